using System.Runtime.InteropServices;

namespace LegionTrio.Desktop.Platform;

/// <summary>
/// Gives the C heap's free pages back to the system. The GL driver and raylib allocate there; after a level's
/// build most of what they freed would otherwise stay counted against the game.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable;

    public static void Trim()
    {
        if (unavailable || !OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to trim this way.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}

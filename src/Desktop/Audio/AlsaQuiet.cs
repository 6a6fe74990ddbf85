using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LegionTrio.Desktop.Audio;

/// <summary>
/// Keeps the sound system's own complaints (a machine without a sound card prints a screenful) off the terminal;
/// the game logs the one line that matters, that sound is off.
/// </summary>
public static unsafe partial class AlsaQuiet
{
    private const string Library = "libasound.so.2";

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No sound library at all: nothing will speak up.
        }
    }

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // The library's handler takes a format and its arguments; the arguments are left unread.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}

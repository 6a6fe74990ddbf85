using System.Runtime.InteropServices;

namespace LegionTrio.Desktop.Platform;

/// <summary>
/// The Windows build is a windowed program (no console opens beside the game); started from a terminal it
/// borrows that terminal, so --version, --help and errors still reach the player.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StandardOutput = -11;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            // Output already going to a file or a pipe is left there; a failure only means there is no terminal.
            var handle = GetStdHandle(StandardOutput);
            if (handle != 0 && handle != -1) return;
            if (!AttachConsole(ParentProcess)) return;
            Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
            Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException)
        {
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);
}

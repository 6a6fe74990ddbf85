using System.Runtime.InteropServices;

namespace LegionTrio.Desktop.Tests.Window;

/// <summary>Asks an X display whether it takes clients, the way the game's window will connect.</summary>
public static unsafe partial class XDisplay
{
    private const int SigTerm = 15;

    public static bool CanConnect(string display)
    {
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return false;
            _ = XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Tries to connect until it works, the server is gone, or the time is up.</summary>
    public static bool WaitForConnection(string display, TimeSpan timeout, Func<bool> serverGone)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            if (CanConnect(display)) return true;
            if (serverGone() || DateTime.UtcNow > deadline) return false;
            Thread.Sleep(50);
        }
    }

    /// <summary>Sends SIGTERM to a process of ours.</summary>
    public static void Terminate(int pid) => _ = Kill(pid, SigTerm);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}

using System.Runtime.InteropServices;

namespace LegionTrio.Desktop.Platform;

/// <summary>
/// Checks that a display server answers before the window is opened: raylib crashes inside its window set-up
/// when there is none, so the host asks first and can say what is wrong. The probe's connection stays open
/// until the window has closed: an X server may drop a connection made by a client the moment after that
/// client closed another, which is just what the window library's own connection would be. A display that
/// goes away later ends the run with a message too, instead of the X library's own exit through every native
/// library's clean-up, which can crash once the display is gone.
/// </summary>
internal static unsafe partial class DisplayProbe
{
    public const string LostWhileOpening = "Cannot open the game window: the display went away.";
    public const string LostWhilePlaying = "The game window's display went away: the game ends.";

    private static volatile bool opened;
    private static IntPtr held;

    public static bool IsAvailable(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display: DISPLAY is not set";
            return false;
        }
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
            {
                problem = $"no display server answers on DISPLAY={display}";
                return false;
            }
            held = handle;
            _ = XSetIOErrorHandler(&OnDisplayLost);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X client library the window may still open some other way; let it try.
            return true;
        }
    }

    /// <summary>The window is up: a lost display now is one while playing.</summary>
    public static void Opened() => opened = true;

    /// <summary>Closes the probe's connection, once the window is gone.</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        _ = XCloseDisplay(held);
        held = IntPtr.Zero;
    }

    /// <summary>Ends the run at once with <paramref name="message"/> on the error output, skipping native clean-up.</summary>
    public static void ExitNow(string message)
    {
        // Progress is already on disk (every setting is written through), so nothing is lost.
        Console.Out.Flush();
        Console.Error.WriteLine(message);
        Console.Error.Flush();
        Exit(1);
    }

    [UnmanagedCallersOnly]
    private static int OnDisplayLost(IntPtr display)
    {
        // The X library must not get control back from here.
        ExitNow(opened ? LostWhilePlaying : LostWhileOpening);
        return 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void Exit(int status);
}

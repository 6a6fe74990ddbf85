using System.Numerics;
using Raylib_cs;

namespace LegionTrio.Desktop.Platform;

/// <summary>The portrait window: opened at the remembered size and place, F11 fullscreen, state saved on close.</summary>
public sealed class GameWindow
{
    private readonly string statePath;
    private readonly Action<string> log;
    private readonly WindowState state;
    private readonly bool explicitSize;

    public GameWindow(string stateDir, DesktopOptions options, Action<string> log)
    {
        this.log = log;
        statePath = WindowState.FileIn(stateDir);
        state = WindowState.Load(statePath, log);
        if (options.WindowWidth is int w && options.WindowHeight is int h)
        {
            state.Width = w;
            state.Height = h;
            state.X = state.Y = null;
            explicitSize = true;
        }
        if (options.Fullscreen) state.Fullscreen = true;
        // The tests and the benchmark want a known window, not the player's last one.
        Remember = options.ScreenshotFile == null && options.BenchFrames == null;
        if (!Remember && options.WindowWidth == null)
        {
            state = new WindowState { Fullscreen = options.Fullscreen };
        }
    }

    public bool Remember { get; }

    /// <summary>Opens the window; false (with nothing else touched) when no display can be had.</summary>
    public bool Open(bool vsync)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        NativeLog.Install();
        Raylib.InitWindow(state.Width, state.Height, "Legion Trio");
        // Without a display the window never opens, and every later window call would crash.
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(WindowFit.MinWidth, WindowFit.MinHeight);
        // Sized to the display before it shows; a size asked for on the command line is taken as it is.
        var monitor = Raylib.GetCurrentMonitor();
        var (fw, fh) = explicitSize ? (state.Width, state.Height)
            : WindowFit.Fit(state.Width, state.Height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fw != state.Width || fh != state.Height)
        {
            log($"The window of {state.Width}x{state.Height} does not fit the display: opened at {fw}x{fh}");
            Raylib.SetWindowSize(fw, fh);
            state.X = state.Y = null;
        }
        if (state.X is int x && state.Y is int y && OnSomeMonitor(x, y)) Raylib.SetWindowPosition(x, y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (state.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return true;
    }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>Resizes the windowed window, as a player dragging its edge would.</summary>
    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        Raylib.PollInputEvents();
    }

    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Track();
        Raylib.ToggleBorderlessWindowed();
        state.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    }

    /// <summary>Notes the windowed size and place (not the fullscreen one) to save at the end.</summary>
    public void Track()
    {
        // A maximised or fullscreen size is the display's, not the player's window: the next run would open oversized.
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized()
            || Raylib.IsWindowMaximized()) return;
        state.Width = Raylib.GetScreenWidth();
        state.Height = Raylib.GetScreenHeight();
        var p = Raylib.GetWindowPosition();
        state.X = (int)p.X;
        state.Y = (int)p.Y;
    }

    public void Close()
    {
        Track();
        if (Remember) state.Save(statePath, log);
        Raylib.CloseWindow();
    }

    private static bool OnSomeMonitor(int x, int y)
    {
        var count = Raylib.GetMonitorCount();
        for (var i = 0; i < count; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            var w = Raylib.GetMonitorWidth(i);
            var h = Raylib.GetMonitorHeight(i);
            if (x >= p.X - 50 && y >= p.Y - 50 && x < p.X + w - 50 && y < p.Y + h - 50) return true;
        }
        return false;
    }

    public static Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}

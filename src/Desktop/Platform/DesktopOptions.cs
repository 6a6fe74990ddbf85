namespace LegionTrio.Desktop.Platform;

/// <summary>What the command line asks of this run.</summary>
public sealed class DesktopOptions
{
    public string? DataDirectory { get; set; }
    public int? WindowWidth { get; set; }
    public int? WindowHeight { get; set; }
    public bool Fullscreen { get; set; }
    public bool NoPause { get; set; }
    public bool NoAudio { get; set; }
    public string? ScreenshotFile { get; set; }
    public int Frames { get; set; } = 60;
    public int? Gallery { get; set; }
    public string? Play { get; set; }
    public bool Solve { get; set; }
    /// <summary>Levels --solve plays in a row (Next on each win popup).</summary>
    public int SolveLevels { get; set; } = 1;
    /// <summary>A screen to open once the home screen shows ("settings", "testpanel", "rewarded", "interstitial", "review").</summary>
    public string? Open { get; set; }
    /// <summary>Address of the remote settings; the environment variable of the same meaning is read when this is unset.</summary>
    public string? RemoteConfigUrl { get; set; }
    /// <summary>For trying the services against a local test server: plain http to 127.0.0.1 is accepted.</summary>
    public bool AllowLoopbackHttp { get; set; }
    /// <summary>The developer switch: the ad test panel (F9, --open testpanel) may open.</summary>
    public bool Developer { get; set; }
    /// <summary>The game's store page, opened by Settings' Rate; the environment variable of the same meaning is read when unset.</summary>
    public string? StoreUrl { get; set; }
    /// <summary>Play as if the machine had no network, whatever its state.</summary>
    public bool Offline { get; set; }
    /// <summary>Hidden, for screenshots: keys (Escape, P, Left, Right, F9) or buttons (by handler name) pressed at given frames.</summary>
    public List<(string Name, int Frame)> Presses { get; } = new();
    public int? BenchFrames { get; set; }
    /// <summary>Frames played after the view settles before the timed frames begin.</summary>
    public int BenchAfter { get; set; }
    /// <summary>Hidden: a built-in scene for the window tests ("text", "box").</summary>
    public string? TestScene { get; set; }
    public bool ShowHelp { get; set; }
    public bool ShowVersion { get; set; }
    /// <summary>Hidden: in a screenshot run, resize the window to this size halfway through (the live resize test).</summary>
    public int? ResizeWidth { get; set; }
    public int? ResizeHeight { get; set; }
    /// <summary>Log lines also on the terminal (they always go to the log file).</summary>
    public bool Verbose { get; set; }

    /// <summary>The text --help prints, written from the options table.</summary>
    public static string HelpText => DesktopOptionTable.HelpText();

    /// <summary>Parses the arguments; a bad one gives an error text and null.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        var options = DesktopOptionTable.All();
        var reader = new OptionArguments(args);
        error = null;
        while (reader.TryTake(out var arg))
        {
            if (DesktopOptionTable.Find(options, arg) is not { } option) error = $"Unknown option \"{arg}\" (see --help)";
            else error = option.Apply(o, reader);
            if (error != null) return null;
        }
        if (o.Solve && o.Play == null)
        {
            error = "--solve needs --play";
            return null;
        }
        return o;
    }

    public static bool TryParseSize(string? s, out int w, out int h)
    {
        w = h = 0;
        if (s == null) return false;
        var parts = s.Split('x', 'X');
        return parts.Length == 2 && int.TryParse(parts[0], out w) && int.TryParse(parts[1], out h)
            && w >= 64 && h >= 64 && w <= 16384 && h <= 16384;
    }
}

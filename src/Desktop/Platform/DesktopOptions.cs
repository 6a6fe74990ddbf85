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
    /// <summary>A popup to open once the home screen shows ("settings").</summary>
    public string? Open { get; set; }
    public int? BenchFrames { get; set; }
    /// <summary>Hidden: a built-in scene for the window tests ("text", "box").</summary>
    public string? TestScene { get; set; }
    public bool ShowHelp { get; set; }

    public const string HelpText =
        """
        Legion Trio

        Usage: LegionTrio.Desktop [options]

          --data-dir DIR         keep saves, settings and window state in DIR
          --windowed WxH         open a window of W by H pixels (default 540x960)
          --fullscreen           start in fullscreen (F11 toggles)
          --no-pause             keep running when the window loses focus
          --no-audio             play without sound
          --screenshot FILE      render the frames given by --frames at 1/60 s each, save the window as PNG, exit
          --frames N             frames to render before the screenshot (default 60)
          --gallery [N]          show the figure gallery (N figures; every kind once when left out)
          --play MODE:N          open level N of korvale or towerdefense right after loading
          --solve                with --play, play the level's solution
          --open settings        open the settings popup once the home screen shows
          --bench-frames N       time N frames of the current view against N empty frames and print the figures
          --help                 show this text

        Keys: Esc back, P pause, F11 fullscreen; on the home screen Left/Right and the wheel change the mode.
        """;

    /// <summary>Parses the arguments; a bad one gives an error text and null.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }

            switch (a)
            {
                case "--help" or "-h" or "-?":
                    o.ShowHelp = true;
                    break;
                case "--data-dir":
                    o.DataDirectory = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDirectory)) return Fail(out error, "--data-dir needs a folder");
                    break;
                case "--windowed":
                {
                    var v = Next();
                    if (!TryParseSize(v, out var w, out var h)) return Fail(out error, $"--windowed needs WxH, got \"{v}\"");
                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    break;
                }
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--no-pause":
                    o.NoPause = true;
                    break;
                case "--no-audio":
                    o.NoAudio = true;
                    break;
                case "--screenshot":
                    o.ScreenshotFile = Next();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotFile)) return Fail(out error, "--screenshot needs a file");
                    break;
                case "--frames":
                    if (!TryPositive(Next(), out var frames)) return Fail(out error, "--frames needs a positive number");
                    o.Frames = frames;
                    break;
                case "--gallery":
                    o.Gallery = 0;
                    if (i + 1 < args.Count && int.TryParse(args[i + 1], out var n) && n >= 0)
                    {
                        o.Gallery = n;
                        i++;
                    }
                    break;
                case "--play":
                    o.Play = Next();
                    if (!IsPlayTarget(o.Play)) return Fail(out error, $"--play needs {LegionTrio.Hosting.SessionDirector.PlayForms()}, got \"{o.Play}\"");
                    break;
                case "--solve":
                    o.Solve = true;
                    break;
                case "--open":
                    o.Open = Next();
                    if (o.Open != "settings") return Fail(out error, $"--open needs settings, got \"{o.Open}\"");
                    break;
                case "--bench-frames":
                    if (!TryPositive(Next(), out var bench)) return Fail(out error, "--bench-frames needs a positive number");
                    o.BenchFrames = bench;
                    break;
                case "--test-scene":
                    o.TestScene = Next();
                    if (o.TestScene is not ("text" or "box")) return Fail(out error, "--test-scene needs text or box");
                    break;
                default:
                    return Fail(out error, $"Unknown option \"{a}\" (see --help)");
            }
        }
        if (o.Solve && o.Play == null) return Fail(out error, "--solve needs --play");
        return o;
    }

    private static DesktopOptions? Fail(out string error, string message)
    {
        error = message;
        return null;
    }

    private static bool TryPositive(string? s, out int value) => int.TryParse(s, out value) && value > 0;

    public static bool TryParseSize(string? s, out int w, out int h)
    {
        w = h = 0;
        if (s == null) return false;
        var parts = s.Split('x', 'X');
        return parts.Length == 2 && int.TryParse(parts[0], out w) && int.TryParse(parts[1], out h)
            && w >= 64 && h >= 64 && w <= 16384 && h <= 16384;
    }

    private static bool IsPlayTarget(string? s)
    {
        if (s == null) return false;
        return LegionTrio.Hosting.SessionDirector.TryParse(s, out _, out _);
    }
}

/*
 * Holds what the command line asked for and turns the argument list into that object. Parse walks
 * the arguments once with an index, and options that take a value move the index past it. The
 * first bad argument ends the walk through Fail, which sets the error text and returns null, so
 * callers get either a filled object or an error. TryPositive, TryParseSize and IsPlayTarget do
 * the value checks. When an option is repeated the later value replaces the earlier one, except
 * for --press, which collects.
 */
using LegionTrio.Hosting;
using Tarsk.Bridge;

namespace LegionTrio.Desktop.Platform;

/// <summary>What the command line asks of this run.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Null when the option was not given; after a successful Parse it is otherwise not blank.
    /// </summary>
    public string? DataDirectory { get; set; }
    /// <summary>
    /// Set together with WindowHeight, so both are null or both lie within 64 to 16384.
    /// </summary>
    public int? WindowWidth { get; set; }
    public int? WindowHeight { get; set; }
    /// <summary>
    /// Plain switches like this one start false, and no argument turns them back off.
    /// </summary>
    public bool Fullscreen { get; set; }
    public bool NoPause { get; set; }
    public bool NoAudio { get; set; }
    public string? ScreenshotFile { get; set; }
    /// <summary>
    /// At 1/60 s a frame, the default of 60 covers one second of play.
    /// </summary>
    public int Frames { get; set; } = 60;
    /// <summary>
    /// Three cases: null means no gallery was asked for, 0 that it was asked for without a count,
    /// and a higher number is the count.
    /// </summary>
    public int? Gallery { get; set; }
    /// <summary>
    /// The raw MODE:N text. Parse only checks that SessionDirector can read it, so users of this
    /// value have to parse it again.
    /// </summary>
    public string? Play { get; set; }
    /// <summary>
    /// After a successful Parse this is true only when Play is set too.
    /// </summary>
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
    /// <summary>
    /// Null when no timing was asked for; otherwise above zero.
    /// </summary>
    public int? BenchFrames { get; set; }
    /// <summary>Frames played after the view settles before the timed frames begin.</summary>
    public int BenchAfter { get; set; }
    /// <summary>Hidden: a built-in scene for the window tests ("text", "box").</summary>
    public string? TestScene { get; set; }
    /// <summary>
    /// Parsing goes on after --help, so a bad argument later on still yields an error instead of an
    /// object with this set.
    /// </summary>
    public bool ShowHelp { get; set; }
    public bool ShowVersion { get; set; }
    /// <summary>Hidden: in a screenshot run, resize the window to this size halfway through (the live resize test).</summary>
    public int? ResizeWidth { get; set; }
    /// <summary>
    /// Set together with ResizeWidth and held to the same limits as the window size.
    /// </summary>
    public int? ResizeHeight { get; set; }
    /// <summary>Log lines also on the terminal (they always go to the log file).</summary>
    public bool Verbose { get; set; }

    /// <summary>The usage text; the modes that --play names are those of the game's registry.</summary>
    public static string HelpText => HelpTemplate.Replace("{modes}", LegionTrio.GameMode.PlayNames(), StringComparison.Ordinal);

    /// <summary>
    /// An ordinary raw string, not an interpolated one, so {modes} stays literal until HelpText
    /// replaces it. The columns are aligned by hand, and a longer option name means moving the
    /// descriptions.
    /// </summary>
    private const string HelpTemplate =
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
          --play MODE:N          open level N of {modes} right after loading
          --solve [N]            with --play, play the level's solution (N levels in a row, Next on each win)
          --open SCREEN          open a screen once the home screen shows: settings, pause (also over the --play
                                 level once it takes input), testpanel (the ad test panel), rewarded,
                                 interstitial or review (the services' cards); home, with --solve, presses Home
                                 on the win popup (the home screen after a win); replay, with --play, goes
                                 home with Esc once the level takes input and presses Play again; hint, with
                                 --play, shows the hint's hand once the level takes input
          --remote-config URL    fetch the remote settings from this https address (also from the
                                 environment variable LEGION_TRIO_REMOTE_CONFIG)
          --allow-loopback-http  also accept plain http to 127.0.0.1 (a local test server for the services)
          --store-url URL        the game's store page (https), opened by Settings' Rate (also from the
                                 environment variable LEGION_TRIO_STORE_URL); without it Rate shows the
                                 in-game review card
          --offline              play as if the machine had no network (no ad cards load, retries wait)
          --developer            developer tools: the ad test panel (F9 or --open testpanel)
          --verbose              print the log lines on the terminal too (they always go to the log file)
          --bench-frames N       time N frames of the current view against N empty frames and print the figures
          --bench-after N        with --bench-frames, play N frames of the settled view before timing (a fight)
          --version              print the game's version
          --help                 show this text

        Keys: Esc closes the popup on top, pauses a level (Esc again resumes) and on the home screen asks
        whether to quit; P pauses; F11 toggles fullscreen; F9 opens the ad test panel (with --developer).
        Tab / Shift+Tab and the arrows move the focus ring over the buttons, Enter or Space presses.
        In a level with no button focused the arrows and Enter play: Korvale, pick a rope end (Enter) and
        the post to put it on (Enter); TowerDefense, draw the line from its last point (back undoes) and
        Enter sends it; KingTower, choose a lit floor and Enter drops the group. Tab reaches the HUD.
        On the home screen Left/Right, the wheel, a swipe, an edge tap or a click on a neighbouring icon
        change the mode; in a level the wheel zooms and a drag pans.
        """;

    /// <summary>Parses the arguments; a bad one gives an error text and null.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Starts from the defaults; the options below only overwrite what was given.
        var o = new DesktopOptions();
        // Stays null unless Fail sets it, which happens only together with a null result.
        error = null;
        // The index is also moved inside the body, by Next and by the optional counts, so that
        // values are not read again as options.
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the following argument as the current option's value. It shares i with the
            // loop: for "--frames 120 --offline" it returns "120" and leaves i at 1, so the next
            // round reads "--offline". It does not look at what the argument is, so one that
            // starts with dashes is taken as well.
            string? Next()
            {
                // At the end of the list i stays put and the null reaches the option's own check,
                // which turns it into an error.
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }

            // Spellings are matched exactly and with case.
            switch (a)
            {
                case "--help" or "-h" or "-?":
                    o.ShowHelp = true;
                    break;
                case "--version":
                    o.ShowVersion = true;
                    break;
                case "--data-dir":
                    o.DataDirectory = Next();
                    // Catches both a missing argument and a blank one such as "".
                    if (string.IsNullOrWhiteSpace(o.DataDirectory)) return Fail(out error, "--data-dir needs a folder");
                    break;
                case "--windowed":
                {
                    // The braces give this case its own v, w and h. Sections of a switch share one
                    // scope, and --resize-to uses the same names.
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
                    // The out variable has a name of its own here because this case has no braces
                    // and shares its scope with the others.
                    if (!TryPositive(Next(), out var frames)) return Fail(out error, "--frames needs a positive number");
                    o.Frames = frames;
                    break;
                case "--gallery":
                    // 0 stands for a gallery without a count and remains if no number follows.
                    o.Gallery = 0;
                    // Looks ahead without consuming. "--gallery 12" gives 12, while in "--gallery
                    // --offline" the second argument is left for the next round. A negative number
                    // is left too, and is then rejected as an unknown option.
                    if (i + 1 < args.Count && int.TryParse(args[i + 1], out var n) && n >= 0)
                    {
                        o.Gallery = n;
                        // Skips the number just used; without this the loop would report it as an
                        // unknown option.
                        i++;
                    }
                    break;
                case "--play":
                    o.Play = Next();
                    // The value is stored first so that the message can quote it.
                    if (!IsPlayTarget(o.Play)) return Fail(out error, $"--play needs {LegionTrio.Hosting.SessionDirector.PlayForms()}, got \"{o.Play}\"");
                    break;
                case "--solve":
                    o.Solve = true;
                    // Looks ahead as --gallery does, but a count must be at least 1. "--solve 3"
                    // sets 3; "--solve 0" leaves SolveLevels at 1 and the "0" fails in the next
                    // round.
                    if (i + 1 < args.Count && int.TryParse(args[i + 1], out var levels) && levels >= 1)
                    {
                        o.SolveLevels = levels;
                        i++;
                    }
                    break;
                case "--open":
                    o.Open = Next();
                    // The null test comes first, then an exact search in the names SessionDirector
                    // offers.
                    if (o.Open == null || Array.IndexOf(SessionDirector.OpenNames, o.Open) < 0)
                        return Fail(out error, $"--open needs one of {string.Join(", ", SessionDirector.OpenNames)}, got \"{o.Open}\"");
                    break;
                case "--remote-config":
                    o.RemoteConfigUrl = Next();
                    // Only the verdict is used; the property keeps the text as given.
                    if (!SafeAddress.TryParse(o.RemoteConfigUrl, true, out _))
                        return Fail(out error, $"--remote-config needs an https address, got \"{o.RemoteConfigUrl}\"");
                    break;
                case "--allow-loopback-http":
                    o.AllowLoopbackHttp = true;
                    break;
                case "--developer":
                    o.Developer = true;
                    break;
                case "--offline":
                    o.Offline = true;
                    break;
                case "--store-url":
                    o.StoreUrl = Next();
                    if (!SafeAddress.TryParse(o.StoreUrl, false, out _))
                        return Fail(out error, $"--store-url needs an https address, got \"{o.StoreUrl}\"");
                    break;
                case "--press":
                {
                    var v = Next();
                    // Splits at the last '@', and a missing value counts as not found.
                    var at = v?.LastIndexOf('@') ?? -1;
                    // The name needs at least one character, hence at <= 0 and not just below
                    // zero. "Escape@45" gives at 6, the name "Escape" and frame 45.
                    if (v == null || at <= 0 || !TryPositive(v[(at + 1)..], out var frame))
                        return Fail(out error, $"--press needs NAME@FRAME, got \"{v}\"");
                    o.Presses.Add((v[..at], frame));
                    break;
                }
                case "--bench-frames":
                    if (!TryPositive(Next(), out var bench)) return Fail(out error, "--bench-frames needs a positive number");
                    o.BenchFrames = bench;
                    break;
                case "--bench-after":
                    if (!TryPositive(Next(), out var after)) return Fail(out error, "--bench-after needs a positive number of frames");
                    o.BenchAfter = after;
                    break;
                case "--verbose":
                    o.Verbose = true;
                    break;
                case "--resize-to":
                {
                    var v = Next();
                    if (!TryParseSize(v, out var w, out var h)) return Fail(out error, $"--resize-to needs WxH, got \"{v}\"");
                    o.ResizeWidth = w;
                    o.ResizeHeight = h;
                    break;
                }
                case "--test-scene":
                    o.TestScene = Next();
                    // The pattern also rejects null, so a missing argument needs no test of its
                    // own.
                    if (o.TestScene is not ("text" or "box")) return Fail(out error, "--test-scene needs text or box");
                    break;
                default:
                    // Stray values land here too, for instance a second word after an option that
                    // takes one.
                    return Fail(out error, $"Unknown option \"{a}\" (see --help)");
            }
        }
        // Checked after the loop so that --solve and --play may come in either order.
        if (o.Solve && o.Play == null) return Fail(out error, "--solve needs --play");
        return o;
    }

    /// <summary>
    /// Sets the error and returns null in one expression, so a case can leave Parse with a single
    /// return statement.
    /// </summary>
    private static DesktopOptions? Fail(out string error, string message)
    {
        error = message;
        return null;
    }

    /// <summary>
    /// False for null, text, overflow, zero and negatives. The out value can still hold a number
    /// then, such as -5, so use it only on true.
    /// </summary>
    private static bool TryPositive(string? s, out int value) => int.TryParse(s, out value) && value > 0;

    /// <summary>
    /// Reads "WxH" with either case of x; both sides must lie within 64 to 16384 inclusive.
    /// DesktopOptionTable's size options rely on it too.
    /// </summary>
    public static bool TryParseSize(string? s, out int w, out int h)
    {
        // Both outs need a value before the early return and the short-circuiting test below.
        w = h = 0;
        if (s == null) return false;
        // "540x960" gives two parts. "540" gives one and "1x2x3" three, which the length test
        // refuses; "x960" has an empty first part that does not parse.
        var parts = s.Split('x', 'X');
        // The range is tested after both numbers are parsed, so "32x960" returns false with w at
        // 32. Callers must not use the outs on false.
        return parts.Length == 2 && int.TryParse(parts[0], out w) && int.TryParse(parts[1], out h)
            && w >= 64 && h >= 64 && w <= 16384 && h <= 16384;
    }

    /// <summary>
    /// Tells whether SessionDirector can read the text as a mode and level. Null is answered here,
    /// before the call, and covers --play as the last argument.
    /// </summary>
    private static bool IsPlayTarget(string? s)
    {
        if (s == null) return false;
        return LegionTrio.Hosting.SessionDirector.TryParse(s, out _, out _);
    }
}

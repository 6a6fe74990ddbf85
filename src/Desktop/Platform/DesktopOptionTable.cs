/*
 * Describes the command-line options as a list of DesktopOption entries and writes a help text
 * from that list. All builds the entries, and the private helpers Switch, Text, Positive and Size
 * supply the common shapes of them. Find picks the entry for an argument; its Apply then draws any
 * value from the OptionArguments, writes to a DesktopOptions, and returns null on success or an
 * error text. Several entries store the value before they check it, so the options object is only
 * meaningful when Apply returned null. DesktopOptions.Parse matches the same spellings in a switch
 * of its own.
 */
using System.Text;
using LegionTrio.Hosting;
using Tarsk.Bridge;

namespace LegionTrio.Desktop.Platform;

/// <summary>Every command-line option once: the parser reads it and the help text is written from it.</summary>
public static class DesktopOptionTable
{
    // The help's option column: two spaces, then name and argument padded to this width.
    private const int NameColumn = 23;

    /// <summary>
    /// HelpText puts this block after the options, separated by a blank line. The closing quotes
    /// decide how much indentation is cut from each line, so shifting them shifts the printed text.
    /// </summary>
    private const string Keys =
        """
        Keys: Esc closes the popup on top, pauses a level (Esc again resumes) and on the home screen asks
        whether to quit; P pauses; F11 toggles fullscreen; F9 opens the ad test panel (with --developer).
        Tab / Shift+Tab and the arrows move the focus ring over the buttons, Enter or Space presses.
        In a level with no button focused the arrows and Enter play: Korvale, pick a rope end (Enter) and
        the post to put it on (Enter); TowerDefense, draw the line from its last point (back undoes) and
        Enter sends it; KingTower, choose a lit floor and Enter drops the group. Tab reaches the HUD.
        On the home screen Left/Right, the wheel, a swipe, an edge tap or a click on a neighbouring icon
        change the mode; in a level the wheel zooms and a drag pans.
        """;

    /// <summary>The options in the help's order. Built on each call: the --play line names the modes registered now.</summary>
    public static IReadOnlyList<DesktopOption> All() => new[]
    {
        Text("--data-dir", "DIR", "keep saves, settings and window state in DIR",
            (o, v) => { o.DataDirectory = v; return string.IsNullOrWhiteSpace(v) ? "--data-dir needs a folder" : null; }),
        Size("--windowed", "open a window of W by H pixels (default 540x960)", (o, w, h) => { o.WindowWidth = w; o.WindowHeight = h; }),
        Switch("--fullscreen", "start in fullscreen (F11 toggles)", o => o.Fullscreen = true),
        Switch("--no-pause", "keep running when the window loses focus", o => o.NoPause = true),
        Switch("--no-audio", "play without sound", o => o.NoAudio = true),
        Text("--screenshot", "FILE", "render the frames given by --frames at 1/60 s each, save the window as PNG, exit",
            (o, v) => { o.ScreenshotFile = v; return string.IsNullOrWhiteSpace(v) ? "--screenshot needs a file" : null; }),
        Positive("--frames", "frames to render before the screenshot (default 60)", "--frames needs a positive number", (o, n) => o.Frames = n),
        new DesktopOption
        {
            Name = "--gallery",
            Argument = "[N]",
            Help = "show the figure gallery (N figures; every kind once when left out)",
            Apply = (o, args) => { o.Gallery = args.TryTakeCount(out var n) ? n : 0; return null; },
        },
        new DesktopOption
        {
            Name = "--play",
            Argument = "MODE:N",
            Help = $"open level N of {GameMode.PlayNames()} right after loading",
            Apply = (o, args) =>
            {
                // Stored before the check so that the error text can quote what was given; a
                // missing argument shows up as empty quotes.
                o.Play = args.Next();
                // Only the yes or no of TryParse is used here. The mode and level it finds are
                // discarded and Play keeps the raw text.
                return o.Play != null && SessionDirector.TryParse(o.Play, out _, out _) ? null : $"--play needs {SessionDirector.PlayForms()}, got \"{o.Play}\"";
            },
        },
        new DesktopOption
        {
            Name = "--solve",
            Argument = "[N]",
            Help = "with --play, play the level's solution (N levels in a row, Next on each win)",
            Apply = (o, args) =>
            {
                // Set whether or not a count follows, since the number is optional.
                o.Solve = true;
                // With no count of at least 1 to take, SolveLevels keeps its default of 1.
                if (args.TryTakeCount(out var levels, least: 1)) o.SolveLevels = levels;
                return null;
            },
        },
        Text("--open", "SCREEN",
            """
            open a screen once the home screen shows: settings, pause (also over the --play
            level once it takes input), levels (the level list; with --play mode:N, of
            that mode with the levels before N passed), testpanel (the ad test panel), rewarded,
            interstitial or review (the services' cards); home, with --solve, presses Home
            on the win popup (the home screen after a win); replay, with --play, goes
            home with Esc once the level takes input and presses Play again; hint, with
            --play, shows the hint's hand once the level takes input
            """,
            (o, v) =>
            {
                // Stored first, checked after; a rejected name stays in Open, but the returned
                // error tells the caller to stop.
                o.Open = v;
                // IndexOf compares whole strings with case, so "Settings" does not match
                // "settings". The same array feeds the error text, which keeps the list of
                // accepted names and the message in step.
                return v != null && Array.IndexOf(SessionDirector.OpenNames, v) >= 0
                    ? null : $"--open needs one of {string.Join(", ", SessionDirector.OpenNames)}, got \"{v}\"";
            }),
        Text("--remote-config", "URL",
            """
            fetch the remote settings from this https address (also from the
            environment variable LEGION_TRIO_REMOTE_CONFIG)
            """,
            (o, v) =>
            {
                // The text is kept as typed; the parsed address is thrown away and only the
                // verdict counts.
                o.RemoteConfigUrl = v;
                return SafeAddress.TryParse(v, true, out _) ? null : $"--remote-config needs an https address, got \"{v}\"";
            }),
        Switch("--allow-loopback-http", "also accept plain http to 127.0.0.1 (a local test server for the services)", o => o.AllowLoopbackHttp = true),
        Text("--store-url", "URL",
            """
            the game's store page (https), opened by Settings' Rate (also from the
            environment variable LEGION_TRIO_STORE_URL); without it Rate shows the
            in-game review card
            """,
            (o, v) =>
            {
                // Same pattern as --remote-config, except that the second argument to
                // SafeAddress.TryParse is false here and true there.
                o.StoreUrl = v;
                return SafeAddress.TryParse(v, false, out _) ? null : $"--store-url needs an https address, got \"{v}\"";
            }),
        Switch("--offline", "play as if the machine had no network (no ad cards load, retries wait)", o => o.Offline = true),
        Switch("--developer", "developer tools: the ad test panel (F9 or --open testpanel)", o => o.Developer = true),
        Switch("--verbose", "print the log lines on the terminal too (they always go to the log file)", o => o.Verbose = true),
        Positive("--bench-frames", "time N frames of the current view against N empty frames and print the figures",
            "--bench-frames needs a positive number", (o, n) => o.BenchFrames = n),
        Positive("--bench-after", "with --bench-frames, play N frames of the settled view before timing (a fight)",
            "--bench-after needs a positive number of frames", (o, n) => o.BenchAfter = n),
        Switch("--version", "print the game's version", o => o.ShowVersion = true),
        new DesktopOption { Name = "--help", Aliases = new[] { "-h", "-?" }, Help = "show this text", Apply = (o, _) => { o.ShowHelp = true; return null; } },
        // For screenshots: keys (Escape, P, Left, Right, F9) or buttons (by handler name) pressed at given frames.
        Text("--press", "NAME@FRAME", null, (o, v) =>
        {
            // The last '@' splits name from frame, so a name may itself contain one. A null value
            // gives -1 and falls into the error below.
            var at = v?.LastIndexOf('@') ?? -1;
            if (v == null || at <= 0 || !int.TryParse(v[(at + 1)..], out var frame) || frame <= 0) return $"--press needs NAME@FRAME, got \"{v}\"";
            // Adds to the list instead of replacing, so repeating the option schedules several
            // presses in the order given.
            o.Presses.Add((v[..at], frame));
            return null;
        }),
        // The live resize test: a screenshot run resizes the window to this size halfway through.
        Size("--resize-to", null, (o, w, h) => { o.ResizeWidth = w; o.ResizeHeight = h; }),
        // A built-in scene for the window tests.
        Text("--test-scene", "NAME", null,
            (o, v) => { o.TestScene = v; return v is "text" or "box" ? null : "--test-scene needs text or box"; }),
    };

    /// <summary>
    /// Looks up the entry that answers to one argument, by name or alias, with an exact,
    /// case-sensitive match. Null means that no entry knows it, and the caller has to handle that.
    /// </summary>
    public static DesktopOption? Find(IReadOnlyList<DesktopOption> options, string arg)
    {
        // The first match wins, so two entries must not share a spelling or the later one can't be
        // reached.
        foreach (var option in options)
            if (option.Answers(arg)) return option;
        return null;
    }

    /// <summary>The text --help prints: every option that is not hidden, in the table's order, then the keys.</summary>
    public static string HelpText()
    {
        // Built anew on each call, because the --play line depends on the modes registered at that
        // moment.
        var text = new StringBuilder();
        text.Append("Legion Trio\n\nUsage: LegionTrio.Desktop [options]\n\n");
        foreach (var option in All())
        {
            // A null help marks a hidden option; this skips it and gives the rest of the loop a
            // non-null help.
            if (option.Help is not { } help) continue;
            // Padding to one less than NameColumn and then adding a space guarantees a gap even
            // when the name fills the column. "--data-dir DIR" is 14 characters, so 9 spaces
            // follow it and the help starts 23 characters after the name began.
            var column = (option.Argument == null ? option.Name : option.Name + " " + option.Argument).PadRight(NameColumn - 1) + " ";
            // A multi-line help is written line by line so that its later lines can be indented
            // under the first.
            foreach (var line in help.Split('\n'))
            {
                text.Append("  ").Append(column).Append(line).Append('\n');
                // From the second line on the name column is blank, which keeps the text aligned.
                column = new string(' ', NameColumn);
            }
        }
        return text.Append('\n').Append(Keys).ToString();
    }

    /// <summary>
    /// An option without a value: Argument stays null, nothing is taken from the arguments, and
    /// Apply cannot report an error.
    /// </summary>
    private static DesktopOption Switch(string name, string? help, Action<DesktopOptions> set) =>
        new() { Name = name, Help = help, Apply = (o, _) => { set(o); return null; } };

    /// <summary>
    /// An option with one value. The set delegate both stores and checks it, and must cope with
    /// null, which stands for a missing argument; its result is passed on as Apply's error text.
    /// </summary>
    private static DesktopOption Text(string name, string argument, string? help, Func<DesktopOptions, string?, string?> set) =>
        new() { Name = name, Argument = argument, Help = help, Apply = (o, args) => set(o, args.Next()) };

    /// <summary>
    /// An option whose value must be a whole number above zero. The error text is fixed by the
    /// caller and does not quote the input.
    /// </summary>
    private static DesktopOption Positive(string name, string help, string error, Action<DesktopOptions, int> set) =>
        new()
        {
            Name = name,
            Argument = "N",
            Help = help,
            Apply = (o, args) =>
            {
                // Missing, non-numeric, overflowing, zero and negative values all end here, before
                // set runs, so the option keeps its earlier value.
                if (!int.TryParse(args.Next(), out var n) || n <= 0) return error;
                set(o, n);
                return null;
            },
        };

    /// <summary>
    /// An option whose value is a width and height. A null help hides it, as --resize-to does.
    /// </summary>
    private static DesktopOption Size(string name, string? help, Action<DesktopOptions, int, int> set) =>
        new()
        {
            Name = name,
            Argument = "WxH",
            Help = help,
            Apply = (o, args) =>
            {
                // Kept in a variable because the error text quotes it.
                var v = args.Next();
                // The format and the 64 to 16384 range are checked by DesktopOptions.TryParseSize,
                // so set only sees sizes within those limits.
                if (!DesktopOptions.TryParseSize(v, out var w, out var h)) return $"{name} needs WxH, got \"{v}\"";
                set(o, w, h);
                return null;
            },
        };
}

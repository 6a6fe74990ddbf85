/*
 * Runs the real game executable on the test display and judges it from outside, by exit code,
 * printed lines, screenshot pixels, saved files and X window properties. Most tests pass script
 * options such as a scene, a level or a frame count, let the run end by itself and then read what
 * it left in the test's own folder. Two tests start the game without waiting and stop it with
 * SIGTERM. Tests that need a display call Require on the shared fixture before they launch
 * anything.
 */
namespace LegionTrio.Desktop.Tests.Window;

[Collection("Window")]
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// Limits each single wait, not a whole test: the icon test, for one, can use it twice, first
    /// for the window and then for the exit.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly DisplayFixture display;
    /// <summary>
    /// xUnit builds a new instance for each test case, so no saved window, progress or picture of
    /// one case reaches the next; Dispose deletes the folder again.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("lt-desktop-").FullName;

    public WindowTests(DisplayFixture display) => this.display = display;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Runs the game to its end with sound off in a 540 by 960 window and leaves the picture in the
    /// test's folder. Both asserts sit here, so callers may ignore the result and go straight to
    /// the pixels. The extra options come last and should include --frames, as the callers here do.
    /// </summary>
    private DesktopProcess.Result Shot(string file, params string[] extra)
    {
        var args = new List<string> { "--data-dir", dir, "--no-audio", "--windowed", "540x960", "--screenshot", Path.Combine(dir, file) };
        args.AddRange(extra);
        var r = DesktopProcess.Run(display.Display, Timeout, args.ToArray());
        Assert.True(r.ExitCode == 0, $"{r}\nXvfb's error output: {display.ServerErrors}");
        Assert.Contains(r.Lines, l => l == "No audio device: sound is off");
        return r;
    }

    // A sound card that swallows everything (ALSA's null device, through a home folder of the test's own): the
    // music streams, the effects load, and the game runs its level and quits as usual.
    [SkippableFact]
    public void WithASoundDeviceTheMusicStreams()
    {
        display.Require();
        // ALSA reads .asoundrc from the home folder, so pointing HOME at a folder in the state
        // directory changes the sound device for this run only.
        var home = Path.Combine(dir, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var r = DesktopProcess.Run(display.Display, new Dictionary<string, string> { ["HOME"] = home }, Timeout,
            "--data-dir", dir, "--windowed", "540x960", "--verbose", "--play", "korvale:1", "--screenshot", Path.Combine(dir, "sound.png"), "--frames", "240");
        Assert.True(r.ExitCode == 0, r.ToString());
        // The exit code is checked before this skip, so a run that fails still fails the test;
        // only a clean run without a usable null device is skipped.
        Skip.If(r.Lines.Contains("No audio device: sound is off"), "ALSA's null device is not available here");
        Assert.Contains(r.Lines, l => l.StartsWith("mysteriousBG streams to the sound device (", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void CyrillicGermanAndLatinWordsHaveGlyphPixels()
    {
        display.Require();
        var r = Shot("text.png", "--test-scene", "text", "--frames", "3");
        var png = Png.Load(Path.Combine(dir, "text.png"), 540, 960);
        // A line such as "text-rect Level 10 20 100 40" splits into the word at index 1 and x, y,
        // width and height at 2 to 5. Splitting at spaces works only while the drawn words contain
        // none.
        var rects = r.Lines.Where(l => l.StartsWith("text-rect ", StringComparison.Ordinal)).Select(l => l.Split(' ')).ToList();
        Assert.Equal(new[] { "Уровень", "Zurück", "Level" }, rects.Select(p => p[1]));
        foreach (var p in rects)
        {
            int x = int.Parse(p[2]), y = int.Parse(p[3]), w = int.Parse(p[4]), h = int.Parse(p[5]);
            // The extremes start outside any picture, so the first dark pixel sets both. With no
            // dark pixel the count assert fails before they are compared.
            int dark = 0, minX = int.MaxValue, maxX = -1;
            for (var yy = y; yy < y + h; yy++)
                for (var xx = x; xx < x + w; xx++)
                {
                    if (Png.Luma(png.At(xx, yy)) >= 90) continue;
                    dark++;
                    minX = Math.Min(minX, xx);
                    maxX = Math.Max(maxX, xx);
                }
            // Dark ink on the light card, spread across a word's width rather than one blot or a missing-glyph box.
            Assert.True(dark > w * h / 40, $"{p[1]}: only {dark} dark pixels");
            // For a rectangle of 100 by 40 pixels the two asserts ask for more than 100 dark
            // pixels and an ink span of more than 33.
            Assert.True(maxX - minX > w / 3, $"{p[1]}: ink spans {maxX - minX} px");
        }
    }

    [SkippableFact]
    public void BoxIsDrawnWhereTheCameraProjectsItAndTheRayBackHitsIt()
    {
        display.Require();
        var r = Shot("box.png", "--test-scene", "box", "--frames", "3");
        // The game prints the pixel its camera projects the box to and what a ray back through it
        // hits. Comparing that pixel with the screenshot ties both calculations to what was really
        // drawn.
        var line = Assert.Single(r.Lines, l => l.StartsWith("box-pixel ", StringComparison.Ordinal));
        var parts = line.Split(' ');
        int x = int.Parse(parts[1]), y = int.Parse(parts[2]);
        Assert.Equal("hit=TestBox", parts[3]);
        var png = Png.Load(Path.Combine(dir, "box.png"), 540, 960);
        var (red, green, blue) = png.At(x, y);
        // The limits are relative to the red found: at red 150, green and blue must both be under
        // 50, so shading may darken the box but white or grey cannot pass.
        Assert.True(red > 120 && green < red / 3 && blue < red / 3, $"pixel ({x},{y}) is ({red},{green},{blue}), not the box's red");
        // And the grass beside the picture's edge is not red: the box is not drawn over everything.
        var (r2, g2, _) = png.At(5, 955);
        Assert.True(g2 > r2, "the ground should be green");
    }

    // Esc on the home screen as the window gets it: the prompt asks, and its Quit ends the run by itself.
    [SkippableFact]
    public void EscOnTheHomeScreenAsksWhetherToQuitAndQuitEndsTheRun()
    {
        display.Require();
        // No --frames is given, so the run has to end through the Quit button. Esc comes at frame
        // 180 and the button 60 frames later, which gives the prompt time to open.
        var r = DesktopProcess.Run(display.Display, Timeout, "--data-dir", dir, "--no-audio", "--no-pause", "--windowed", "540x960", "--verbose",
            "--press", "Escape@180", "--press", "PressedQuitBtn@240");
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("Quit? asked", r.Lines);
        Assert.Contains("Pressed PressedQuitBtn at frame 240", r.Lines);
        Assert.Contains("Quit chosen: the game closes", r.Lines);
    }

    // The ad card drawn over the home screen: its log line, and its backdrop beside the picture.
    [SkippableTheory]
    [InlineData("rewarded", "Showing a rewarded ad", true)]
    [InlineData("interstitial", "Showing an interstitial", false)]
    public void AdCardFillsTheWindow(string card, string line, bool orange)
    {
        display.Require();
        // The network is looked at in the test process before the game starts, and the using block
        // releases the watcher before the run.
        using (var network = new LegionTrio.Desktop.Platform.NetworkState())
            Skip.IfNot(network.Reachable, "this machine reports no network, so the ad network serves no card");
        var r = Shot(card + ".png", "--open", card, "--frames", "200");
        Assert.Contains(line, r.Lines);
        var png = Png.Load(Path.Combine(dir, card + ".png"), 540, 960);
        // The points lie 48 pixels in from the left edge and 48 from the right one (540 - 492), so
        // they test the backdrop and not the middle of the card.
        foreach (var (x, y) in new[] { (48, 300), (48, 700), (492, 700) })
        {
            var (red, green, blue) = png.At(x, y);
            // Orange such as (200, 120, 60) passes, since 120 is under 200 × 0.75 and 60 under
            // 110. For the other card blue must lead both channels by more than 30, as in (40, 60,
            // 120).
            var ok = orange ? red > 150 && green < red * 0.75f && blue < 110 : blue > red + 30 && blue > green + 30;
            Assert.True(ok, $"pixel ({x},{y}) of the {card} card is ({red},{green},{blue})");
        }
    }

    // The level list over the home screen, portrait and landscape: gold tiles for the passed levels, grey ones for
    // those still locked, in the window's own shape.
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheLevelListShowsPassedAndLockedTilesInAnyWindowShape(int width, int height)
    {
        display.Require();
        // Shot is not used here because it fixes the window at 540x960, and this test needs both
        // shapes. Level 13 is put in play, and the list is then expected to count the 12 before it
        // as passed.
        var r = DesktopProcess.Run(display.Display, Timeout, "--data-dir", dir, "--no-audio", "--verbose", "--windowed", $"{width}x{height}",
            "--play", "korvale:13", "--open", "levels", "--screenshot", Path.Combine(dir, "levels.png"), "--frames", "200");
        Assert.True(r.ExitCode == 0, $"{r}\nXvfb's error output: {display.ServerErrors}");
        Assert.Contains("Level list: Korvale, 12 of 80 passed", r.Lines);
        var png = Png.Load(Path.Combine(dir, "levels.png"), width, height);
        // Every second pixel in both directions is sampled: 129,600 samples in portrait and
        // 230,400 in landscape, with the same limits for both. No pixel counts twice, because gold
        // needs red above 230 and grey needs it below 175.
        int gold = 0, grey = 0;
        for (var y = 0; y < height; y += 2)
            for (var x = 0; x < width; x += 2)
            {
                var (red, green, blue) = png.At(x, y);
                if (red > 230 && green > 150 && green < 215 && blue < 90) gold++;
                if (Math.Abs(red - green) < 14 && Math.Abs(green - blue) < 14 && red > 95 && red < 175) grey++;
            }
        // The bare home screen has a few hundred of either; twelve gold tiles and a screen of locked ones have thousands.
        Assert.True(gold > 1500, $"only {gold} gold pixels: the passed tiles do not show");
        Assert.True(grey > 4000, $"only {grey} grey pixels: the locked tiles do not show");
    }

    [SkippableFact]
    public void ATowerLevelShowsTheBlueHomeRoofLeftOfTheRedOne()
    {
        display.Require();
        Shot("towers.png", "--play", "kingtower:1", "--frames", "200");
        var png = Png.Load(Path.Combine(dir, "towers.png"), 540, 960);
        // Counts matching samples in the columns from x0 up to but not including x1, between rows
        // 150 and 800. It steps by two both ways, so a count of 200 stands for roughly 800 pixels
        // of the picture.
        int Count(int x0, int x1, Func<(byte R, byte G, byte B), bool> test)
        {
            var n = 0;
            for (var y = 150; y < 800; y += 2)
                for (var x = x0; x < x1; x += 2)
                    if (test(png.At(x, y))) n++;
            return n;
        }
        static bool Blue((byte R, byte G, byte B) c) => c.B > 150 && c.R < 90 && c.B > c.G + 40;
        static bool Red((byte R, byte G, byte B) c) => c.R > 150 && c.G < 90 && c.B < 90;
        // The level's two towers: the player's on the left under a blue roof, the enemy's on the right under a red one.
        Assert.True(Count(0, 270, Blue) > 200, "no blue roof on the left");
        Assert.True(Count(270, 540, Red) > 200, "no red roof on the right");
        // A plain zero would be too strict for stray red pixels: with 600 red samples on the
        // right, up to 199 on the left still pass.
        Assert.True(Count(0, 270, Red) < Count(270, 540, Red) / 3, "red on the left: the towers are not where the view frames them");
    }

    [SkippableFact]
    public void GalleryScreenshotIsNotBlank()
    {
        display.Require();
        Shot("gallery.png", "--gallery", "--frames", "30");
        var png = Png.Load(Path.Combine(dir, "gallery.png"), 540, 960);
        var colours = new HashSet<int>();
        for (var y = 0; y < png.Height; y += 4)
            for (var x = 0; x < png.Width; x += 4)
            {
                var (r, g, b) = png.At(x, y);
                // Each channel keeps its top five bits, so tiny differences in shade do not count
                // as new colours. For example (200, 100, 50) becomes 25, 12 and 6, packed as
                // 25990.
                colours.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
            }
        Assert.True(colours.Count > 40, $"only {colours.Count} distinct colours: the gallery looks blank");
    }

    [SkippableFact]
    public void BrokenWindowStateIsReportedAndTheDefaultWindowOpens()
    {
        display.Require();
        // Invalid JSON must neither stop the start nor pass unnoticed: the run still has to exit
        // with 0 and name the file in its output.
        File.WriteAllText(Path.Combine(dir, "window.json"), "{ broken");
        var r = DesktopProcess.Run(display.Display, Timeout, "--data-dir", dir, "--no-audio", "--test-scene", "box", "--screenshot", Path.Combine(dir, "s.png"), "--frames", "1");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains(r.Lines, l => l.Contains("window.json", StringComparison.Ordinal) && l.Contains("default window", StringComparison.Ordinal));
        // No --windowed was passed, so 540 by 960 here is the size expected of the default window.
        Png.Load(Path.Combine(dir, "s.png"), 540, 960);
    }

    [SkippableFact]
    public void WindowSizeIsKeptWhenTheRunIsAskedToStop()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "a polite stop is a POSIX signal");
        display.Require();
        using var p = DesktopProcess.Start(display.Display, "--data-dir", dir, "--no-audio", "--windowed", "600x900", "--verbose");
        // The audio line comes once the window is up.
        p.WaitForLine(l => l.Contains("sound is off", StringComparison.Ordinal), Timeout);
        XDisplay.Terminate(p.Id);
        var r = p.WaitForExit(Timeout);
        Assert.True(r.ExitCode == 0, r.ToString());
        // The file is read only after the process has exited, because the size is checked as the
        // stopped run left it. The match is on text, so it also depends on the space after each
        // colon.
        var saved = File.ReadAllText(Path.Combine(dir, "window.json"));
        Assert.Contains("\"Width\": 600", saved, StringComparison.Ordinal);
        Assert.Contains("\"Height\": 900", saved, StringComparison.Ordinal);
    }

    // Scripted runs open a window of their own size; the player's saved one stays as it was.
    [SkippableTheory]
    [InlineData("--screenshot")]
    [InlineData("--bench-frames")]
    public void ScriptedRunsLeaveTheSavedWindowAlone(string script)
    {
        display.Require();
        var path = Path.Combine(dir, "window.json");
        // The saved size differs from the 540x960 the run is given, so storing the scripted window
        // would show. Whole texts are compared, so even the same values written in another layout
        // would fail.
        File.WriteAllText(path, "{ \"Width\": 610, \"Height\": 870, \"X\": 30, \"Y\": 40, \"Fullscreen\": false }");
        var saved = File.ReadAllText(path);
        var how = script == "--screenshot" ? new[] { "--screenshot", Path.Combine(dir, "s.png"), "--frames", "2" } : new[] { "--bench-frames", "3" };
        var r = DesktopProcess.Run(display.Display, Timeout, new[] { "--data-dir", dir, "--no-audio", "--test-scene", "box", "--windowed", "540x960" }.Concat(how).ToArray());
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Equal(saved, File.ReadAllText(path));
    }

    // The window carries the game's own icon, in each of its sizes exactly as drawn, for the title bar and the task switcher.
    [SkippableFact]
    public void TheWindowShowsTheGamesIcon()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "read through the X display");
        display.Require();
        using var p = DesktopProcess.Start(display.Display, "--data-dir", dir, "--no-audio", "--no-pause", "--windowed", "540x960");
        // Stays null while no window of the process carries an icon. The loop polls until one does
        // or the time is up, and the game is stopped before anything is asserted.
        List<XDisplay.Icon>? icons = null;
        var deadline = DateTime.UtcNow + Timeout;
        while (DateTime.UtcNow < deadline && (icons = XDisplay.WindowIcons(display.Display!, p.Id)) == null) Thread.Sleep(100);
        XDisplay.Terminate(p.Id);
        p.WaitForExit(Timeout);
        Assert.True(icons != null, "no window of the game carried an icon");
        // The order counts as well as the set: the pictures must be stored from the smallest to
        // the largest.
        Assert.Equal(new[] { 16, 32, 48, 64 }, icons.Select(i => i.Width));
        foreach (var icon in icons)
        {
            var drawn = GameIcon.Draw(icon.Width).Rgba;
            Assert.Equal(icon.Width, icon.Height);
            for (var k = 0; k < icon.Argb.Length; k++)
            {
                // Turns the four drawn bytes R, G, B, A into one number with alpha on top, the
                // layout of the window property: 11, 22, 33, FF in hex becomes FF112233.
                var expected = ((uint)drawn[k * 4 + 3] << 24) | ((uint)drawn[k * 4] << 16) | ((uint)drawn[k * 4 + 1] << 8) | drawn[k * 4 + 2];
                Assert.True(icon.Argb[k] == expected, $"{icon.Width} px icon, pixel {k}: {icon.Argb[k]:x8} where {expected:x8} was drawn");
            }
        }
    }

    /// <summary>
    /// A plain Fact that passes null as the display: these options must be answered before any
    /// window is opened, so the test also runs on machines without an X server.
    /// </summary>
    [Fact]
    public void HelpAndBadOptionsNeedNoWindow()
    {
        var help = DesktopProcess.Run(null, Timeout, "--help");
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--bench-frames", help.Output, StringComparison.Ordinal);
        var version = DesktopProcess.Run(null, Timeout, "--version");
        Assert.Equal((0, $"Legion Trio {GameVersion.Text}"), (version.ExitCode, version.Output.Trim()));
        var bad = DesktopProcess.Run(null, Timeout, "--frobnicate");
        // A bad option has its own exit code, 2, and is named on the error output, while help and
        // version go to the normal output and exit with 0.
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--frobnicate", bad.Errors, StringComparison.Ordinal);
    }
}

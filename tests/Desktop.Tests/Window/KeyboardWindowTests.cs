/*
 * Runs the real game window with a timed script of key presses and checks two traces it leaves:
 * the focus and key lines in its output, and the yellow ring in its last screenshot. A test builds
 * the script with Presses, hands it to Run, compares the filtered lines with the expected walk in
 * order, then counts ring pixels in the saved picture. The display must be required first, because
 * that call skips or fails the test when there is none.
 */
namespace LegionTrio.Desktop.Tests.Window;

/// <summary>
/// The keys as the window gets them: Tab walks each screen's buttons in order, Enter presses the one in the ring,
/// and the ring is drawn round it.
/// </summary>
[Collection("Window")]
public sealed class KeyboardWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly DisplayFixture display;
    /// <summary>
    /// xUnit builds a new instance for every test, so each run starts with an empty directory; it
    /// serves both as the game's data directory and as the place for the screenshot.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("lt-keys-").FullName;

    public KeyboardWindowTests(DisplayFixture display) => this.display = display;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Turns ("Tab", 150) into the two arguments "--press" and "Tab@150", keeping the order given.
    /// </summary>
    private static string[] Presses(params (string Key, int Frame)[] presses)
    {
        var args = new List<string>();
        foreach (var (key, frame) in presses)
        {
            args.Add("--press");
            args.Add($"{key}@{frame}");
        }
        return args.ToArray();
    }

    private DesktopProcess.Result Run(string shot, int frames, string[] extra)
    {
        var args = new List<string> { "--data-dir", dir, "--no-audio", "--no-pause", "--windowed", "540x960", "--verbose",
            "--screenshot", Path.Combine(dir, shot), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        args.AddRange(extra);
        var r = DesktopProcess.Run(display.Display, Timeout, args.ToArray());
        // Checked before any output is compared, so a failed run shows its own output and the
        // display server's errors instead of a puzzling list mismatch.
        Assert.True(r.ExitCode == 0, $"{r}\nXvfb's error output: {display.ServerErrors}");
        return r;
    }

    private static List<string> FocusLines(DesktopProcess.Result r) =>
        r.Lines.Where(l => l.StartsWith("Focus: ", StringComparison.Ordinal) || l.StartsWith("Key press: ", StringComparison.Ordinal)).ToList();

    [SkippableFact]
    public void HomeSettingsAndTheQuitPromptAreWalkedByTabAndPressedByEnter()
    {
        display.Require();
        string[] settings =
        [
            "PressedBackBtn", "PressedMusicBtn", "PressedMusicVolumeDown", "PressedMusicVolumeBar", "PressedMusicVolumeUp", "PressedSoundBtn",
            "PressedEffectsVolumeDown", "PressedEffectsVolumeBar", "PressedEffectsVolumeUp", "PressedLanguageLeft", "PressedLanguageRight",
            "PressedScale100", "PressedScale125", "PressedScale150", "PressedMotionBtn", "PressedMarksBtn", "PressedRateBtn",
        ];
        // One Tab per expected button, 10 frames apart: 17 buttons give frames 200 to 360, and the
        // later presses count from 370. A button added to the list moves them all along.
        var walk = Enumerable.Range(0, settings.Length).Select(i => ("Tab", 200 + 10 * i));
        var after = 200 + 10 * settings.Length;
        var r = Run("home-keys.png", after + 220, Presses(
            new[] { ("Tab", 150), ("Enter", 160) }.Concat(walk).Concat(new[]
            {
                ("Escape", after), ("Escape", after + 40), ("Tab", after + 80), ("Tab", after + 90), ("Enter", after + 100),
                ("Tab", after + 140), ("Tab", after + 150), ("Tab", after + 160), ("Shift+Tab", after + 170),
            }).ToArray()));
        // Lines saying that nothing has the focus are dropped here, so only the order of the
        // buttons and presses counts.
        Assert.Equal(
        [
            "Focus: PressedSettingBtn", "Key press: PressedSettingBtn",
            .. settings.Select(h => "Focus: " + h),
            "Focus: PressedQuitBtn", "Focus: PressedCancelQuitBtn", "Key press: PressedCancelQuitBtn",
            "Focus: PressedSettingBtn", "Focus: PressedNextMode", "Focus: PressedLevelPill", "Focus: PressedNextMode",
        ], FocusLines(r).Where(l => l != "Focus: none"));
        Assert.DoesNotContain("Quit chosen: the game closes", r.Lines);
        AssertRingDrawn("home-keys.png");
    }

    [SkippableFact]
    public void TheHudAndThePausePanelAreWalkedByTabAndPressedByEnter()
    {
        display.Require();
        var r = Run("pause-keys.png", 480, Presses(
            ("Tab", 300), ("Tab", 310), ("Tab", 320), ("Tab", 330), ("Tab", 340), ("Tab", 350),
            ("Escape", 360), ("Tab", 400), ("Tab", 410), ("Shift+Tab", 420), ("Enter", 430), ("Escape", 450), ("Tab", 470))
            .Concat(new[] { "--play", "korvale:3" }).ToArray());
        // Here "Focus: none" stays in the comparison, so the focus may be lost just once, between
        // the banner and the pause panel.
        Assert.Equal(
        [
            "Focus: PressedHomeBtn", "Focus: PressedRestartBtn", "Focus: PressedHintBtn", "Focus: PressedSkippLevel", "Focus: PressedPlayNowBanner", "Focus: none",
            "Focus: PressedResumeBtn", "Focus: PressedPauseHomeBtn", "Focus: PressedResumeBtn", "Key press: PressedResumeBtn",
            "Focus: PressedResumeBtn",
        ], FocusLines(r));
        AssertRingDrawn("pause-keys.png");
    }

    // The ring's bright yellow, which nothing else on these screens is drawn in.
    private void AssertRingDrawn(string shot)
    {
        var png = Png.Load(Path.Combine(dir, shot), 540, 960);
        var ring = 0;
        for (var y = 0; y < png.Height; y++)
            for (var x = 0; x < png.Width; x++)
            {
                var (r, g, b) = png.At(x, y);
                // Accepts red from 244, green 214 to 236 and blue 58 to 96, which leaves room for
                // slight blending.
                if (Math.Abs(r - 255) < 12 && Math.Abs(g - 225) < 12 && Math.Abs(b - 77) < 20) ring++;
            }
        Assert.True(ring > 400, $"{shot}: {ring} pixels of the focus ring's yellow");
    }
}

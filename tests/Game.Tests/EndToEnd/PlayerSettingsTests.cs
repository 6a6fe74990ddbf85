using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>The settings for every player, pressed on the panel as a player would, kept across a restart and applied.</summary>
[Collection("Game")]
public sealed class PlayerSettingsTests : DataFolderTest
{
    private static SettingUI OpenSettings(HeadlessGame game)
    {
        game.Step(0.5f);
        game.Click("PressedSettingBtn");
        game.Step(0.4f);
        Assert.True(UIManager.instance.settingPanel.ActiveSelf);
        return SettingUI.Instance;
    }

    // Each row of the panel, pressed a number of times; then a new game on the same data folder reads it back.
    // Volumes go to their limit and one press past it.
    [Theory]
    [InlineData("PressedMusicVolumeDown", 3, "music", 70)]
    [InlineData("PressedEffectsVolumeDown", 11, "effects", 0)]
    [InlineData("PressedMusicVolumeUp", 1, "music", 100)]
    [InlineData("PressedScale150", 1, "scale", 150)]
    [InlineData("PressedScale125", 1, "scale", 125)]
    [InlineData("PressedMotionBtn", 1, "motion", 1)]
    [InlineData("PressedMotionBtn", 2, "motion", 0)]
    [InlineData("PressedMarksBtn", 1, "marks", 1)]
    public void EachSettingSurvivesARestart(string handler, int presses, string setting, int expected)
    {
        using (var game = StartGame())
        {
            OpenSettings(game);
            for (var i = 0; i < presses; i++)
            {
                game.Click(handler);
                game.Step(0.2f);
            }
            Assert.Equal(expected, Read(setting));
        }

        using var again = StartGame();
        Assert.Equal(expected, Read(setting));
        var panel = OpenSettings(again);
        var audio = SoundAndAudioManager.instance;
        switch (setting)
        {
            case "music":
                Assert.Equal(AudioSetup.MusicVolume * expected / 100f, audio.bgSource.Volume, 4);
                Assert.Equal(expected / 100f, panel.musicVolumeBar.FillAmount, 4);
                Assert.Equal(SettingUI.PercentText(expected), panel.musicVolumeTxt.Text);
                break;
            case "effects":
                Assert.Equal(AudioSetup.EffectVolume * expected / 100f, audio.mediumAudioSource.Volume, 4);
                Assert.Equal(SettingUI.PercentText(expected), panel.effectsVolumeTxt.Text);
                break;
            case "scale":
                Assert.Equal(expected / 100f, UIManager.instance.GameObject.GetComponentInChildren<Canvas>()?.Zoom ?? CanvasOf(panel).Zoom, 4);
                break;
            case "motion":
                Assert.Equal(expected == 1, GameController.MotionReduced);
                Assert.Equal(expected == 1 ? SettingUI.KnobOnX : SettingUI.KnobOffX, panel.motionSwitch.knob.AnchoredPosition.X);
                break;
            case "marks":
                Assert.Equal(expected == 1 ? SettingUI.KnobOnX : SettingUI.KnobOffX, panel.marksSwitch.knob.AnchoredPosition.X);
                break;
        }
    }

    private static Canvas CanvasOf(SettingUI panel) => panel.popup.GetComponent<RectTransform>()!.Canvas!;

    private static int Read(string setting)
    {
        var gc = GameController.instance;
        return setting switch
        {
            "music" => gc.MusicVolume,
            "effects" => gc.EffectsVolume,
            "scale" => gc.InterfaceScale,
            "motion" => gc.ReducedMotion ? 1 : 0,
            "marks" => gc.SideMarks ? 1 : 0,
            _ => throw new ArgumentOutOfRangeException(nameof(setting)),
        };
    }

    // A damaged store: off-step volumes round to a step, out-of-range ones and odd flags fall back to the defaults.
    [Theory]
    [InlineData(PrefKeys.MusicVolume, 55, 60)]
    [InlineData(PrefKeys.MusicVolume, -10, 100)]
    [InlineData(PrefKeys.EffectsVolume, 250, 100)]
    [InlineData(PrefKeys.EffectsVolume, 0, 0)]
    [InlineData(PrefKeys.ReducedMotion, 7, 0)]
    [InlineData(PrefKeys.SideMarks, -1, 0)]
    public void StoredValuesOutsideTheSettingsReadAsSafeOnes(string key, int stored, int expected)
    {
        using (var game = StartGame()) game.World.Prefs.SetInt(key, stored);
        using var again = StartGame();
        var gc = GameController.instance;
        var read = key switch
        {
            PrefKeys.MusicVolume => gc.MusicVolume,
            PrefKeys.EffectsVolume => gc.EffectsVolume,
            PrefKeys.ReducedMotion => gc.ReducedMotion ? 1 : 0,
            _ => gc.SideMarks ? 1 : 0,
        };
        Assert.Equal(expected, read);
    }

    [Fact]
    public void TheSwitchesMuteAndKeepTheVolumeAndAnEffectsChangePlaysASampleAtTheNewLevel()
    {
        using var game = StartGame();
        var panel = OpenSettings(game);
        var audio = SoundAndAudioManager.instance;
        var gc = GameController.instance;
        panel.PressedMusicVolumeDown();
        panel.PressedMusicBtn();
        game.Step(0.2f);
        Assert.False(audio.bgSource.IsPlaying);
        Assert.Equal(90, gc.MusicVolume);
        // Changed while muted: stored, still muted, heard at that level once on again.
        panel.PressedMusicVolumeDown();
        Assert.False(audio.bgSource.IsPlaying);
        panel.PressedMusicBtn();
        game.Step(0.2f);
        Assert.True(audio.bgSource.IsPlaying);
        Assert.Equal(AudioSetup.MusicVolume * 0.8f, audio.bgSource.Volume, 4);

        var requests = new List<AudioRequest>();
        game.World.Audio.Drain(requests);
        requests.Clear();
        panel.PressedEffectsVolumeDown();
        // A frame apart, as two presses always are (the same clip twice in one frame is evened out).
        game.Step(HeadlessGame.FrameSeconds);
        panel.PressedEffectsVolumeDown();
        game.World.Audio.Drain(requests);
        var click = Assert.Single(requests, r => r.Clip == audio.clickBtn);
        Assert.Equal(AudioSetup.EffectVolume * 0.8f, click.Volume, 4);

        // Effects off: the volume still changes, and no sample sounds.
        panel.PressedSoundBtn();
        game.Step(0.2f);
        requests.Clear();
        game.World.Audio.Drain(requests);
        requests.Clear();
        panel.PressedEffectsVolumeUp();
        game.World.Audio.Drain(requests);
        Assert.DoesNotContain(requests, r => r.Clip == audio.clickBtn);
        Assert.Equal(90, gc.EffectsVolume);
    }

    // The volume bar is a slider: a press takes the level under the pointer, a drag follows it to the end and no
    // further, the wheel over it steps it, and with the focus on it Left/Right step it while the focus stays.
    [Fact]
    public void TheVolumeBarIsASliderForThePointerTheWheelAndTheArrows()
    {
        using var game = StartGame();
        var panel = OpenSettings(game);
        var gc = GameController.instance;
        var bar = panel.musicVolumeBar.GetComponent<RectTransform>()!.ScreenRect;
        var y = bar.Y + bar.Height / 2f;
        game.PointerDown(new Vector2(bar.X + bar.Width * 0.3f, y));
        game.Step(HeadlessGame.FrameSeconds);
        Assert.Equal(30, gc.MusicVolume);
        game.PointerMove(new Vector2(bar.X + bar.Width * 1.5f, y));
        game.Step(HeadlessGame.FrameSeconds);
        Assert.Equal(100, gc.MusicVolume);
        game.PointerMove(new Vector2(bar.X + bar.Width * 0.04f, y));
        game.Step(HeadlessGame.FrameSeconds);
        game.PointerUp();
        game.Step(HeadlessGame.FrameSeconds);
        Assert.Equal(0, gc.MusicVolume);
        Assert.Equal(0f, panel.musicVolumeBar.FillAmount);
        game.PointerMove(new Vector2(bar.X + bar.Width * 0.9f, y));
        game.Step(HeadlessGame.FrameSeconds);
        Assert.Equal(0, gc.MusicVolume);

        game.Wheel(1);
        game.Wheel(1);
        Assert.Equal(20, gc.MusicVolume);
        Assert.Equal(AudioSetup.MusicVolume * 0.2f, SoundAndAudioManager.instance.bgSource.Volume, 4);

        while (game.FocusedButton?.HandlerName != "PressedEffectsVolumeBar") game.Key("Tab");
        game.Key("Left");
        game.Key("Left");
        Assert.Equal(80, gc.EffectsVolume);
        Assert.Equal("PressedEffectsVolumeBar", game.FocusedButton?.HandlerName);
        game.Key("Right");
        Assert.Equal(90, gc.EffectsVolume);
        // Up and Down still move the focus.
        game.Key("Down");
        Assert.NotEqual("PressedEffectsVolumeBar", game.FocusedButton?.HandlerName);
    }

    // With reduced motion a first visit plays no tour: the level takes input once the short fade has gone,
    // and the visit is recorded as one that has been seen.
    [Theory]
    [InlineData(eMode.Korvale, 1, MysteriousMazeManager.CamMoveFirstKey)]
    [InlineData(eMode.TowerDefense, 1, PrefKeys.CamMoveFirstTD)]
    [InlineData(eMode.KingTower, 3, null)] // its tour opens every level wide enough for one
    public void WithReducedMotionNoTourRunsAndTheLevelIsPlayableAtOnce(eMode modeValue, int level, string? seenKey)
    {
        using var game = StartGame();
        GameController.instance.ReducedMotion = true;
        var mode = game.PlayFirstVisit(modeValue, level);
        var camera = CameraManager.instance;
        var cloud = UIManager.instance.transitionCloud;
        var frames = 0;
        var overlay = cloud.GetComponent<CloudOverlay>()!;
        while (cloud.ActiveSelf && frames < 600)
        {
            Assert.False(camera.InTour);
            // A fade to the clouds' colour, no banks sliding in.
            Assert.False(overlay.leftBank.GameObject.ActiveSelf);
            Assert.True(overlay.fade!.GameObject.ActiveSelf);
            game.Step(HeadlessGame.FrameSeconds);
            frames++;
        }
        Assert.InRange(frames * HeadlessGame.FrameSeconds, 0.3f, CloudOverlay.FadeLength + 0.1f);
        // A first-visit hint popup may stand over the level; the level under it is ready.
        Assert.True(mode.Playable || ModalScreens.Top() == ModalScreen.TutorialPopup, string.Join(" | ", game.LogLines));
        Assert.False(camera.InTour);
        Assert.Contains("Tour left out: reduced motion", game.LogLines);
        Assert.DoesNotContain("Tour skipped", game.LogLines);
        if (seenKey != null) Assert.Equal(1, game.World.Prefs.GetInt(seenKey));
        // The camera stands still where play begins: a cut, not a glide.
        var at = game.World.MainCamera!.Transform.Position;
        game.Step(0.5f);
        Assert.Equal(at, game.World.MainCamera!.Transform.Position);
        Assert.Equal(0f, camera.camBrain.DefaultBlend);
    }

    [Fact]
    public void WithReducedMotionPopupsOpenWithoutBounceAndTheWinShowsNoConfetti()
    {
        using var game = StartGame();
        GameController.instance.ReducedMotion = true;
        game.Step(0.5f);
        game.Click("PressedSettingBtn");
        game.Step(HeadlessGame.FrameSeconds);
        var popup = SettingUI.Instance.popup;
        Assert.Equal(Vector3.One, popup.LocalScale);
        SettingUI.Instance.PressedBackBtn();
        game.Step(HeadlessGame.FrameSeconds * 2);
        Assert.False(UIManager.instance.settingPanel.ActiveSelf);

        var view = UIManager.instance.GameObject.GetComponentInChildren<EndOverlayView>(includeInactive: true)!;
        view.GameObject.SetActive(true);
        view.animator.Play("Win");
        game.Step(0.5f);
        Assert.All(view.confetti, c => Assert.False(c.GameObject.ActiveSelf));
    }

    // Side icons on: each side's bubble or badge wears its own helmet beside the number (a tied ally's none); turned
    // off mid-level they go at once. Korvale's squads and KingTower's floors (Tower Defense counts one side only).
    [Theory]
    [InlineData(eMode.Korvale, 12)]
    [InlineData(eMode.KingTower, 3)]
    public void SideIconsShowTheirSidesHelmetOnEveryBubbleAndFollowTheSettingLive(eMode modeValue, int level)
    {
        using var game = StartGame();
        GameController.instance.SideMarks = true;
        game.OpenLevel(modeValue, level);
        game.Step(0.1f);
        var bubbles = new List<(UIFollow Bubble, bool Tied)>();
        if (modeValue == eMode.Korvale)
        {
            var data = MysteriousMazeManager.instance.dataLevel!;
            foreach (var legion in data.allLegion)
                bubbles.Add((legion.uiFollow!, legion.typePlayer == eTypePlayer.Player1 && legion != data.legion));
        }
        else
        {
            foreach (var badge in global::KingTower.KingTowerManager.instance.uiFollows) bubbles.Add((badge, false));
        }
        var shown = new HashSet<string>();
        foreach (var (bubble, tied) in bubbles)
        {
            Assert.Equal(!tied, bubble.mark!.GameObject.ActiveSelf);
            if (!tied) shown.Add(bubble.mark.Sprite!.Name);
        }
        Assert.Equal(new[] { "side mark enemy", "side mark player" }, shown.Order());

        GameController.instance.SideMarks = false;
        game.Step(0.1f);
        Assert.All(bubbles, b => Assert.False(b.Bubble.mark!.GameObject.ActiveSelf));
    }

    // The panel fits the window at every interface size: every button of it and its box are on screen.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void ThePanelFitsTheWindowAtEveryInterfaceSize(int width, int height)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height });
        var panel = OpenSettings(game);
        // The game's screen (the render size the window is drawn at).
        width = game.World.Application.ScreenWidth;
        height = game.World.Application.ScreenHeight;
        foreach (var handler in new[] { "PressedScale100", "PressedScale125", "PressedScale150" })
        {
            game.Click(handler);
            game.Step(0.1f);
            // A landscape window puts the columns side by side: its canvas is 1440 units tall even at 100 %, too short for the stack.
            Assert.Equal(width > height, panel.GetComponent<SettingsLayout>()!.Wide);
            var box = panel.popup.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= width + 0.5f && box.Y + box.Height <= height + 0.5f, $"{handler}: box {box}");
            var buttons = new List<Button>();
            UIManager.instance.settingPanel.GetComponentsInChildren(buttons);
            foreach (var b in buttons)
            {
                var r = b.GetComponent<RectTransform>()!.ScreenRect;
                Assert.True(r.X >= box.X - 40 && r.X + r.Width <= box.X + box.Width + 40 && r.Y >= 0 && r.Y + r.Height <= height, $"{handler}: {b.HandlerName} at {r}");
            }
        }
    }

    // Tab walks every control of the panel in reading order, and Enter presses the focused one.
    [Fact]
    public void TabReachesEveryNewControlInReadingOrderAndEnterPressesIt()
    {
        using var game = StartGame();
        OpenSettings(game);
        var order = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            game.Key("Tab");
            var name = game.FocusedButton?.HandlerName ?? "none";
            if (order.Count > 0 && name == order[0]) break;
            order.Add(name);
        }
        string[] rows =
        {
            "PressedMusicBtn", "PressedMusicVolumeDown", "PressedMusicVolumeBar", "PressedMusicVolumeUp", "PressedSoundBtn", "PressedEffectsVolumeDown",
            "PressedEffectsVolumeBar", "PressedEffectsVolumeUp", "PressedLanguageLeft", "PressedLanguageRight", "PressedScale100", "PressedScale125",
            "PressedScale150", "PressedMotionBtn", "PressedMarksBtn", "PressedRateBtn",
        };
        Assert.Equal(rows, order.Where(rows.Contains));

        while (game.FocusedButton?.HandlerName != "PressedScale125") game.Key("Tab");
        game.Key("Enter");
        Assert.Equal(125, GameController.instance.InterfaceScale);
        while (game.FocusedButton?.HandlerName != "PressedMotionBtn") game.Key("Tab");
        game.Key("Space");
        Assert.True(GameController.instance.ReducedMotion);
    }
}

/*
 * Plays the ad, review, test panel and promotion flows in a whole game, through the same clicks
 * and keys a player uses. A test starts a game, opens a level or a popup, presses handlers by name
 * and steps time, then looks at the static managers, the log and the analytics events. The ad
 * cards here come from the local network, whose countdowns run in stepped time, so the step
 * lengths decide whether a card can be closed and whether it pays out. Most waits use StepUntil,
 * because loads and level transitions take a varying number of frames.
 */
using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;
using TarskMobileAds;

namespace LegionTrio.Game.Tests.Services;

[Collection("Game")]
public sealed class ServicesEndToEndTests : DataFolderTest
{
    private static AdmobController Ads => AdmobController.instance!;
    /// <summary>
    /// The cast holds because these games are started without another ad provider.
    /// </summary>
    private static LocalAdNetwork LocalAds => (LocalAdNetwork)Ads.Network;

    public static TheoryData<eMode> Modes()
    {
        var modes = new TheoryData<eMode>();
        // Skipping from level 3 needs a level to go on to, so modes without a file for
        // LevelPath(4) are left out.
        foreach (var mode in GameMode.All)
            if (File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", mode.LevelPath(4) + ".json"))) modes.Add(mode.Mode);
        return modes;
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void SkipOpensTheRewardedCard_ClosingEarlyStays_WaitingItOutSkips(eMode modeValue)
    {
        using var game = StartGame();
        game.OpenLevel(modeValue, 3);
        var gc = GameController.instance;
        var mode = GameMode.Of(modeValue)!;
        // The rewarded ad has to be loaded before Skip can open it.
        Assert.True(game.StepUntil(() => Ads.IsRewardVideoAvailable(), 5f));

        game.Click("PressedSkippLevel");
        Assert.Equal(AdFormat.Rewarded, Ads.ShowingAd?.Format);
        Assert.Contains("SkipLevel", game.AnalyticsEvents);
        // After 5 seconds the card can be closed, but the reward is not yet earned, so this is the
        // early close.
        game.Step(5f);
        game.Click("PressedCloseAd");
        game.Step(3f);
        Assert.Null(Ads.ShowingAd);
        // The counter starts at zero, so 2 goes with the text "Level 3" and 3 with "Level 4".
        Assert.Equal(2, mode.Counter(gc));
        Assert.Equal("Level 3", UIManager.instance.levelPlayTxt.Text);
        Assert.Contains("Rewarded ad closed early: no reward", game.LogLines);

        // The closed ad is used up, so a new one has to load before the second try.
        Assert.True(game.StepUntil(() => Ads.IsRewardVideoAvailable(), 5f));
        game.Click("PressedSkippLevel");
        // Just over 15 seconds lets the rewarded countdown run out, so this close earns the skip.
        game.Step(15.2f);
        game.Click("PressedCloseAd");
        game.Step(3f);
        Assert.True(game.StepUntil(() => mode.Playable && !UIManager.instance.transitionCloud.ActiveSelf, 10f));
        Assert.Equal(3, mode.Counter(gc));
        Assert.Equal("Level 4", UIManager.instance.levelPlayTxt.Text);
    }

    [Fact]
    public void NothingInTheLevelMovesWhileACardIsOpen()
    {
        using var game = StartGame();
        game.OpenKorvaleLevel(2);
        Assert.True(game.StepUntil(() => Ads.IsRewardVideoAvailable(), 5f));
        game.Click("PressedSkippLevel");
        var time = game.World.Time;
        var before = Scene(game.World);
        // A press on the card never reaches the maze below it.
        game.Tap(new Vector2(360, 300));
        game.Step(3f);
        // Exact equality is right here, since a held clock adds nothing to the time.
        Assert.Equal(time, game.World.Time);
        Assert.Equal(before, Scene(game.World));
        Assert.NotNull(Ads.ShowingAd);

        // The pause popup covers the card and holds its countdown; Esc then only resumes.
        var left = LocalAds.Showing!.Remaining;
        UIManager.instance.TogglePause();
        // The card's countdown runs on while play is held by the card alone, so an unchanged rest
        // shows that the popup stops it too.
        game.Step(2f);
        Assert.Equal(left, LocalAds.Showing!.Remaining);
        KeyActions.Back(game.World);
        Assert.False(UIManager.instance.IsPaused);
        Assert.NotNull(Ads.ShowingAd);
        // With the popup gone, the second press reaches the card and closes it, although its
        // countdown is not over.
        KeyActions.Back(game.World);
        game.Step(0.1f);
        Assert.Null(Ads.ShowingAd);
    }

    [Fact]
    public void RestartAfterTheIntervalShowsAnInterstitialThenRestarts()
    {
        using var game = StartGame();
        game.OpenKorvaleLevel(6);
        // One second past the default interval, so pacing no longer refuses the interstitial.
        game.Step(FileDataInterval + 1f);
        game.Click("PressedRestartBtn");
        Assert.Equal(AdFormat.Interstitial, Ads.ShowingAd?.Format);
        // Restart is run by the ad's closing callback, so the transition must not have begun while
        // the card is up.
        Assert.False(UIManager.instance.transitionCloud.ActiveSelf);
        Assert.Throws<InvalidOperationException>(() => game.Click("PressedCloseAd")); // not before the countdown
        game.Step(5.1f);
        game.Click("PressedCloseAd");
        game.Step(0.1f);
        Assert.True(UIManager.instance.transitionCloud.ActiveSelf);
        var maze = MysteriousMazeManager.instance;
        Assert.True(game.StepUntil(() => maze.canPlay && !UIManager.instance.transitionCloud.ActiveSelf, 10f));
        Assert.Equal("Level 6", UIManager.instance.levelPlayTxt.Text);

        // Right after it, the pacing refuses and Restart runs at once.
        game.Click("PressedRestartBtn");
        // The ad just shown started the interval again. No frame is stepped after the click, so
        // the restart has to begin within it.
        Assert.Null(Ads.ShowingAd);
        Assert.True(UIManager.instance.transitionCloud.ActiveSelf);
    }

    [Fact]
    public void TestPanelAndReviewCard()
    {
        using var game = StartGame(developerTools: true);
        TestManager.instance!.Open();
        Assert.Contains("Mediation Test Enable", game.LogLines);
        game.Click("PressedShowInter");
        Assert.Equal("Show Inter", TestManager.instance.mess.Text); // paced out: answered at once
        Assert.True(game.StepUntil(() => Ads.IsRewardVideoAvailable(), 5f));
        game.Click("PressedShowReward");
        game.Step(15.2f);
        game.Click("PressedCloseAd");
        // The reward callback arrives on a frame after the close, so the message is not there
        // before this step.
        game.Step(0.1f);
        Assert.Equal("Show reward", TestManager.instance.mess.Text);
        game.Click("PressedCloseTestPanel");

        game.Click("PressedSettingBtn");
        game.Step(0.5f);
        game.Click("PressedRateBtn");
        game.Step(0.1f);
        // A star has to be chosen first, because Rate refuses without one.
        game.Click("PressedStar4");
        game.Click("PressedRateReview");
        game.Step(0.1f);
        Assert.Contains("RateApi Complete", game.LogLines);
        // Without a configured store page Rate asks through the card, and the card's choice opens nothing.
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Open address", StringComparison.Ordinal));
    }

    // developer switch -> whether F9 opens the test panel; while it is open play holds still
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTestPanelOpensOnlyWithTheDeveloperSwitchAndHoldsPlay(bool developer)
    {
        using var game = StartGame(developerTools: developer);
        game.OpenKorvaleLevel(3);
        game.Key("F9");
        Assert.Equal(developer, TestManager.instance!.IsOpen);
        Assert.Equal(developer ? ModalScreen.TestPanel : ModalScreen.None, ModalScreens.Top());
        var time = game.World.Time;
        game.Step(1f);
        // Time stands still exactly when the panel could be opened. Without the switch it must go
        // on, which shows that the refused key holds nothing.
        Assert.Equal(developer, game.World.Time == time);
        Assert.Equal(developer ? 0 : 1, game.LogLines.Count(l => l.StartsWith("The ad test panel is a developer tool", StringComparison.Ordinal)));
        if (!developer) return;
        game.Key("F9");
        Assert.False(TestManager.instance.IsOpen);
        game.Step(0.5f);
        Assert.True(game.World.Time > time);
    }

    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 1, false)]
    public void SettingsShowThePromotionBannerWhenSwitchedOn(bool enabled, int settingBanner, bool shown)
    {
        using var game = StartGame();
        var promo = Tarsk.CrossPromotion.CrossPromotionController.instance!;
        // Both switches are set before the popup is opened, and the rows show that either one
        // being off hides the banner.
        promo.EnableCrossPromotion = enabled;
        promo.EnableBannerOnSetting = settingBanner;
        promo.AndroidAppPackage = "https://legiontrio.example/promoted";
        // The pixel array is width times height times 4 bytes, here 32.
        promo.appBanner = new Sprite("promo banner", 4, 2, new byte[4 * 2 * 4]);
        game.Click("PressedSettingBtn");
        game.Step(0.5f);
        var banner = CrossPromotionManager.instance!.sprBannerSetting!;
        // Visibility is read from the banner's parent, the object that is switched on or off.
        Assert.Equal(shown, banner.Transform.Parent!.GameObject.ActiveInHierarchy);
        if (!shown) return;
        Assert.Same(promo.appBanner, banner.Sprite);
        game.Click("PressedPromoBanner");
        Assert.Contains("Banner_PM", game.AnalyticsEvents);
        Assert.Contains("Open address https://legiontrio.example/promoted", game.LogLines);
    }

    private const float FileDataInterval = Tarsk.Bridge.FileData.DefaultInterval;

    /// <summary>Every non-interface object's pose, in a fixed order.</summary>
    private static List<(string, Vector3, Quaternion, Vector3)> Scene(World world)
    {
        // Parents are listed before their children and in child order, so two snapshots can be
        // compared entry by entry. Objects that appear, vanish or change places show up as well as
        // those that move.
        var all = new List<(string, Vector3, Quaternion, Vector3)>();
        void Walk(Transform t)
        {
            // Returning here skips the whole branch below an interface object, so the card and its
            // countdown do not count as movement in the level.
            if (t.GameObject.GetComponent<RectTransform>() != null) return;
            all.Add((t.GameObject.Name, t.LocalPosition, t.LocalRotation, t.LocalScale));
            for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        foreach (var root in world.Roots) Walk(root.Transform);
        return all;
    }
}

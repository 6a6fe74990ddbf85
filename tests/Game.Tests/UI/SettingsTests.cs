/*
 * Drives the settings panel of a UiFixture world and reads back both the game's state and what the
 * panel shows. The tests call the panel's handlers directly; the language and the music flag
 * change within the call, while the knob's slide, the panel's closing and the Rate button's
 * outcome are read after stepping the fixture. Each test builds a fixture of its own, so a setting
 * changed in one is not carried over through the same GameController.
 */
using LegionTrio;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.UI;

[Collection("Game")]
public sealed class SettingsTests
{
    [Theory]
    [InlineData(0, -1, 2)]
    [InlineData(2, 1, 0)]
    [InlineData(1, 1, 2)]
    [InlineData(1, -1, 0)]
    public void LanguageArrowsWrapAround(int start, int step, int expected)
    {
        var fx = new UiFixture();
        fx.Game.Language = start;
        var setting = fx.Ui.SettingUI;
        setting.OnStart();
        setting.PressedLanguage(step);
        Assert.Equal(expected, fx.Game.Language);
        // The children stand in language order and only the current one may be active. From
        // language 2 a step of 1 wraps to 0, so child 0 is on and the others are off.
        for (var i = 0; i < setting.contentLanguage.ChildCount; i++)
            Assert.Equal(i == expected, setting.contentLanguage.GetChild(i).GameObject.ActiveSelf);
    }

    // The build's version in small print on the panel, readable and the same in every language.
    [Fact]
    public void ThePanelShowsTheBuildsVersionInEveryLanguage()
    {
        var fx = new UiFixture();
        // The text itself is three numbers with dots between them; the label puts the v in front.
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Text);
        var setting = fx.Ui.SettingUI;
        setting.OnStart();
        var labels = new List<TextLabel>();
        fx.Manager.settingPanel.GetComponentsInChildren(labels, includeInactive: true);
        var version = Assert.Single(labels, l => l.GameObject.Name == "VersionTxt");
        // It stands at the foot of the box, where the parchment is deepest.
        Assert.True(Contrast.Ratio(version.Color, UiPalette.ParchmentDeep) >= Contrast.Readable);
        // Three single steps go once round the three languages, and the label is checked before
        // each press.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("v" + GameVersion.Text, version.Text);
            Assert.True(version.GameObject.ActiveInHierarchy);
            setting.PressedLanguage(1);
        }
    }

    [Fact]
    public void LanguageArrowButtonsCarryTheirOwnHandlerNames()
    {
        var fx = new UiFixture();
        var names = new List<Button>();
        fx.Manager.settingPanel.GetComponentsInChildren(names, includeInactive: true);
        var handlers = names.Select(b => b.HandlerName).ToList();
        Assert.Contains("PressedLanguageLeft", handlers);
        Assert.Contains("PressedLanguageRight", handlers);
        Assert.Contains("PressedMusicBtn", handlers);
        Assert.Contains("PressedBackBtn", handlers);
    }

    [Fact]
    public void OpeningWithMusicOffPlacesTheKnobAtOnce()
    {
        var fx = new UiFixture();
        fx.Game.Music = false;
        fx.Game.SoundFx = true;
        var s = fx.Ui.SettingUI;
        s.OnStart();

        // No frame runs between OnStart and these checks, so the knob has to be placed and not
        // slid. Sprite 0 belongs to off and sprite 1 to on.
        Assert.Equal(SettingUI.KnobOffX, s.moveMusic.AnchoredPosition.X);
        Assert.Same(s.spriteMoveBtn[0], s.moveBtnMusicImg.Sprite);
        Assert.False(s.activeMusic.ActiveSelf);
        Assert.True(s.inactiveMusic.ActiveSelf);
        Assert.Equal(SettingUI.KnobOnX, s.moveSound.AnchoredPosition.X);
        Assert.Same(s.spriteMoveBtn[1], s.moveBtnSoundImg.Sprite);
        // The interface under uiParent is hidden while the settings are open; closing them must
        // bring it back.
        Assert.False(fx.Manager.uiParent.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheSwitchChangesAtOnceAndTheKnobFollows()
    {
        var fx = new UiFixture();
        fx.Game.Music = false;
        var s = fx.Ui.SettingUI;
        s.OnStart();

        s.PressedMusicBtn();
        Assert.True(fx.Game.Music);
        // The setting has already flipped here, but the knob keeps its off sprite until the slide
        // has run.
        Assert.Same(s.spriteMoveBtn[0], s.moveBtnMusicImg.Sprite);

        fx.StepSeconds(0.15f);
        Assert.Equal(SettingUI.KnobOnX, s.moveMusic.AnchoredPosition.X);
        Assert.Same(s.spriteMoveBtn[1], s.moveBtnMusicImg.Sprite);
        Assert.True(s.activeMusic.ActiveSelf);

        s.PressedBackBtn();
        fx.StepSeconds(0.3f);
        Assert.False(fx.Manager.settingPanel.ActiveSelf);
        Assert.True(fx.Manager.uiParent.GameObject.ActiveSelf);
    }

    // Configured store page -> what Settings' Rate opens; without a usable https page the review card opens instead.
    [Theory]
    [InlineData("https://store.legiontrio.example/game", "https://store.legiontrio.example/game")]
    [InlineData("http://store.legiontrio.example/game", null)]
    [InlineData(null, null)]
    public void RateOpensTheConfiguredStorePageOrTheReviewCard(string? configured, string? opened)
    {
        var fx = new UiFixture(services: new Tarsk.Bridge.ServiceSettings { StoreUrl = configured });
        fx.Manager.PressedSettingBtn();
        fx.StepSeconds(0.3f);
        SettingUI.Instance.PressedRateBtn();
        fx.StepSeconds(0.2f);
        // An opened page is recognised by its line in the world's log, so the wording of that line
        // is part of what is tested.
        var pages = fx.World.Log.Lines.Where(l => l.StartsWith("Open address ", StringComparison.Ordinal)).ToList();
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { "Open address " + opened }, pages);
        // Exactly one of the two may happen: a page opened without the card, or the card without a
        // page.
        Assert.Equal(opened == null, Tarsk.Bridge.RateController.instance!.prompt.IsOpen);
    }
}

/*
 * Drives LanguageManager with a real label in each of its label fields and compares what it writes
 * with the loaded texts. SetText works in two halves: the settings and menu texts change during
 * the call, the win, lose and tutorial texts a tenth of a second later. The two assert helpers
 * mirror those halves, so a test can catch the moment when one is already new and the other still
 * old. The constructor prepares the game state, the manager and the three languages before each
 * test.
 */
using LegionTrio.Engine;
using LegionTrio.Game.Tests.Audio;

namespace LegionTrio.Game.Tests.Localization;

[Collection("Game")]
public class LanguageManagerTests
{
    private readonly World world = new();
    private readonly GameController game;
    private readonly LanguageManager manager;
    private readonly ContentLanguage english;
    private readonly ContentLanguage russian;
    private readonly ContentLanguage german;

    public LanguageManagerTests()
    {
        game = GameStateFixture.Create(world);
        using (world.Build())
        {
            var go = world.CreateObject("Language");
            manager = go.AddComponent<LanguageManager>();
            // Fills the label fields by reflection while the build scope is still open, so the
            // manager has its labels by the time the scope closes.
            foreach (var field in LabelFields) field.SetValue(manager, go.AddComponent<TextLabel>());
        }
        var asset = manager.scriptableLanguage;
        english = asset.Content(0);
        russian = asset.Content(1);
        german = asset.Content(2);
    }

    /// <summary>
    /// Finds the public fields of type TextLabel, so a newly added label gets an object without any
    /// change here.
    /// </summary>
    private static readonly System.Reflection.FieldInfo[] LabelFields =
        typeof(LanguageManager).GetFields().Where(f => f.FieldType == typeof(TextLabel)).ToArray();

    /// <summary>
    /// Looks the field up by name; a misspelt or renamed field throws here instead of comparing an
    /// empty text.
    /// </summary>
    private string Label(string name) => ((TextLabel)typeof(LanguageManager).GetField(name)!.GetValue(manager)!).Text;

    /// <summary>
    /// Covers what SetText writes before it returns. The level word is a plain string on the
    /// manager, not a label, because a number is added to it elsewhere.
    /// </summary>
    private void AssertFirstHalf(ContentLanguage c)
    {
        Assert.Equal(c.play, Label("play"));
        Assert.Equal(c.titleTowerDefense, Label("titleTowerDefense"));
        Assert.Equal(c.level, manager.level);
        Assert.Equal(c.setting, Label("setting"));
        Assert.Equal(c.rate, Label("rateBtn"));
        Assert.Equal(c.music, Label("music"));
        Assert.Equal(c.sound, Label("sound"));
        Assert.Equal(c.language, Label("language"));
        Assert.Equal((c.interfaceSize, c.reducedMotion, c.sideMarks), (Label("interfaceSize"), Label("reducedMotion"), Label("sideMarks")));
        Assert.Equal((c.on, c.off, c.on, c.off), (Label("onMotion"), Label("offMotion"), Label("onMarks"), Label("offMarks")));
        foreach (var on in new[] { "onMusic", "onSound" }) Assert.Equal(c.on, Label(on));
        foreach (var off in new[] { "offMusic", "offSound" }) Assert.Equal(c.off, Label(off));
        Assert.Equal((c.adBadge, c.paused, c.resume, c.home), (Label("adBadge"), Label("pausedTitle"), Label("resumeBtn"), Label("homePause")));
        Assert.Equal((c.quitTitle, c.quit, c.cancel), (Label("quitTitle"), Label("quitBtn"), Label("cancelQuitBtn")));
    }

    /// <summary>
    /// Covers what SetText writes after its delay; the tutorial texts are strings kept on the
    /// manager rather than labels.
    /// </summary>
    private void AssertSecondHalf(ContentLanguage c)
    {
        Assert.Equal(c.next, Label("nextWin"));
        Assert.Equal(c.restart, Label("nextLose"));
        Assert.Equal(c.home, Label("homeWin"));
        Assert.Equal(c.home, Label("homeLose"));
        Assert.Equal(c.notification, Label("notification"));
        Assert.Equal(c.ok, Label("okBtnNotification"));
        Assert.Equal(c.noticeTitle, Label("noticeTitle"));
        Assert.Equal(c.tutTitle, Label("tutTitle"));
        Assert.Equal(c.ok, Label("okTut"));
        Assert.Equal(c.tut1, manager.tutMerge);
        Assert.Equal(c.tut2, manager.tutDragRope);
        Assert.Equal(c.tutLineFill, manager.tutLineFill);
        Assert.Equal(c.tutDragSoldierKT1, manager.tutDragSoldierKT1);
        Assert.Equal(c.tutDragSoldierKT2, manager.tutDragSoldierKT2);
        Assert.Equal(c.tutNewSoldier1, manager.tutNewSoldier1);
        Assert.Equal(c.tutNewSoldier2, manager.tutNewSoldier2);
        Assert.Equal(c.tutControlCamera, manager.tutControlCamera);
    }

    [Fact]
    public void SwitchingLanguageRewritesTheSettingsAtOnceAndTheRestATenthOfASecondLater()
    {
        // A label added to the manager breaks this count, a reminder to cover it in one of the two
        // helpers.
        Assert.Equal(36, LabelFields.Length);
        manager.SetText();
        world.Step(0.2f);
        AssertFirstHalf(english);
        AssertSecondHalf(english);

        game.Language = 2;
        manager.SetText();
        AssertFirstHalf(german);
        AssertSecondHalf(english);

        // 0.05 s is still short of the tenth of a second; the next step brings the total to 0.11 s
        // and the second half changes.
        world.Step(0.05f);
        AssertSecondHalf(english);
        world.Step(0.06f);
        AssertSecondHalf(german);
    }

    [Fact]
    public void TwoQuickSwitchesEndInTheFinalLanguage()
    {
        manager.SetText();
        world.Step(0.2f);

        game.Language = 1;
        manager.SetText();
        // The second switch comes 0.05 s into the first one's delay, so the first would finish at
        // 0.10 s and the second is due at 0.15 s.
        world.Step(0.05f);
        game.Language = 2;
        manager.SetText();

        // The first run would have finished here had it not been cancelled.
        world.Step(0.06f);
        AssertFirstHalf(german);
        AssertSecondHalf(english);
        Assert.NotEqual(russian.next, Label("nextWin"));

        // Now 0.17 s after the first switch and 0.12 s after the second, so the German half has
        // been written.
        world.Step(0.06f);
        AssertSecondHalf(german);
    }

    [Theory]
    [InlineData(eMode.Korvale, "Уровень 1")]
    [InlineData(eMode.TowerDefense, "Уровень 2")]
    [InlineData(eMode.KingTower, "Уровень 5")]
    [InlineData(eMode.OneLine, "")]
    public void TheLevelLabelsFollowTheCurrentModesCounterInTheNewLanguage(eMode mode, string expected)
    {
        UIManager ui;
        using (world.Build())
        {
            var go = world.CreateObject("UI");
            ui = go.AddComponent<UIManager>();
            ui.Enabled = false;
            ui.levelTxt = go.AddComponent<TextLabel>();
            ui.levelPlayTxt = go.AddComponent<TextLabel>();
        }
        // The three counters differ, so reading the wrong mode's counter shows in the label. They
        // count from zero while the label counts from one: 4 in KingTower gives level 5. OneLine
        // is expected to leave the label empty.
        game.LevelPlay = 0;
        game.LevelPlayTowerDefense = 1;
        game.LevelPlayKingTower = 4;
        game.EMode = mode;
        game.Language = 1;

        manager.SetText();

        // No step has run since SetText, so the level labels have to be rewritten within the call
        // itself.
        Assert.Equal(expected, ui.levelTxt.Text);
        Assert.Equal(expected, ui.levelPlayTxt.Text);
    }

    [Fact]
    public void AStoredLanguageOutOfRangeShowsEnglishAndSaysSo()
    {
        // Valid languages are 0 to 2; the stored 7 must fall back to English in both halves and be
        // named in the log.
        game.Language = 7;
        manager.SetText();
        world.Step(0.2f);

        AssertFirstHalf(english);
        AssertSecondHalf(english);
        Assert.Contains(world.Log.Lines, l => l.Contains("language 7"));
    }
}

/*
 * Drives the settings popup through button handlers, as a player would, and compares the label
 * texts before and after. Each case clicks the language arrow as many times as its target index,
 * checks three texts against literals, then builds the full expected list from the game's own
 * language content for that index. Snapshot reads the labels in a fixed order, and the expected
 * array must follow the same order position by position.
 */
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>Switching the language from the settings popup rewrites every label the game shows.</summary>
[Collection("Game")]
public sealed class LanguageSwitchTests : DataFolderTest
{
    public static TheoryData<int, string, string, string> Languages() => new()
    {
        { 1, "Уровень 1", "Играть", "Музыка" },
        { 2, "Level 1", "Spielen", "Musik" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLabelFollowsTheChosenLanguage(int target, string homeLevel, string play, string music)
    {
        using var game = StartGame();
        var lm = LanguageManager.instance;
        var before = Snapshot(lm);

        game.Click("PressedSettingBtn");
        game.Step(0.5f);
        // Starting from language 0, one click moves on by one, so target 2 takes two clicks. The
        // handler is looked up again for each click among the buttons active at that time.
        for (var i = 0; i < target; i++)
        {
            game.Click(SettingLanguageRight());
            game.Step(0.2f);
        }
        Assert.Equal(target, GameController.instance.Language);

        Assert.Equal(homeLevel, UIManager.instance.levelTxt.Text);
        Assert.Equal(play, lm.play.Text);
        Assert.Equal(music, lm.music.Text);
        var c = ScriptableObjectLanguage.Load(game.World.Resources, game.World.Log).Content(target);
        // On, off, home and ok are listed twice because two separate labels show each of them. The
        // level text comes from the test data, since it is composed rather than taken whole from
        // the content.
        var expected = new[]
        {
            c.play, c.setting, c.rate, c.music, c.on, c.off, c.sound, c.on, c.off, c.language, c.next, c.home, c.restart,
            c.home, c.notification, c.ok, c.tutTitle, c.ok, c.tut1, c.tut2, homeLevel,
        };
        Assert.Equal(expected, Snapshot(lm));
        // Guards against a switch that does nothing: a snapshot equal to the first would mean the
        // language never changed.
        Assert.NotEqual(before, Snapshot(lm));
    }

    private static string SettingLanguageRight()
    {
        var handlers = new List<Button>();
        foreach (var root in GameController.instance.World.Roots) root.GetComponentsInChildren(handlers);
        return handlers.First(b => b.GameObject.ActiveInHierarchy && b.HandlerName.Contains("Language", StringComparison.Ordinal)
            && (b.HandlerName.Contains("Right", StringComparison.Ordinal) || b.HandlerName.Contains("Next", StringComparison.Ordinal))).HandlerName;
    }

    private static string[] Snapshot(LanguageManager lm) => new[]
    {
        lm.play.Text, lm.setting.Text, lm.rateBtn.Text, lm.music.Text, lm.onMusic.Text, lm.offMusic.Text, lm.sound.Text,
        lm.onSound.Text, lm.offSound.Text, lm.language.Text, lm.nextWin.Text, lm.homeWin.Text, lm.nextLose.Text,
        lm.homeLose.Text, lm.notification.Text, lm.okBtnNotification.Text, lm.tutTitle.Text, lm.okTut.Text,
        lm.tutMerge, lm.tutDragRope, UIManager.instance.levelTxt.Text,
    };
}

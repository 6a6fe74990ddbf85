using global::KingTower;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Game.Tests.KingTower;
using LegionTrio.Game.Tests.TowerDefense;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.UI;

/// <summary>The lose popup says what decided the level, in every mode, in the player's language.</summary>
[Collection("Game")]
public sealed class LoseReasonTests : TowerDefenseGame
{
    [Theory]
    // A group no larger than the one it attacks loses; the tie goes to the defender.
    [InlineData("tower tie", 0, "Your 5 met 5")]
    // Beating the last enemy beside an emptied tower leaves the one across it out of reach.
    [InlineData("tower out of reach", 0, "No enemy can be reached any more")]
    [InlineData("tower out of reach", 2, "Kein Gegner ist mehr erreichbar")]
    // A line through four of the five soldier points ties 20 against 20.
    [InlineData("line of four", 0, "5 soldiers were left out of the line (20 against 20)")]
    [InlineData("line of two", 1, "Солдат вне линии: 15 (10 против 20)")]
    // The legion of 4 meets the 6 before it has freed its ally.
    [InlineData("maze wrong order", 0, "Your 4 met 6")]
    [InlineData("maze wrong order", 1, "Ваши 4 против 6")]
    public void TheLosePopupSaysWhatDecidedTheLevel(string setup, int language, string expected)
    {
        using var game = Lose(setup);
        Assert.True(game.StepUntil(() => UIManager.instance.losePanel.ActiveInHierarchy, 10f), string.Join(" | ", game.LogLines.TakeLast(5)));
        if (language != 0)
        {
            GameController.instance.Language = language;
            LoseUI.Instance.OnStart();
        }
        Assert.Equal(expected, LoseUI.Instance.reasonTxt!.Text);
    }

    [Fact]
    public void AWonLevelAndTheNextLevelStartCarryNoReason()
    {
        using var game = Lose("tower tie");
        Assert.True(game.StepUntil(() => UIManager.instance.losePanel.ActiveInHierarchy, 10f));
        game.Click("PressedNextBtn");
        Assert.True(game.StepUntil(() => KingTowerManager.instance.canPlay && !UIManager.instance.transitionCloud.ActiveSelf, 10f));
        Assert.Equal(LoseKind.None, GameMode.Of(eMode.KingTower)!.LoseReason.Kind);
    }

    private HeadlessGame Lose(string setup)
    {
        switch (setup)
        {
            case "tower tie":
                {
                    var game = TowerMaps.Open(DataDir, "P5 | D5");
                    TowerReplay.PlayMove(game, new KingTowerSolution.Move(1, 0));
                    return game;
                }
            case "tower out of reach":
                {
                    var game = TowerMaps.Open(DataDir, "D1 | P5 | D1 | D1");
                    TowerReplay.PlayMove(game, new KingTowerSolution.Move(2, 0));
                    // The first move already left no win (the floor the next one moves empties the way back): the
                    // notice says so, and the level still ends by its own rules once it is played on.
                    Assert.True(game.StepUntil(() => UIManager.instance.noticePanel.ActiveSelf, 1f));
                    game.Step(0.5f);
                    game.Click("PressedBackBtn");
                    game.Step(0.5f);
                    TowerReplay.PlayMove(game, new KingTowerSolution.Move(3, 0));
                    return game;
                }
            case "line of four":
            case "line of two":
                {
                    var game = OpenMap(Map("Soo", "oo#"));
                    Draw(game, setup == "line of four" ? "0.0 1.0 1.1 0.1" : "0.0 0.1");
                    return game;
                }
            default:
                {
                    var game = StartGame();
                    // Level 6 teaches the order of moves: this first move loses.
                    game.OpenKorvaleLevel(6);
                    SolutionReplay.PlayMove(game, new KorvaleSolution.Move(0, 2, 0, 2));
                    return game;
                }
        }
    }
}

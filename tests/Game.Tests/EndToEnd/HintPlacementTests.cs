using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>A first visit's drag hint leaves the player's group and the floor or rope it points at in sight, in any window shape.</summary>
[Collection("Game")]
public sealed class HintPlacementTests : DataFolderTest
{
    [Theory]
    [InlineData(eMode.Korvale, 540, 960)]
    [InlineData(eMode.Korvale, 1280, 720)]
    [InlineData(eMode.KingTower, 540, 960)]
    [InlineData(eMode.KingTower, 1280, 720)]
    [InlineData(eMode.KingTower, 1000, 1000)]
    public void TheDragHintsTextCoversNeitherTheGroupNorItsTarget(eMode mode, int width, int height)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height });
        GameController.instance.EMode = mode;
        UIManager.instance.OnMode();
        game.Click("PressedPlayBtn");
        var tutorial = TutorialUI.Instance;
        var ok = false;
        Assert.True(game.StepUntil(() =>
        {
            SolutionPopups.TapTutorialOk(ref ok);
            return tutorial.eTutorial is eTutorial.DragRope or eTutorial.DragSoldierKT1 && UIManager.instance.tutorialPanel.ActiveInHierarchy;
        }, 20f), "no drag hint on the first visit");
        game.Step(0.5f);

        var box = tutorial.tutTxt.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        foreach (var (what, at) in Watched(game, mode))
            Assert.False(at.X >= box.X && at.X <= box.X + box.Width && at.Y >= box.Y && at.Y <= box.Y + box.Height,
                $"the hint's text ({box}) covers {what} at {at}");
    }

    // The first level's rope hand comes once the opening tour is over: from then on the view holds still under it.
    [Fact]
    public void TheRopeHandWaitsForTheTourAndTheViewHoldsStillUnderIt()
    {
        using var game = StartGame();
        game.Click("PressedPlayBtn");
        var tutorial = TutorialUI.Instance;
        var maze = MysteriousMazeManager.instance;
        var ok = false;
        Assert.True(game.StepUntil(() =>
        {
            SolutionPopups.TapTutorialOk(ref ok);
            return tutorial.eTutorial == eTutorial.DragRope;
        }, 20f), "no rope hand");
        Assert.True(maze.canPlay, "the rope hand shows while the opening tour still moves the view");
        var cam = game.World.MainCamera!;
        var (at, fov) = (cam.Transform.Position, cam.FieldOfView);
        game.Step(1.5f);
        Assert.True(Vector3.Distance(at, cam.Transform.Position) < 0.01f && MathF.Abs(fov - cam.FieldOfView) < 0.01f,
            $"the view moved from {at} (fov {fov}) to {cam.Transform.Position} (fov {cam.FieldOfView}) under the hand");
    }

    // The points the player must see: each figure of the group (feet and head) and the hand's target.
    private static IEnumerable<(string, Vector2)> Watched(HeadlessGame game, eMode mode)
    {
        if (mode == eMode.Korvale)
        {
            foreach (var unit in MysteriousMazeManager.instance.dataLevel!.legion!.listSoldier)
            {
                yield return ("a figure's feet", game.WorldToScreen(unit.Transform.Position));
                yield return ("a figure's head", game.WorldToScreen(unit.Transform.Position + new Vector3(0f, UIFollow.FigureTop, 0f)));
            }
        }
        else
        {
            var manager = global::KingTower.KingTowerManager.instance;
            var group = manager.dataLevel!.pointStart!;
            yield return ("the player's group", game.WorldToScreen(group.SoldierPosition + new Vector3(0f, 0.5f, 0f)));
            foreach (var floor in manager.activePoint) yield return ($"floor {floor.ID} of tower {floor.tower!.ID}", game.WorldToScreen(floor.SoldierPosition + new Vector3(0f, 0.5f, 0f)));
            foreach (var tower in manager.dataLevel.towers) yield return ($"the roof of tower {tower.ID}", game.WorldToScreen(tower.topTF.Position + new Vector3(0f, 0.8f, 0f)));
        }
        if (TutorialUI.Instance.hand.TryGetPath(out var from, out var to))
        {
            yield return ("the hand's press", from);
            yield return ("the hand's drop", to);
        }
    }
}

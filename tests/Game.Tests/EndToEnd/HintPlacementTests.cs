/*
 * Plays first visits up to a drag hint and measures on the screen where the hint's text box and
 * the keys' caption lie. Watched supplies the points the text must leave free, HudRects the HUD
 * parts that both must keep off, and Inside holds both to the screen's edges. A second test covers
 * the moment the rope hand appears in the first level: the maze must already take input, and the
 * camera must then stay where it is. Both tests tap the tutorial's OK away while they wait.
 */
using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>A first visit's drag hint leaves the player's group and the floor or rope it points at in sight, in any window shape.</summary>
[Collection("Game")]
public sealed class HintPlacementTests : DataFolderTest
{
    /// <summary>
    /// Rows with true as their last value go on to the hint after the first fight. That branch
    /// works on KingTowerManager, so it fits KingTower rows only.
    /// </summary>
    [Theory]
    [InlineData(eMode.Korvale, 540, 960, false)]
    [InlineData(eMode.Korvale, 1280, 720, false)]
    [InlineData(eMode.Korvale, 1000, 1000, false)]
    [InlineData(eMode.KingTower, 540, 960, false)]
    [InlineData(eMode.KingTower, 1280, 720, false)]
    [InlineData(eMode.KingTower, 1000, 1000, false)]
    [InlineData(eMode.KingTower, 1920, 1080, false)]
    [InlineData(eMode.KingTower, 320, 900, false)]
    [InlineData(eMode.KingTower, 540, 960, true)]
    [InlineData(eMode.KingTower, 1280, 720, true)]
    public void TheDragHintsTextCoversNeitherTheHudNorTheGroupNorItsTarget(eMode mode, int width, int height, bool secondHint)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height });
        GameController.instance.EMode = mode;
        UIManager.instance.OnMode();
        game.Click("PressedPlayBtn");
        var tutorial = TutorialUI.Instance;
        // Declared outside the lambda because TapTutorialOk takes it by reference and its value
        // has to last from one step to the next.
        var ok = false;
        Assert.True(game.StepUntil(() =>
        {
            SolutionPopups.TapTutorialOk(ref ok);
            // The tutorial's state alone is not enough: the panel must be showing too, as its box
            // is measured below.
            return tutorial.eTutorial is eTutorial.DragRope or eTutorial.DragSoldierKT1 && UIManager.instance.tutorialPanel.ActiveInHierarchy;
        }, 20f), "no drag hint on the first visit");
        // Looked at once the clouds have gone and the view has settled.
        Assert.True(game.StepUntil(() => !UIManager.instance.transitionCloud.ActiveSelf, 10f), "the clouds never cleared");
        game.Step(1.5f);
        if (secondHint)
        {
            // The move the hand shows; the first fight won, the hand points on at the next floor.
            var manager = global::KingTower.KingTowerManager.instance;
            // Needs at least one active floor. A move names its target by two indices, the tower
            // in the level and the point in that tower, so both are looked up from the floor.
            var target = manager.activePoint[0];
            var tower = manager.dataLevel!.towers.IndexOf(target.tower!);
            KingTower.TowerReplay.PlayMove(game, new KingTowerSolution.Move(tower, target.tower!.points.IndexOf(target)));
            Assert.True(game.StepUntil(() => tutorial.eTutorial == eTutorial.DragSoldierKT2 && UIManager.instance.tutorialPanel.ActiveInHierarchy, 20f),
                $"no second drag hint after the first fight");
            game.Step(0.5f);
        }

        // Measures the parent of the text, so the whole box around the words has to keep clear.
        var box = tutorial.tutTxt.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        // Watched works out its points while this loop runs, so the game must not be stepped
        // inside it, or box and points would come from different frames.
        foreach (var (what, at) in Watched(game, mode))
            Assert.False(box.Contains(at), $"the hint's text ({box}) covers {what} at {at}");
        var hud = new List<ScreenRect>();
        HudRects.Add(UIManager.instance, game.World, hud);
        // With no HUD parts the loop below would pass without checking anything.
        Assert.NotEmpty(hud);
        var keys = tutorial.hand.keys!.ScreenRect;
        foreach (var part in hud)
        {
            Assert.False(box.Overlaps(part), $"the hint's text ({box}) covers the HUD's part at {part}");
            Assert.False(keys.Overlaps(part), $"the keys' caption ({keys}) covers the HUD's part at {part}");
        }
        // A small window is laid out as a larger screen scaled down.
        var (w, h) = (game.World.Application.ScreenWidth, game.World.Application.ScreenHeight);
        Assert.True(Inside(box, w, h), $"the hint's text ({box}) runs off the {w}×{h} screen");
        Assert.True(Inside(keys, w, h), $"the keys' caption ({keys}) runs off the {w}×{h} screen");
    }

    /// <summary>
    /// Allows half a unit past each edge: on a screen 540 wide, a right edge at 540.5 passes and
    /// one at 541 fails.
    /// </summary>
    private static bool Inside(ScreenRect r, int width, int height) =>
        r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f;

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
        // Checked on the very step that brings the hand; after further steps the tour could have
        // ended and an early hand would go unnoticed.
        Assert.True(maze.canPlay, "the rope hand shows while the opening tour still moves the view");
        var cam = game.World.MainCamera!;
        // Both are plain values, so they keep the view of this moment while the camera object goes
        // on changing.
        var (at, fov) = (cam.Transform.Position, cam.FieldOfView);
        game.Step(1.5f);
        Assert.True(Vector3.Distance(at, cam.Transform.Position) < 0.01f && MathF.Abs(fov - cam.FieldOfView) < 0.01f,
            $"the view moved from {at} (fov {fov}) to {cam.Transform.Position} (fov {cam.FieldOfView}) under the hand");
    }

    // The points the player must see: each figure of the group (feet and head) and the hand's target. Other towers'
    // roofs are kept clear only where the window leaves room.
    private static IEnumerable<(string, Vector2)> Watched(HeadlessGame game, eMode mode)
    {
        if (mode == eMode.Korvale)
        {
            foreach (var unit in MysteriousMazeManager.instance.dataLevel!.legion!.listSoldier)
            {
                // Feet and head are checked separately, as the box could cover one end of a figure
                // and not the other.
                yield return ("a figure's feet", game.WorldToScreen(unit.Transform.Position));
                yield return ("a figure's head", game.WorldToScreen(unit.Transform.Position + new Vector3(0f, UIFollow.FigureTop, 0f)));
            }
        }
        else
        {
            var manager = global::KingTower.KingTowerManager.instance;
            var group = manager.dataLevel!.pointStart!;
            yield return ("the player's group", game.WorldToScreen(group.SoldierPosition + new Vector3(0f, 0.5f, 0f)));
            // Without a soldier of the player's, the start point above stands for the group alone.
            if (manager.PlayerSoldier() is { } own) yield return ("the player's group", game.WorldToScreen(own.CacheTransform.Position + new Vector3(0f, 0.5f, 0f)));
            // Takes in the active floors besides the one the hand points at.
            foreach (var floor in manager.activePoint) yield return ($"floor {floor.ID} of tower {floor.tower!.ID}", game.WorldToScreen(floor.SoldierPosition + new Vector3(0f, 0.5f, 0f)));
        }
        // When the hand has no path, its two points are left out and the others still count.
        if (TutorialUI.Instance.hand.TryGetPath(out var from, out var to))
        {
            yield return ("the hand's press", from);
            yield return ("the hand's drop", to);
        }
    }
}

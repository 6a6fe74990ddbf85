/*
 * Drives a headless game with pointer events and checks what the camera, the hint and the buttons
 * do in response. The wheel test opens the maze at its rope hint, zooms in over a rope end, tries
 * the wheel over a button, then zooms out fully; each stage starts from the camera the last one
 * left. The click test presses and releases between two frames. Input is only fed by the calls
 * here, and its effects are read after the game is stepped.
 */
using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>The mouse as a desktop player uses it: the wheel zooms without touching anything, a quick click counts.</summary>
[Collection("Game")]
public sealed class PointerTests : DataFolderTest
{
    [Fact]
    public void TheWheelOverARopeEndZoomsAboutThePointerPicksNoRopeAndKeepsTheHint()
    {
        using var game = StartGame();
        var maze = game.OpenAtFirstHint();
        Assert.Equal(eTutorial.DragRope, TutorialUI.Instance.eTutorial);

        var move = KorvaleSolution.Load(game.World, 1)!.Moves[0];
        var gc = GameController.instance;
        // Cells are stored row by row, so the index is column + row * width.
        var pile = gc.dataCell[move.Column + move.Row * gc.width].pileController!.piles[move.From];
        var at = game.WorldToScreen(pile.Transform.Position + new Vector3(0, 0.4f, 0));
        var cams = CameraManager.instance;
        var fov = cams.cam2.FieldOfView;
        // The ground point under the pointer is taken before the zoom, so the same screen point
        // can be cast again afterwards and the two compared.
        Assert.True(game.RaycastFromScreen(at, gc.layerGround, out var groundBefore));

        game.PointerMove(at);
        for (var step = 0; step < 3; step++)
        {
            game.World.Input.FeedWheel(1f);
            game.Step(HeadlessGame.FrameSeconds);
            // Checked after each wheel step, so a rope end picked up and dropped again in between
            // would still fail.
            Assert.Null(maze.pile);
        }
        game.Step(0.3f);

        Assert.True(cams.cam2.FieldOfView < fov - 5f, "three wheel steps zoom in");
        Assert.True(game.RaycastFromScreen(at, gc.layerGround, out var groundAfter));
        Assert.True(Vector3.Distance(groundBefore, groundAfter) < 0.05f, $"the ground under the pointer moved from {groundBefore} to {groundAfter}");
        Assert.Null(maze.pile);
        Assert.Equal(eTutorial.DragRope, TutorialUI.Instance.eTutorial);
        Assert.True(UIManager.instance.tutorialPanel.ActiveInHierarchy);

        // Over the HUD's buttons the wheel does nothing.
        var zoomed = cams.cam2.FieldOfView;
        // The pointer must be over the button before the wheel turns, since the same wheel event
        // over the maze would zoom.
        game.PointerMove(FindButton("PressedRestartBtn"));
        game.World.Input.FeedWheel(-2f);
        game.Step(0.2f);
        Assert.Equal(zoomed, cams.cam2.FieldOfView);

        // Wheeling all the way out comes back to the view of the whole maze.
        game.PointerMove(at);
        // Ten steps out against three in, so the view has to stop at its default instead of
        // running past it.
        for (var step = 0; step < 10; step++)
        {
            game.World.Input.FeedWheel(-1f);
            game.Step(HeadlessGame.FrameSeconds);
        }
        game.Step(0.3f);
        Assert.Equal(cams.defaultView, cams.cam2.FieldOfView);
        Assert.True(Vector3.Distance(cams.posModeMysterious, game.World.MainCamera!.Transform.Position) < 1e-3f, "back at the framed view");
    }

    [Fact]
    public void APressAndReleaseBeforeTheNextFrameStillClicks()
    {
        using var game = StartGame();
        game.Step(0.5f);
        var play = FindButton("PressedPlayBtn");
        // No step separates down from up, so both wait for the same frame.
        game.PointerDown(play);
        game.PointerUp();
        game.Step(HeadlessGame.FrameSeconds);
        game.Step(HeadlessGame.FrameSeconds);
        Assert.True(UIManager.instance.transitionCloud.ActiveSelf, "the quick click pressed Play");
        Assert.True(UIManager.instance.cloudToPlay);
    }

    private static Vector2 FindButton(string handler)
    {
        var buttons = new List<Button>();
        UIManager.instance.GameObject.GetComponentsInChildren(buttons);
        // Single throws unless exactly one active button has this handler, so a hidden or doubled
        // button fails here and not at a later assertion.
        return buttons.Single(b => b.HandlerName == handler && b.GameObject.ActiveInHierarchy).GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
    }
}

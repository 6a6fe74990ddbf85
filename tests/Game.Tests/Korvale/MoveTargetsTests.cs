/*
 * Plays Korvale level 1 headless and checks the helper that suggests camera drags. The first
 * solution move starts in clear view, so no pan is offered; the camera is then shifted until the
 * move is out of view. Suggested drags are played until none is offered, after which the move must
 * be in clear view again.
 */
using System.Numerics;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.Korvale;

/// <summary>The replay aims only where a player can touch, and pans the view to get there.</summary>
[Collection("Game")]
public sealed class MoveTargetsTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps one run's saved data from leaking into another.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "legion-trio-aim-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void AFenceOutOfViewIsPannedBackIntoReach()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = dataDir });
        var gc = GameController.instance;
        for (var i = 0; i < gc.activeTutorial.Length; i++) gc.activeTutorial[i] = 1;
        game.World.Prefs.SetInt("CamMoveFirst", 1);
        game.Click("PressedPlayBtn");
        var maze = MysteriousMazeManager.instance;
        // Waits at most ten game seconds, stopping early once the maze accepts play and the
        // transition cloud is gone; a move tested before that could still be covered.
        for (var t = 0f; t < 10f && !(maze.canPlay && !UIManager.instance.transitionCloud.ActiveSelf); t += HeadlessGame.FrameSeconds)
            game.Step(HeadlessGame.FrameSeconds);
        var move = KorvaleSolution.Load(game.World, 1)!.Moves[0];
        Assert.True(KorvaleMoveTargets.InClearView(game.World, move));
        Assert.False(KorvaleMoveTargets.TryGetPan(game.World, move, out _, out _));

        // Give the view room to wander, then look well away from the fence.
        var camera = CameraManager.instance;
        camera.colliderCam.Size = new Vector3(40f, 0f, 40f);
        camera.curCamera.Position += new Vector3(12f, 0f, 0f);
        game.Step(HeadlessGame.FrameSeconds);
        Assert.False(KorvaleMoveTargets.InClearView(game.World, move));

        // Eight drags at most, so a pan that never converges fails the checks below instead of
        // looping forever.
        for (var pans = 0; pans < 8 && KorvaleMoveTargets.TryGetPan(game.World, move, out var from, out var to); pans++)
        {
            Assert.False(game.World.EventSystem!.IsPositionOverUI(from));
            game.Drag(from, to, 12);
        }

        Assert.True(KorvaleMoveTargets.InClearView(game.World, move));
        Assert.True(maze.canPlay);
    }
}

using System.Numerics;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>Plays recorded rope moves with the pointer, the way a player drags them.</summary>
internal static class SolutionReplay
{
    private const int DragFrames = 12;

    public static void PlayMove(HeadlessGame game, KorvaleSolution.Move move)
    {
        Assert.True(KorvaleMoveTargets.TryGet(game.World, move, out var press, out var drop), $"move {move} has no rope there");
        game.PointerDown(press);
        game.Step(HeadlessGame.FrameSeconds);
        for (var i = 1; i <= DragFrames; i++)
        {
            game.PointerMove(Vector2.Lerp(press, drop, i / (float)DragFrames));
            game.Step(HeadlessGame.FrameSeconds);
        }
        game.PointerUp();
        game.Step(HeadlessGame.FrameSeconds);
        var maze = MysteriousMazeManager.instance;
        KorvaleEndToEndTests.StepUntil(game, () => maze.canPlay || maze.endGame, 90f);
    }

    public static void PlaySolution(HeadlessGame game, int level)
    {
        var solution = KorvaleSolution.Load(game.World, level);
        Assert.NotNull(solution);
        foreach (var move in solution!.Moves)
        {
            if (MysteriousMazeManager.instance.endGame) break;
            PlayMove(game, move);
        }
    }
}

using System.Numerics;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>Plays recorded rope moves with the pointer, the way a player drags them.</summary>
internal static class SolutionReplay
{
    private const int DragFrames = 12;

    private const int MostPans = 8;

    public static void PlayMove(HeadlessGame game, KorvaleSolution.Move move)
    {
        for (var pans = 0; pans < MostPans && KorvaleMoveTargets.TryGetPan(game.World, move, out var from, out var to); pans++)
            Drag(game, from, to);
        Assert.True(KorvaleMoveTargets.InClearView(game.World, move), $"move {move} cannot be brought into view by panning");
        Assert.True(KorvaleMoveTargets.TryGet(game.World, move, out var press, out var drop), $"move {move} has no rope there");
        Drag(game, press, drop);
        var maze = MysteriousMazeManager.instance;
        KorvaleEndToEndTests.StepUntil(game, () => maze.canPlay || maze.endGame, 90f);
    }

    /// <summary>A drag as a player makes it (a rope move, or a pan from open ground): press, move in steps, let go.</summary>
    public static void Drag(HeadlessGame game, Vector2 from, Vector2 to) => game.Drag(from, to, DragFrames);
}

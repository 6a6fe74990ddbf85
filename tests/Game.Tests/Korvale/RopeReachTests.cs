using System.Numerics;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.Korvale;

/// <summary>A press near a rope end takes it: the thin post's reach is half a cell, the nearest end wins.</summary>
[Collection("Game")]
public sealed class RopeReachTests : DataFolderTest
{
    // distance of the press from the end's post, outwards from its fence, in cells -> whether the end is taken
    [Theory]
    [InlineData(0.0f, true)]
    [InlineData(0.35f, true)]
    [InlineData(0.49f, true)]
    [InlineData(0.62f, false)]
    public void APressWithinHalfACellTakesTheEndAndFartherOutItDoesNot(float cells, bool taken)
    {
        using var game = StartGame();
        game.OpenKorvaleLevel(3);
        var move = KorvaleSolution.Load(game.World, 3)!.Moves[0];
        var gc = GameController.instance;
        var fence = gc.dataCell[move.Column + move.Row * gc.width];
        var end = fence.pileController!.piles[move.From];
        var outwards = end.Transform.Position - fence.Transform.Position;
        outwards.Y = 0;
        var at = end.Transform.Position + Vector3.Normalize(outwards) * cells * LegionTrio.Art.Environment.CellSize;
        at.Y = fence.Transform.Position.Y;

        game.PointerDown(game.WorldToScreen(at));
        game.Step(HeadlessGame.FrameSeconds);
        var maze = MysteriousMazeManager.instance;
        Assert.Equal(taken, maze.canControlRope);
        if (taken) Assert.Same(end, maze.pile);

        // Dragged onto the target post and let go, the end that was taken moves there.
        var target = fence.pileController.piles[move.To];
        game.PointerMove(game.WorldToScreen(target.Transform.Position));
        game.Step(0.2f);
        game.PointerUp();
        game.Step(0.2f);
        Assert.Equal(taken, target.ropeLink != null);
    }
}

/*
 * Hands a recorded rope move to MoveReplay with two target lookups, one for panning the camera and
 * one for the drag itself, and a check that the move is in clear view; all three work from the
 * same move.
 */
using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>Plays recorded rope moves with the pointer, the way a player drags them.</summary>
internal static class SolutionReplay
{
    public static void PlayMove(HeadlessGame game, KorvaleSolution.Move move) =>
        MoveReplay.Play(game, move, "rope",
            (World world, int _, out Vector2 from, out Vector2 to) => KorvaleMoveTargets.TryGetPan(world, move, out from, out to),
            (World world, int _, out Vector2 from, out Vector2 to) => KorvaleMoveTargets.TryGet(world, move, out from, out to),
            mostPans: 8, frames: 12, settleSeconds: 90f, inView: () => KorvaleMoveTargets.InClearView(game.World, move));
}

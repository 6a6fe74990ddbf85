/*
 * Opens the first level at its rope hint, projects both ends of the first recorded move to the
 * screen, and follows the hint's hand frame by frame. The greatest distance between the hand and
 * the segment joining those ends decides the result.
 */
using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>The rope hint's hand travels over the rope the first move drags, wherever the camera is.</summary>
[Collection("Game")]
public sealed class RopeHintTests : DataFolderTest
{
    [Fact]
    public void TheHandMovesAlongTheFirstRecordedMove()
    {
        using var game = StartGame();
        var maze = game.OpenAtFirstHint();
        Assert.Equal(eTutorial.DragRope, TutorialUI.Instance.eTutorial);

        var move = KorvaleSolution.Load(game.World, 1)!.Moves[0];
        var gc = GameController.instance;
        var piles = gc.dataCell[move.Column + move.Row * gc.width].pileController!.piles;
        var from = game.WorldToScreen(piles[move.From].Transform.Position + new Vector3(0, 0.4f, 0));
        var to = game.WorldToScreen(piles[move.To].Transform.Position + new Vector3(0, 0.4f, 0));
        var hand = UIManager.instance.tutorialPanel.GetComponentInChildren<TutorialHand>()!;
        var farthest = 0f;
        // The worst of 120 frames is kept, so a brief stray counts as much as a lasting one.
        for (var i = 0; i < 120; i++)
        {
            game.Step(HeadlessGame.FrameSeconds);
            var at = hand.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
            farthest = MathF.Max(farthest, DistanceToSegment(at, from, to));
        }
        // The hand picture sits a little off its point (the fingertip leads), never a screen away.
        Assert.True(farthest < 140f, $"the hand strayed {farthest:F0} px from the rope's move");
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t keeps the nearest point within the segment: for a (0, 0), b (10, 0), p (13,
        // 4), t is 1.3, cut to 1, and the distance is 5. The floor of 1e-3 avoids dividing by zero
        // when both ends coincide.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-3f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}

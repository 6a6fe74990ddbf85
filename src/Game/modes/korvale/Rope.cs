using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>The rope of a fence: two ends attached to piles and a body stretched between them.</summary>
public sealed class Rope : Behaviour
{
    /// <summary>Height of a rope end above the top of its pile's root.</summary>
    public const float LinkHeight = 0.4f;

    public int eTypePile;
    public Transform link1 = null!;
    public Transform link2 = null!;
    public Transform render = null!;
    public Pile? pile1;
    public Pile? pile2;
    public PileController pileController = null!;

    public void SetDataRope(int idLink1, int idLink2)
    {
        var p1 = pileController.piles[idLink1];
        var p2 = pileController.piles[idLink2];
        link1.Position = p1.Transform.Position + new Vector3(0f, LinkHeight, 0f);
        link2.Position = p2.Transform.Position + new Vector3(0f, LinkHeight, 0f);
        pile1 = p1;
        pile2 = p2;
        p1.ropeLink = link1;
        p2.ropeLink = link2;
        RenderRope();
    }

    public void RenderRope()
    {
        var l1 = link1.LocalPosition;
        var l2 = link2.LocalPosition;
        var scale = render.LocalScale;
        render.LocalScale = new Vector3(Vector3.Distance(l1, l2), scale.Y, scale.Z);
        render.LocalPosition = (l1 + l2) / 2f;
        var d = l2 - l1;
        var yaw = d.X == 0f && d.Z == 0f ? 0f : EulerMath.YawOf(d);
        render.LocalRotation = EulerMath.FromEuler(0f, yaw - 90f, 0f);
    }

    /// <summary>The effect of a rope between piles <paramref name="a"/> and <paramref name="b"/>, in either order.</summary>
    public static eTypeMove TypeOf(int a, int b)
    {
        var lo = Math.Min(a, b);
        var hi = Math.Max(a, b);
        return (lo, hi) switch
        {
            (0, 1) => eTypeMove.BlockLeft,
            (2, 3) => eTypeMove.BlockRight,
            (1, 2) => eTypeMove.BlockFront,
            (0, 3) => eTypeMove.BlockBack,
            (0, 2) => eTypeMove.FrontLeft,
            (1, 3) => eTypeMove.FrontRight,
            _ => eTypeMove.None,
        };
    }
}

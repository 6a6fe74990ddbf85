using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>Slides the start arrow's glyph back and forth along its direction to draw the eye.</summary>
public sealed class ArrowNudge : Behaviour
{
    public Transform? glyph;
    public float distance = 0.06f;
    public float period = 0.9f;

    protected override void Update()
    {
        if (glyph == null) return;
        var s = MathF.Sin(MathF.Tau * World.Time / period);
        glyph.LocalPosition = new Vector3(distance * 0.5f * (s + 1f), 0, 0);
    }
}

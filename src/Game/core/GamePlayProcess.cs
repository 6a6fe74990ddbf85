using System.Numerics;

namespace LegionTrio;

/// <summary>The game's static helpers.</summary>
public static class GamePlayProcess
{
    /// <summary>
    /// Heading in degrees from <paramref name="vec1"/> to <paramref name="vec2"/>: the unsigned angle between the
    /// step and +z, negated when the step goes towards −x. The full 3-D step counts, so a climb widens the angle.
    /// </summary>
    public static float TinhGoc(Vector3 vec2, Vector3 vec1)
    {
        var d = vec2 - vec1;
        var length = d.Length();
        // Two points on top of each other have no heading; face forward rather than return NaN.
        if (length < 1e-6f) return 0f;
        var cos = Math.Clamp(d.Z / length, -1f, 1f);
        var angle = MathF.Acos(cos) * (180f / MathF.PI);
        return vec2.X < vec1.X ? -angle : angle;
    }
}

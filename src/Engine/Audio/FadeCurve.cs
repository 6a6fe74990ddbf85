namespace LegionTrio.Engine;

/// <summary>
/// The shape of the mixer's fades: a raised cosine from 0 to 1, flat at both ends, so neither the start nor the
/// end of a fade has a corner the ear hears as a click.
/// </summary>
public static class FadeCurve
{
    /// <summary>Seconds a switch, a stop or a tune change takes to fade.</summary>
    public const float Seconds = 0.1f;

    /// <summary>Gain at <paramref name="progress"/> (0 → 0, 1 → 1, clamped).</summary>
    public static float In(float progress)
    {
        var p = Math.Clamp(progress, 0f, 1f);
        return 0.5f - 0.5f * MathF.Cos(MathF.PI * p);
    }
}

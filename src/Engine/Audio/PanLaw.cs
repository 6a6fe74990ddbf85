namespace LegionTrio.Engine;

/// <summary>
/// Constant-power panning: left² + right² = 1 at every position, so a sound keeps its loudness as it moves; at
/// the centre both sides get 1/√2. Positions run from -1 (left) to 1 (right) and are clamped.
/// </summary>
public static class PanLaw
{
    public static (float Left, float Right) Gains(float pan)
    {
        var p = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        var angle = (p + 1f) * MathF.PI / 4f;
        return (MathF.Max(0f, MathF.Cos(angle)), MathF.Max(0f, MathF.Sin(angle)));
    }
}

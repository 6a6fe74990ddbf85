/*
 * Shapes tween progress: TweenRunner passes the elapsed fraction through Evaluate and interpolates
 * start to end values with the result.
 */
namespace LegionTrio.Engine;

public enum Ease
{
    Linear,
    OutBack,
    InBack,
    OutQuad,
    InOutQuad,
    InOutSine,
}

public static class Easing
{
    private const float Overshoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = EulerMath.Clamp01(t);
        switch (ease)
        {
            case Ease.OutBack:
                {
                    // u runs from -1 to 0, so the result passes the target, peaking near 1.1 at t
                    // = 0.58, then settles at 1.
                    var u = t - 1f;
                    return 1f + (Overshoot + 1f) * u * u * u + Overshoot * u * u;
                }
            case Ease.InBack:
                return (Overshoot + 1f) * t * t * t - Overshoot * t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                // Both halves meet at 0.5 when t is 0.5.
                return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            default:
                return t;
        }
    }
}

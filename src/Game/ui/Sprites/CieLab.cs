using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>A colour in CIELAB (D65 white), and the CIE 1976 difference ΔE between two colours.</summary>
public readonly record struct CieLab(float L, float A, float B)
{
    // D65 white in XYZ.
    private const float Xn = 0.95047f, Yn = 1f, Zn = 1.08883f;

    public static CieLab Of(Color c)
    {
        float r = Contrast.Linear(c.R), g = Contrast.Linear(c.G), b = Contrast.Linear(c.B);
        var x = 0.4124564f * r + 0.3575761f * g + 0.1804375f * b;
        var y = 0.2126729f * r + 0.7151522f * g + 0.0721750f * b;
        var z = 0.0193339f * r + 0.1191920f * g + 0.9503041f * b;
        float fx = F(x / Xn), fy = F(y / Yn), fz = F(z / Zn);
        return new CieLab(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    /// <summary>ΔE*ab: about 2.3 is just noticeable side by side; under 10 two flat colours read as one at a glance.</summary>
    public static float DeltaE(Color a, Color b)
    {
        var p = Of(a);
        var q = Of(b);
        float dl = p.L - q.L, da = p.A - q.A, db = p.B - q.B;
        return MathF.Sqrt(dl * dl + da * da + db * db);
    }

    private static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (24389f / 27f * t + 16f) / 116f;
}

/*
 * Converts colours to CIELAB and measures how far apart two of them are. Of goes from linear RGB
 * through XYZ to Lab; DeltaE takes the straight-line distance there, while DeltaE2000 first
 * weights lightness, chroma and hue differences. It keeps no state, and alpha plays no part.
 */
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>A colour in CIELAB (D65 white), and the CIE 1976 difference ΔE between two colours.</summary>
public readonly record struct CieLab(float L, float A, float B)
{
    // D65 white in XYZ.
    private const float Xn = 0.95047f, Yn = 1f, Zn = 1.08883f;

    /// <summary>
    /// Each matrix row sums to its white value, so linear 1, 1, 1 gives ratios of 1 and Lab 100, 0,
    /// 0.
    /// </summary>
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

    /// <summary>CIEDE2000 ΔE00, closer to what the eye sees than ΔE*ab; about 1 is just noticeable side by side.</summary>
    public static float DeltaE2000(Color a, Color b) => DeltaE2000(Of(a), Of(b));

    public static float DeltaE2000(CieLab p, CieLab q)
    {
        double l1 = p.L, a1 = p.A, b1 = p.B, l2 = q.L, a2 = q.A, b2 = q.B;
        var c1 = Math.Sqrt(a1 * a1 + b1 * b1);
        var c2 = Math.Sqrt(a2 * a2 + b2 * b2);
        var cMean7 = Math.Pow((c1 + c2) / 2, 7);
        // Stretches a for dull colours: g nears 0.5 at zero chroma, is about 0.146 at mean chroma
        // 25 and fades towards 0 beyond.
        var g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Pow25To7)));
        double ap1 = (1 + g) * a1, ap2 = (1 + g) * a2;
        double cp1 = Math.Sqrt(ap1 * ap1 + b1 * b1), cp2 = Math.Sqrt(ap2 * ap2 + b2 * b2);
        var hp1 = Hue(b1, ap1);
        var hp2 = Hue(b2, ap2);
        var dL = l2 - l1;
        var dC = cp2 - cp1;
        // A grey has no hue, so it adds no hue difference. Otherwise the shorter way round counts:
        // 350 to 10 gives -340, then 20.
        var dh = cp1 * cp2 == 0 ? 0 : hp2 - hp1;
        if (dh > 180) dh -= 360;
        else if (dh < -180) dh += 360;
        var dH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(Radians(dh / 2));
        var lMean = (l1 + l2) / 2;
        var cpMean = (cp1 + cp2) / 2;
        // With a grey, whose hue is 0, the sum is already the other colour's hue. Otherwise the
        // mean lies on the shorter arc: 350 and 10 give 0, not 180.
        var hMean = hp1 + hp2;
        if (cp1 * cp2 != 0)
            hMean = Math.Abs(hp1 - hp2) <= 180 ? hMean / 2 : (hMean < 360 ? (hMean + 360) / 2 : (hMean - 360) / 2);
        var t = 1 - 0.17 * Math.Cos(Radians(hMean - 30)) + 0.24 * Math.Cos(Radians(2 * hMean))
            + 0.32 * Math.Cos(Radians(3 * hMean + 6)) - 0.20 * Math.Cos(Radians(4 * hMean - 63));
        var l50 = (lMean - 50) * (lMean - 50);
        var sl = 1 + 0.015 * l50 / Math.Sqrt(20 + l50);
        var sc = 1 + 0.045 * cpMean;
        var sh = 1 + 0.015 * cpMean * t;
        var cpMean7 = Math.Pow(cpMean, 7);
        // Couples chroma and hue differences, noticeably only for strong colours with a mean hue
        // near 275.
        var rt = -2 * Math.Sqrt(cpMean7 / (cpMean7 + Pow25To7)) * Math.Sin(Radians(60 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2))));
        double x = dL / sl, y = dC / sc, z = dH / sh;
        return (float)Math.Sqrt(x * x + y * y + z * z + rt * y * z);
    }

    private const double Pow25To7 = 6103515625.0;

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0) return 0;
        var h = Math.Atan2(b, a) * 180 / Math.PI;
        return h < 0 ? h + 360 : h;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180;

    /// <summary>
    /// Both branches meet at 216/24389 with 6/29. The straight piece gives 16/116 at 0, which makes
    /// L 0 for black.
    /// </summary>
    private static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (24389f / 27f * t + 16f) / 116f;
}

using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Contrast between text and what it stands on, as relative luminance ratios (1 to 21), and faces fitted to a ratio.</summary>
public static class Contrast
{
    /// <summary>The ratio readable text needs against its background.</summary>
    public const float Readable = 4.5f;
    // A little above the limit, so rounding in the drawn pixels does not fall below it.
    private const float Aim = 4.7f;

    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    public static float Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The face darkened (its hue kept) just enough for <paramref name="text"/> to read on it; unchanged when it already does.</summary>
    public static Color DarkenFor(Color face, Color text)
    {
        var c = face;
        for (var i = 0; i < 64 && Ratio(c, text) < Aim; i++) c = new Color(c.R * 0.96f, c.G * 0.96f, c.B * 0.96f, c.A);
        return c;
    }

    /// <summary>The face moved towards <paramref name="toward"/> just enough for <paramref name="text"/> to read on it.</summary>
    public static Color BlendFor(Color face, Color text, Color toward)
    {
        for (var k = 0f; k <= 1f; k += 0.05f)
        {
            var c = Color.Lerp(face, toward, k);
            if (Ratio(c, text) >= Aim) return c with { A = face.A };
        }
        return toward with { A = face.A };
    }

    /// <summary>An sRGB channel (0–1) as linear light.</summary>
    public static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    /// <summary>Linear light (0–1) back to an sRGB channel.</summary>
    public static float Encoded(float v) => v <= 0.0031308f ? v * 12.92f : 1.055f * MathF.Pow(v, 1f / 2.4f) - 0.055f;
}

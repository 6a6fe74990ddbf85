using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>The three kinds of dichromat colour vision a colour is checked against.</summary>
public enum ColourVisionKind
{
    Protanopia,
    Deuteranopia,
    Tritanopia,
}

/// <summary>
/// How a colour looks to a dichromat: the physiologically based model of Machado, Oliveira and Fernandes (2009)
/// at full severity, a 3 × 3 matrix applied in linear sRGB.
/// </summary>
public static class ColourVision
{
    public static readonly ColourVisionKind[] Kinds = [ColourVisionKind.Protanopia, ColourVisionKind.Deuteranopia, ColourVisionKind.Tritanopia];

    // Rows give linear R, G, B from linear R, G, B.
    private static readonly float[] ProtanopiaMatrix =
    [
        0.152286f, 1.052583f, -0.204868f,
        0.114503f, 0.786281f, 0.099216f,
        -0.003882f, -0.048116f, 1.051998f,
    ];

    private static readonly float[] DeuteranopiaMatrix =
    [
        0.367322f, 0.860646f, -0.227968f,
        0.280085f, 0.672501f, 0.047413f,
        -0.011820f, 0.042940f, 0.968881f,
    ];

    private static readonly float[] TritanopiaMatrix =
    [
        1.255528f, -0.076749f, -0.178779f,
        -0.078411f, 0.930809f, 0.147602f,
        0.004733f, 0.691367f, 0.303900f,
    ];

    public static Color Simulate(Color c, ColourVisionKind kind)
    {
        var m = MatrixOf(kind);
        float r = Contrast.Linear(c.R), g = Contrast.Linear(c.G), b = Contrast.Linear(c.B);
        return new Color(
            Back(m[0] * r + m[1] * g + m[2] * b),
            Back(m[3] * r + m[4] * g + m[5] * b),
            Back(m[6] * r + m[7] * g + m[8] * b),
            c.A);
    }

    /// <summary>Every pixel of an RGBA buffer (8 bits a channel) as the kind sees it, alpha kept; a table per channel value keeps it quick.</summary>
    public static byte[] Simulate(ReadOnlySpan<byte> rgba, ColourVisionKind kind)
    {
        var linear = new float[256];
        for (var i = 0; i < 256; i++) linear[i] = Contrast.Linear(i / 255f);
        var m = MatrixOf(kind);
        var output = new byte[rgba.Length];
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            float r = linear[rgba[i]], g = linear[rgba[i + 1]], b = linear[rgba[i + 2]];
            output[i] = ToByte(Back(m[0] * r + m[1] * g + m[2] * b));
            output[i + 1] = ToByte(Back(m[3] * r + m[4] * g + m[5] * b));
            output[i + 2] = ToByte(Back(m[6] * r + m[7] * g + m[8] * b));
            output[i + 3] = rgba[i + 3];
        }
        return output;
    }

    private static float[] MatrixOf(ColourVisionKind kind) => kind switch
    {
        ColourVisionKind.Protanopia => ProtanopiaMatrix,
        ColourVisionKind.Deuteranopia => DeuteranopiaMatrix,
        _ => TritanopiaMatrix,
    };

    private static float Back(float linear) => Contrast.Encoded(Math.Clamp(linear, 0f, 1f));

    private static byte ToByte(float v) => (byte)MathF.Round(v * 255f);
}

using LegionTrio.Engine;

namespace LegionTrio.Desktop.Rendering;

/// <summary>
/// A tiling noise picture for the surface patterns: smooth value noise at two scales in red and green,
/// a cell pattern in blue. Made once; sampling it is far cheaper than noise maths per pixel.
/// </summary>
public static class NoiseTexture
{
    public const int Size = 128;

    public static byte[] Build(int seed = 7)
    {
        var rgba = new byte[Size * Size * 4];
        var random = new SeededRandom(seed);
        var coarse = Lattice(random, 8);
        var fine = Lattice(random, 32);
        var cellPoints = new (float X, float Y)[24];
        for (var i = 0; i < cellPoints.Length; i++) cellPoints[i] = (random.Range(0f, 1f), random.Range(0f, 1f));
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var u = x / (float)Size;
                var v = y / (float)Size;
                var i = (y * Size + x) * 4;
                rgba[i] = ToByte(Sample(coarse, 8, u, v) * 0.7f + Sample(fine, 32, u, v) * 0.3f);
                rgba[i + 1] = ToByte(Sample(fine, 32, u, v));
                rgba[i + 2] = ToByte(Cells(cellPoints, u, v));
                rgba[i + 3] = 255;
            }
        return rgba;
    }

    private static float[] Lattice(SeededRandom random, int n)
    {
        var a = new float[n * n];
        for (var i = 0; i < a.Length; i++) a[i] = random.Range(0f, 1f);
        return a;
    }

    /// <summary>Smooth value noise on an n×n lattice that wraps at the edges.</summary>
    private static float Sample(float[] lattice, int n, float u, float v)
    {
        var x = u * n;
        var y = v * n;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        float L(int ix, int iy) => lattice[((iy % n + n) % n) * n + (ix % n + n) % n];
        var a = L(x0, y0) + (L(x0 + 1, y0) - L(x0, y0)) * fx;
        var b = L(x0, y0 + 1) + (L(x0 + 1, y0 + 1) - L(x0, y0 + 1)) * fx;
        return a + (b - a) * fy;
    }

    private static float Cells((float X, float Y)[] points, float u, float v)
    {
        var best = float.MaxValue;
        foreach (var (px, py) in points)
        {
            var dx = MathF.Abs(u - px);
            var dy = MathF.Abs(v - py);
            dx = MathF.Min(dx, 1 - dx);
            dy = MathF.Min(dy, 1 - dy);
            best = MathF.Min(best, dx * dx + dy * dy);
        }
        return Math.Clamp(MathF.Sqrt(best) * 5f, 0f, 1f);
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}

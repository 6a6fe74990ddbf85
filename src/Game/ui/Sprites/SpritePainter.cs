using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Paints anti-aliased shapes into an RGBA buffer (pixel units, y down, row 0 at the top) and turns it into
/// a <see cref="Sprite"/>. Each shape is blended over what is already there.
/// </summary>
public sealed class SpritePainter
{
    private readonly float[] px;
    private readonly float scale;

    /// <summary>
    /// A picture of <paramref name="width"/> × <paramref name="height"/> drawing units, stored at
    /// <paramref name="scale"/> pixels a unit: shapes keep their places and only the resolution changes.
    /// </summary>
    public SpritePainter(int width, int height, float scale = 1f)
    {
        Width = width;
        Height = height;
        this.scale = scale > 0f ? scale : 1f;
        PixelWidth = Math.Max(1, (int)MathF.Round(width * this.scale));
        PixelHeight = Math.Max(1, (int)MathF.Round(height * this.scale));
        px = new float[PixelWidth * PixelHeight * 4];
    }

    /// <summary>The size in drawing units.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>The size of the stored picture.</summary>
    public int PixelWidth { get; }
    public int PixelHeight { get; }

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[px.Length];
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = px[i + 3];
            // Stored premultiplied while painting; sprites hold straight alpha.
            var inv = a > 0.0001f ? 1f / a : 0f;
            bytes[i] = ToByte(px[i] * inv);
            bytes[i + 1] = ToByte(px[i + 1] * inv);
            bytes[i + 2] = ToByte(px[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
        return new Sprite(name, PixelWidth, PixelHeight, bytes);
    }

    public void Circle(float cx, float cy, float r, Color c) =>
        Fill(cx - r, cy - r, cx + r, cy + r, c, (x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - r);

    public void Ellipse(float cx, float cy, float rx, float ry, Color c) =>
        Fill(cx - rx, cy - ry, cx + rx, cy + ry, c, (x, y) =>
        {
            var dx = (x - cx) / rx;
            var dy = (y - cy) / ry;
            return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
        });

    public void Ring(float cx, float cy, float r, float thickness, Color c) =>
        Fill(cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness, c,
            (x, y) => MathF.Abs(Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - r) - thickness / 2f);

    /// <summary>An arc of a ring from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (0 = right, clockwise on screen).</summary>
    public void Arc(float cx, float cy, float r, float thickness, float fromDeg, float toDeg, Color c)
    {
        var from = fromDeg * MathF.PI / 180f;
        var to = toDeg * MathF.PI / 180f;
        Fill(cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness, c, (x, y) =>
        {
            var ang = MathF.Atan2(y - cy, x - cx);
            while (ang < from) ang += MathF.Tau;
            var ring = MathF.Abs(Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - r) - thickness / 2f;
            if (ang <= to) return ring;
            return 1f;
        });
    }

    public void RoundRect(float x, float y, float w, float h, float radius, Color c)
    {
        var hx = w / 2f;
        var hy = h / 2f;
        var cx = x + hx;
        var cy = y + hy;
        var r = MathF.Min(radius, MathF.Min(hx, hy));
        Fill(x, y, x + w, y + h, c, (px0, py0) =>
        {
            var qx = MathF.Abs(px0 - cx) - hx + r;
            var qy = MathF.Abs(py0 - cy) - hy + r;
            var outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
        });
    }

    /// <summary>A thick line with round caps.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, Color c)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        var t = thickness / 2f;
        Fill(MathF.Min(x0, x1) - t, MathF.Min(y0, y1) - t, MathF.Max(x0, x1) + t, MathF.Max(y0, y1) + t, c, (x, y) =>
        {
            var p = new Vector2(x, y);
            var ab = b - a;
            var len2 = ab.LengthSquared();
            var k = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            return Vector2.Distance(p, a + ab * k) - t;
        });
    }

    /// <summary>A filled polygon (any winding; even-odd rule).</summary>
    public void Polygon(Color c, params Vector2[] pts)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        Fill(minX, minY, maxX, maxY, c, (x, y) =>
        {
            var p = new Vector2(x, y);
            var d = float.MaxValue;
            var inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[j];
                var b = pts[i];
                var ab = b - a;
                var k = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
                d = MathF.Min(d, Vector2.Distance(p, a + ab * k));
                if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
            return inside ? -d : d;
        });
    }

    /// <summary>A five-pointed star.</summary>
    public void Star(float cx, float cy, float outer, float inner, Color c)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        Polygon(c, pts);
    }

    /// <summary>Blends a colour wherever the signed distance is below zero, with a one-pixel soft edge.</summary>
    private void Fill(float x0, float y0, float x1, float y1, Color c, Func<float, float, float> distance)
    {
        var ix0 = Math.Max(0, (int)MathF.Floor(x0 * scale) - 1);
        var iy0 = Math.Max(0, (int)MathF.Floor(y0 * scale) - 1);
        var ix1 = Math.Min(PixelWidth - 1, (int)MathF.Ceiling(x1 * scale) + 1);
        var iy1 = Math.Min(PixelHeight - 1, (int)MathF.Ceiling(y1 * scale) + 1);
        var unit = 1f / scale;
        for (var y = iy0; y <= iy1; y++)
        {
            for (var x = ix0; x <= ix1; x++)
            {
                // Distances come in drawing units; the soft edge stays one pixel wide.
                var d = distance((x + 0.5f) * unit, (y + 0.5f) * unit) * scale;
                var cov = Math.Clamp(0.5f - d, 0f, 1f);
                if (cov <= 0f) continue;
                var a = c.A * cov;
                var i = (y * PixelWidth + x) * 4;
                px[i] = c.R * a + px[i] * (1 - a);
                px[i + 1] = c.G * a + px[i + 1] * (1 - a);
                px[i + 2] = c.B * a + px[i + 2] * (1 - a);
                px[i + 3] = a + px[i + 3] * (1 - a);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

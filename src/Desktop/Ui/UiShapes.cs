using System.Numerics;
using Raylib_cs;
using Color = LegionTrio.Engine.Color;

namespace LegionTrio.Desktop.Ui;

/// <summary>Filled shapes for the UI through raylib's immediate batch, in window pixels (origin top left).</summary>
public static class UiShapes
{
    private static readonly Vector2[] Ring = new Vector2[4 * 17];
    private static readonly Vector2[] Inner = new Vector2[4 * 17];

    /// <summary>A rounded rectangle whose colour runs from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void RoundedRect(float x, float y, float w, float h, float radius, Color top, Color bottom)
    {
        if (w <= 0 || h <= 0 || (top.A <= 0 && bottom.A <= 0)) return;
        radius = Math.Clamp(radius, 0f, MathF.Min(w, h) * 0.5f);
        var n = BuildRing(Ring, x, y, w, h, radius, Segments(radius));
        var cx = x + w * 0.5f;
        var cy = y + h * 0.5f;
        Rlgl.CheckRenderBatchLimit(n * 4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        // Everything goes through quads (triangles repeat a corner): raylib's batch loses the texture when the mode changes.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0, 0);
        var cc = Color.Lerp(top, bottom, 0.5f);
        for (var i = 0; i < n; i++)
        {
            var a = Ring[i];
            var b = Ring[(i + 1) % n];
            var ac = Color.Lerp(top, bottom, (a.Y - y) / h);
            Vertex(cx, cy, cc);
            Vertex(b.X, b.Y, Color.Lerp(top, bottom, (b.Y - y) / h));
            Vertex(a.X, a.Y, ac);
            Vertex(a.X, a.Y, ac);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The band between a rounded rectangle's edge and the same shape inset by <paramref name="width"/>:
    /// a border drawn without filling what the face covers anyway.
    /// </summary>
    public static void RoundedBorder(float x, float y, float w, float h, float radius, float width, Color color)
    {
        if (w <= 0 || h <= 0 || width <= 0 || color.A <= 0) return;
        radius = Math.Clamp(radius, 0f, MathF.Min(w, h) * 0.5f);
        width = MathF.Min(width, MathF.Min(w, h) * 0.5f);
        var seg = Segments(radius);
        var n = BuildRing(Ring, x, y, w, h, radius, seg);
        BuildRing(Inner, x + width, y + width, w - 2 * width, h - 2 * width, MathF.Max(0f, radius - width), seg, forceRound: radius >= 0.5f);
        Rlgl.CheckRenderBatchLimit(n * 4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Color4ub(B(color.R), B(color.G), B(color.B), B(color.A));
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Rlgl.Vertex2f(Ring[i].X, Ring[i].Y);
            Rlgl.Vertex2f(Inner[i].X, Inner[i].Y);
            Rlgl.Vertex2f(Inner[j].X, Inner[j].Y);
            Rlgl.Vertex2f(Ring[j].X, Ring[j].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Rect(float x, float y, float w, float h, Color color) => RoundedRect(x, y, w, h, 0, color, color);

    private static void Vertex(float x, float y, Color c)
    {
        Rlgl.Color4ub(B(c.R), B(c.G), B(c.B), B(c.A));
        Rlgl.Vertex2f(x, y);
    }

    public static byte B(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private static int Segments(float r) => r < 0.5f ? 0 : Math.Clamp((int)(r / 2.5f), 3, 16);

    /// <summary>Outline points clockwise on screen from the top-left corner; an inner ring keeps the outer's count.</summary>
    private static int BuildRing(Vector2[] ring, float x, float y, float w, float h, float r, int seg, bool forceRound = false)
    {
        if (seg == 0 && !forceRound)
        {
            ring[0] = new Vector2(x, y);
            ring[1] = new Vector2(x + w, y);
            ring[2] = new Vector2(x + w, y + h);
            ring[3] = new Vector2(x, y + h);
            return 4;
        }
        var n = 0;
        Span<Vector2> centres = stackalloc Vector2[]
        {
            new(x + r, y + r), new(x + w - r, y + r), new(x + w - r, y + h - r), new(x + r, y + h - r),
        };
        for (var c = 0; c < 4; c++)
        {
            var start = MathF.PI + c * MathF.PI * 0.5f;
            for (var s = 0; s <= seg; s++)
            {
                var a = start + s * (MathF.PI * 0.5f) / seg;
                ring[n++] = centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        }
        return n;
    }

    /// <summary>A textured quad; <paramref name="u0"/>..<paramref name="v1"/> are texture coordinates.</summary>
    public static void TexturedQuad(uint texture, float x, float y, float w, float h, float u0, float v0, float u1, float v1, Color tint)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(B(tint.R), B(tint.G), B(tint.B), B(tint.A));
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x, y + h);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x + w, y + h);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The part of a rectangle swept clockwise from twelve o'clock through <paramref name="fill"/> of a turn,
    /// textured when <paramref name="texture"/> is not 0.
    /// </summary>
    public static void RadialFill(uint texture, float x, float y, float w, float h, float fill, Color tint)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f || w <= 0 || h <= 0) return;
        var cx = x + w * 0.5f;
        var cy = y + h * 0.5f;
        var hw = w * 0.5f;
        var hh = h * 0.5f;
        // Key points around the edge (clockwise from the top centre on screen), so each wedge lies on one edge.
        Span<Vector2> keys = stackalloc Vector2[]
        {
            new(0, -hh), new(hw, -hh), new(hw, 0), new(hw, hh), new(0, hh), new(-hw, hh), new(-hw, 0), new(-hw, -hh), new(0, -hh),
        };
        Span<float> angles = stackalloc float[9];
        for (var i = 0; i < 9; i++) angles[i] = AngleOf(keys[i]);
        angles[8] = MathF.Tau;
        var limit = fill * MathF.Tau;
        Rlgl.CheckRenderBatchLimit(8 * 4);
        Rlgl.SetTexture(texture != 0 ? texture : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(B(tint.R), B(tint.G), B(tint.B), B(tint.A));
        for (var i = 0; i < 8; i++)
        {
            if (angles[i] >= limit) break;
            var a = keys[i];
            var b = angles[i + 1] <= limit ? keys[i + 1] : EdgePoint(limit, hw, hh);
            Corner(cx, cy, hw, hh, Vector2.Zero);
            Corner(cx, cy, hw, hh, b);
            Corner(cx, cy, hw, hh, a);
            Corner(cx, cy, hw, hh, a);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float cx, float cy, float hw, float hh, Vector2 p)
    {
        Rlgl.TexCoord2f(0.5f + p.X / (2 * hw), 0.5f + p.Y / (2 * hh));
        Rlgl.Vertex2f(cx + p.X, cy + p.Y);
    }

    /// <summary>Clockwise angle from straight up, for a point relative to the centre (screen y down).</summary>
    private static float AngleOf(Vector2 p)
    {
        var a = MathF.Atan2(p.X, -p.Y);
        return a < 0 ? a + MathF.Tau : a;
    }

    private static Vector2 EdgePoint(float angle, float hw, float hh)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var tx = MathF.Abs(d.X) < 1e-6f ? float.PositiveInfinity : hw / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.PositiveInfinity : hh / MathF.Abs(d.Y);
        return d * MathF.Min(tx, ty);
    }
}

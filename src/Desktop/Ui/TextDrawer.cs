/*
 * Turns a finished text layout into textured quads, one for each character other than a space.
 * Draw settles the vertical position, the atlas and the outline, then calls DrawLines once per
 * outline offset and a last time for the fill. DrawLines aligns each line by its own width and
 * walks its codepoints with a pen. Nothing is kept between calls except the font.
 */
using System.Numerics;
using LegionTrio.Engine;
using Color = LegionTrio.Engine.Color;

namespace LegionTrio.Desktop.Ui;

/// <summary>Draws laid-out text from the font atlases: glyph quads, with an outline as offset copies beneath.</summary>
public sealed class TextDrawer
{
    /// <summary>
    /// The diagonals use 0.7071 so that every copy lies the same distance from the fill.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    /// <summary>
    /// Twelve unit vectors 30 degrees apart.
    /// </summary>
    private static readonly Vector2[] Directions12 = MakeRing(12);

    private readonly UiFont font;

    private static Vector2[] MakeRing(int n)
    {
        var ring = new Vector2[n];
        for (var i = 0; i < n; i++) ring[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
        return ring;
    }

    public TextDrawer(UiFont font) => this.font = font;

    public FontMetrics Metrics => font.Metrics;

    /// <summary>Draws the layout inside the window rectangle (top-left origin) with the label's alignment.</summary>
    public void Draw(TextLayout layout, float x, float y, float w, float h, TextAlign align, Color color, Color outline, float outlinePx)
    {
        if (layout.LineCount == 0 || layout.Size <= 0.5f) return;
        var size = layout.Size;
        var lineStep = size * TextLayout.LineHeight;
        var totalHeight = layout.Height;
        // The remaining alignments centre vertically: y 10, height 100 and text height 60 give 30.
        // Text taller than its box sticks out equally above and below.
        var top = align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => y,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => y + h - totalHeight,
            _ => y + (h - totalHeight) * 0.5f,
        };
        var atlas = font.AtlasFor(size);
        if (outline.A > 0 && outlinePx > 0.25f)
        {
            // Eight offset copies read as a solid outline up to a few pixels; thicker ones add the in-between angles.
            var dirs = outlinePx > 5f ? Directions12 : OutlineDirections;
            for (var k = 0; k < dirs.Length; k++)
                DrawLines(layout, atlas, x, w, top, lineStep, align, outline, dirs[k] * outlinePx);
        }
        // Drawn last so the fill covers the outline copies beneath it.
        DrawLines(layout, atlas, x, w, top, lineStep, align, color, Vector2.Zero);
    }

    private void DrawLines(TextLayout layout, FontAtlas atlas, float x, float w, float top, float lineStep, TextAlign align, Color color, Vector2 offset)
    {
        var text = layout.Text;
        var size = layout.Size;
        // Two scales, because pen steps come from the font's metrics and glyph pictures from the
        // chosen atlas. Spacing thus doesn't depend on which atlas was picked.
        var metricsScale = size / font.Metrics.BaseSize;
        var glyphScale = size / atlas.BaseSize;
        var pad = atlas.Font.GlyphPadding;
        var tex = atlas.Font.Texture;
        for (var li = 0; li < layout.LineCount; li++)
        {
            var line = layout.GetLine(li);
            var left = align switch
            {
                TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => x,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => x + w - line.Width,
                _ => x + (w - line.Width) * 0.5f,
            };
            var penX = left + offset.X;
            // Splits the line's spare height evenly: a step of 48 at size 40 moves the glyphs down
            // by 4.
            var penY = top + li * lineStep + offset.Y + (lineStep - size) * 0.5f;
            var end = line.Start + line.Length;
            // The index moves in the body by the length of the codepoint just read, since one may
            // take more than one char.
            for (var i = line.Start; i < end;)
            {
                var cp = TextLayout.ReadCodepoint(text, i, out var len);
                i += len;
                // A codepoint the atlas lacks gives the '?' glyph, or glyph 0 if that is missing
                // too.
                var gi = atlas.IndexOf(cp);
                if (cp != ' ')
                {
                    var g = atlas.Glyph(gi);
                    var r = atlas.Rect(gi);
                    // Widens the source by the padding on each side, so soft edges aren't cut: x
                    // 20 and width 10 with padding 4 become 16 and 18. The offsets below subtract
                    // the same padding, which keeps the glyph in place.
                    var sx = r.X - pad;
                    var sy = r.Y - pad;
                    var sw = r.Width + 2 * pad;
                    var sh = r.Height + 2 * pad;
                    // Only the quad snaps to whole pixels; the pen stays fractional, so rounding
                    // doesn't add up along the line.
                    var dx = MathF.Round(penX + (g.OffsetX - pad) * glyphScale);
                    var dy = MathF.Round(penY + (g.OffsetY - pad) * glyphScale);
                    UiShapes.TexturedQuad(tex.Id, dx, dy, sw * glyphScale, sh * glyphScale,
                        sx / tex.Width, sy / tex.Height, (sx + sw) / tex.Width, (sy + sh) / tex.Height, color);
                }
                penX += font.Metrics.Advance(cp) * metricsScale;
            }
        }
    }
}

namespace LegionTrio.Desktop.Ui;

/// <summary>
/// Where a text breaks into lines at a given size and, with fitting, the size at which it fits its box.
/// Widths are in pixels of the target; the result is kept until the text, size or box changes.
/// </summary>
public sealed class TextLayout
{
    public const float LineHeight = 1.18f;
    private readonly List<Line> lines = new();

    public string Text { get; private set; } = "";
    public float RequestedSize { get; private set; }
    public float BoxWidth { get; private set; }
    public float BoxHeight { get; private set; }
    public bool Fit { get; private set; }

    /// <summary>The size the text is drawn at, in pixels.</summary>
    public float Size { get; private set; }
    public IReadOnlyList<Line> Lines => lines;
    public int LineCount => lines.Count;
    public Line GetLine(int i) => lines[i];
    public float Height => lines.Count * Size * LineHeight;

    public readonly record struct Line(int Start, int Length, float Width);

    /// <summary>The smallest size fitting shrinks to when the caller gives no floor, in pixels.</summary>
    public const float DefaultFloor = 6f;

    public float Floor { get; private set; }

    public bool Matches(string text, float size, float w, float h, bool fit, float floor = DefaultFloor) =>
        ReferenceEquals(text, Text) && size == RequestedSize && MathF.Abs(w - BoxWidth) < 0.5f && MathF.Abs(h - BoxHeight) < 0.5f && fit == Fit
        && floor == Floor;

    /// <summary>
    /// Lays the text out at <paramref name="size"/>; with fitting it shrinks in small steps until every word fits the
    /// width and the wrapped lines the height, down to <paramref name="floor"/> (never below it, so a label stays
    /// readable). At the floor a word wider than the box breaks inside itself and the lines may run past the box's
    /// height; the layouts give their labels room enough that this is a last resort.
    /// </summary>
    public void Update(FontMetrics metrics, string text, float size, float w, float h, bool fit, float floor = DefaultFloor)
    {
        Text = text;
        RequestedSize = size;
        BoxWidth = w;
        BoxHeight = h;
        Fit = fit;
        Floor = floor;
        Size = size;
        if (!fit)
        {
            Break(metrics, float.PositiveInfinity, out _);
            return;
        }
        var least = MathF.Min(floor, size);
        while (true)
        {
            var widest = Break(metrics, w, out var splitWord);
            if ((!splitWord && widest <= w + 0.5f && Height <= h + 0.5f) || Size <= least) break;
            Size = MathF.Max(least, Size * 0.92f);
        }
    }

    /// <summary>
    /// Breaks at spaces (and explicit newlines) so lines stay within <paramref name="maxWidth"/>; returns the widest
    /// line, and whether a word wider than that had to break inside itself.
    /// </summary>
    private float Break(FontMetrics m, float maxWidth, out bool splitWord)
    {
        splitWord = false;
        lines.Clear();
        var text = Text;
        var scale = Size / m.BaseSize;
        var widest = 0f;
        var lineStart = 0;
        var lineWidth = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                Push(lineStart, i - lineStart, lineWidth);
                i++;
                lineStart = i;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }
            var cp = ReadCodepoint(text, i, out var len);
            var adv = m.Advance(cp) * scale;
            if (ch == ' ')
            {
                lastSpace = i;
                widthAtSpace = lineWidth;
            }
            else if (lineWidth + adv > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    Push(lineStart, lastSpace - lineStart, widthAtSpace);
                    lineStart = lastSpace + 1;
                    lineWidth = Measure(m, text, lineStart, i - lineStart, scale);
                }
                else
                {
                    // One word wider than the box: break inside it.
                    splitWord = true;
                    Push(lineStart, i - lineStart, lineWidth);
                    lineStart = i;
                    lineWidth = 0f;
                }
                lastSpace = -1;
            }
            lineWidth += adv;
            i += len;
        }
        Push(lineStart, text.Length - lineStart, lineWidth);
        return widest;

        void Push(int start, int length, float width)
        {
            // Trailing spaces do not count towards a line's width.
            while (length > 0 && text[start + length - 1] == ' ')
            {
                width -= m.Advance(' ') * scale;
                length--;
            }
            lines.Add(new Line(start, length, MathF.Max(0f, width)));
            if (width > widest) widest = width;
        }
    }

    public static float Measure(FontMetrics m, string text, int start, int length, float scale)
    {
        var w = 0f;
        var end = start + length;
        for (var i = start; i < end;)
        {
            var cp = ReadCodepoint(text, i, out var len);
            w += m.Advance(cp) * scale;
            i += len;
        }
        return w;
    }

    public static int ReadCodepoint(string s, int i, out int length)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, s[i + 1]);
        }
        length = 1;
        return c;
    }
}

/// <summary>Glyph advances of a font at its base size; the layout scales them.</summary>
public abstract class FontMetrics
{
    public abstract int BaseSize { get; }
    public abstract float Advance(int codepoint);
}

using Raylib_cs;

namespace LegionTrio.Desktop.Ui;

/// <summary>One rasterised size of the bundled font, with a fast codepoint lookup and per-glyph metrics.</summary>
public sealed unsafe class FontAtlas : IDisposable
{
    private readonly Dictionary<int, int> glyphIndex = new();
    private readonly int fallback;

    private FontAtlas(Font font)
    {
        Font = font;
        for (var i = 0; i < font.GlyphCount; i++) glyphIndex[font.Glyphs[i].Value] = i;
        fallback = glyphIndex.TryGetValue('?', out var q) ? q : 0;
        Advances = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
            Advances[i] = font.Glyphs[i].AdvanceX != 0 ? font.Glyphs[i].AdvanceX : font.Recs[i].Width;
    }

    public Font Font { get; }
    public int BaseSize => Font.BaseSize;
    public float[] Advances { get; }

    /// <summary>
    /// The characters the game shows: Latin, Latin-1 (German), Cyrillic and the punctuation and signs of its
    /// texts. Kept to what the three languages use: every glyph more is atlas memory for the whole run.
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++) list.Add(c);
        for (var c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.AddRange(new[] { 0x2030, 0x2039, 0x203A, 0x20AC, 0x20BD, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605, 0x2606, 0x2713, 0x2715, 0x00D7 });
        return list.ToArray();
    }

    /// <summary>
    /// The glyphs of one size rasterised and packed on the CPU, with no window needed: start-up runs this on a
    /// worker while the window and the game are set up, and <see cref="Upload"/> makes the texture afterwards.
    /// </summary>
    public sealed class Raster
    {
        internal GlyphInfo* Glyphs;
        internal Rectangle* Recs;
        internal Image Atlas;
        internal int Count;
        internal int Size;
    }

    public const int Padding = 4;

    public static Raster Rasterize(byte[] ttf, int size, int[] codepoints)
    {
        var r = new Raster { Size = size, Count = codepoints.Length };
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            r.Glyphs = Raylib.LoadFontData(data, ttf.Length, size, cps, codepoints.Length, FontType.Default);
        if (r.Glyphs == null) return r;
        Rectangle* recs = null;
        r.Atlas = Raylib.GenImageFontAtlas(r.Glyphs, &recs, codepoints.Length, size, Padding, 0);
        r.Recs = recs;
        CropToGlyphs(ref r.Atlas, recs, codepoints.Length);
        return r;
    }

    /// <summary>
    /// The packer picks a square of a power of two and fills it from the top, often only half of it: the rows
    /// below the last glyph are cut off, as they would be texture memory for the whole run. Glyph rectangles
    /// are in pixels, so they stay right.
    /// </summary>
    private static void CropToGlyphs(ref Image atlas, Rectangle* recs, int count)
    {
        if (atlas.Height <= 0 || recs == null) return;
        var bottom = 0f;
        for (var i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        var height = Math.Min(atlas.Height, ((int)MathF.Ceiling(bottom) + Padding + 3) & ~3);
        if (height >= atlas.Height) return;
        fixed (Image* image = &atlas) Raylib.ImageCrop(image, new Rectangle(0, 0, atlas.Width, height));
    }

    /// <summary>Makes the texture of a rasterised size (on the window's thread).</summary>
    public static FontAtlas Upload(Raster r, bool mipmaps)
    {
        var font = new Font { BaseSize = r.Size, GlyphCount = r.Glyphs == null ? 0 : r.Count, GlyphPadding = Padding, Glyphs = r.Glyphs, Recs = r.Recs };
        if (r.Glyphs != null && r.Atlas.Width > 0)
        {
            var oneChannel = Rendering.GlSwizzle.Available && ToCoverage(ref r.Atlas);
            font.Texture = Raylib.LoadTextureFromImage(r.Atlas);
            if (oneChannel) Rendering.GlSwizzle.CoverageAsAlpha(font.Texture.Id);
            Raylib.UnloadImage(r.Atlas);
            // Text is drawn from the texture; the glyphs' own pictures would only sit in memory.
            for (var i = 0; i < r.Count; i++)
            {
                Raylib.UnloadImage(r.Glyphs[i].Image);
                r.Glyphs[i].Image = default;
            }
            // Only the small size is drawn far below its own size; the large one is never shrunk by more than
            // about half, where plain bilinear holds and its mipmaps would cost a third more memory.
            if (mipmaps) Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        }
        return new FontAtlas(font);
    }

    /// <summary>
    /// The packer's grey-and-alpha atlas is white everywhere with the coverage in alpha: keeps the coverage
    /// alone, a byte a pixel, in the same buffer.
    /// </summary>
    private static bool ToCoverage(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data == null) return false;
        var data = (byte*)atlas.Data;
        var n = atlas.Width * atlas.Height;
        for (var i = 0; i < n; i++) data[i] = data[2 * i + 1];
        atlas.Format = PixelFormat.UncompressedGrayscale;
        return true;
    }

    public bool IsValid => Font.GlyphCount > 0 && Font.Texture.Id != 0;

    public int IndexOf(int codepoint) => glyphIndex.TryGetValue(codepoint, out var i) ? i : fallback;

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];
    public Rectangle Rect(int index) => Font.Recs[index];

    public void Dispose() => Raylib.UnloadFont(Font);
}

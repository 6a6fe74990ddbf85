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

    /// <summary>The characters the game shows: Latin, Latin-1, Cyrillic and the punctuation and signs of its texts.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        for (var c = 0x100; c <= 0x17F; c++) list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange(new[] { 0x490, 0x491, 0x492, 0x493, 0x49A, 0x49B, 0x4A2, 0x4A3, 0x4AE, 0x4AF, 0x4B0, 0x4B1, 0x4BA, 0x4BB, 0x4D8, 0x4D9, 0x4E8, 0x4E9 });
        for (var c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.AddRange(new[] { 0x2030, 0x2039, 0x203A, 0x20AC, 0x20BD, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605, 0x2606, 0x2713, 0x2715, 0x00D7 });
        return list.ToArray();
    }

    public static FontAtlas Load(byte[] ttf, int size, int[] codepoints)
    {
        Font font;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
        {
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'t', (sbyte)'t', (sbyte)'f', 0 };
            font = Raylib.LoadFontFromMemory(type, data, ttf.Length, size, cps, codepoints.Length);
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontAtlas(font);
    }

    public bool IsValid => Font.GlyphCount > 0 && Font.Texture.Id != 0;

    public int IndexOf(int codepoint) => glyphIndex.TryGetValue(codepoint, out var i) ? i : fallback;

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];
    public Rectangle Rect(int index) => Font.Recs[index];

    public void Dispose() => Raylib.UnloadFont(Font);
}

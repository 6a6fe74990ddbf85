namespace LegionTrio.Desktop.Ui;

/// <summary>The bundled font at a small and a large rasterised size; text picks the closer one.</summary>
public sealed class UiFont : IDisposable
{
    public const string FileName = "DejaVuSans-Bold.ttf";

    private readonly FontAtlas small;
    private readonly FontAtlas large;

    private UiFont(FontAtlas small, FontAtlas large)
    {
        this.small = small;
        this.large = large;
        Metrics = new AtlasMetrics(large);
    }

    /// <summary>Advances of the large atlas; all layout is measured with them so both sizes line up.</summary>
    public FontMetrics Metrics { get; }

    public FontAtlas AtlasFor(float pixelSize) => pixelSize <= small.BaseSize * 1.1f ? small : large;

    /// <summary>Loads the font from the assets folder; null (with the reason) when it is missing or unreadable.</summary>
    public static UiFont? Load(string assetsDir, out string? problem)
    {
        var path = Path.Combine(assetsDir, "fonts", FileName);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Font {path} is unreadable ({e.Message}): text is not shown";
            return null;
        }
        var cps = FontAtlas.Codepoints();
        var s = FontAtlas.Load(bytes, 40, cps);
        var l = FontAtlas.Load(bytes, 104, cps);
        if (!s.IsValid || !l.IsValid)
        {
            s.Dispose();
            l.Dispose();
            problem = $"Font {path} could not be loaded: text is not shown";
            return null;
        }
        problem = null;
        return new UiFont(s, l);
    }

    public void Dispose()
    {
        small.Dispose();
        large.Dispose();
    }

    private sealed class AtlasMetrics(FontAtlas atlas) : FontMetrics
    {
        public override int BaseSize => atlas.BaseSize;
        public override float Advance(int codepoint) => atlas.Advances[atlas.IndexOf(codepoint)];
    }
}

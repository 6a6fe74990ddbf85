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

    /// <summary>
    /// Starts rasterising both sizes on workers; <see cref="Finish"/> then uploads them. Start-up overlaps this
    /// with opening the game.
    /// </summary>
    public static Task<(FontAtlas.Raster Small, FontAtlas.Raster Large)?> Begin(string assetsDir) => Task.Run(() =>
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path.Combine(assetsDir, "fonts", FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ((FontAtlas.Raster, FontAtlas.Raster)?)null;
        }
        var cps = FontAtlas.Codepoints();
        var large = Task.Run(() => FontAtlas.Rasterize(bytes, 104, cps));
        var small = FontAtlas.Rasterize(bytes, 40, cps);
        return (small, large.Result);
    });

    /// <summary>The font from <see cref="Begin"/>; null (with the reason) when it is missing or unreadable.</summary>
    public static UiFont? Finish(Task<(FontAtlas.Raster Small, FontAtlas.Raster Large)?> begun, string assetsDir, out string? problem)
    {
        var path = Path.Combine(assetsDir, "fonts", FileName);
        if (begun.Result is not { } rasters)
        {
            problem = $"Font {path} is unreadable: text is not shown";
            return null;
        }
        var s = FontAtlas.Upload(rasters.Small, mipmaps: true);
        var l = FontAtlas.Upload(rasters.Large, mipmaps: false);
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

using LegionTrio.Engine;
using Raylib_cs;
using Color = LegionTrio.Engine.Color;

namespace LegionTrio.Desktop.Ui;

/// <summary>
/// A label's text drawn once into its own texture (outline and fill, premultiplied), then shown as one quad
/// per frame until the text, size or colours change. Outlined text costs many glyph copies; this pays it once.
/// </summary>
public sealed class TextCache : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D target;
    private TextLayout? layout;
    private float boxW, boxH, outlinePx;
    private TextAlign align;
    private Color color, outline;

    public int Pad { get; private set; }

    public bool Matches(TextLayout l, float w, float h, TextAlign a, Color c, Color o, float opx) =>
        target.Id != 0 && ReferenceEquals(l, layout) && l.Matches(l.Text, l.RequestedSize, boxW, boxH, l.Fit)
        && MathF.Abs(w - boxW) < 0.5f && MathF.Abs(h - boxH) < 0.5f && a == align && c == color && o == outline && MathF.Abs(opx - outlinePx) < 0.01f
        && layoutSize == l.Size && ReferenceEquals(layoutText, l.Text);

    private float layoutSize;
    private string? layoutText;

    /// <summary>Redraws the text into the texture; call outside any scissor.</summary>
    public void Render(TextDrawer drawer, TextLayout l, float w, float h, TextAlign a, Color c, Color o, float opx)
    {
        layout = l;
        layoutSize = l.Size;
        layoutText = l.Text;
        boxW = w;
        boxH = h;
        align = a;
        color = c;
        outline = o;
        outlinePx = opx;
        Pad = (int)MathF.Ceiling(opx + l.Size * 0.25f) + 2;
        var tw = Math.Max(1, (int)MathF.Ceiling(w) + 2 * Pad);
        var th = Math.Max(1, (int)MathF.Ceiling(h) + 2 * Pad);
        if (target.Id == 0 || target.Texture.Width != tw || target.Texture.Height != th)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Rendering.ColourTarget.Create(tw, th);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        drawer.Draw(l, Pad, Pad, w, h, a, c, o, opx);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Shows the cached text with its box's top-left corner at (x, y) in window pixels.</summary>
    public void Draw(float x, float y)
    {
        if (target.Id == 0) return;
        var tex = target.Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom-up.
        UiShapes.TexturedQuad(tex.Id, MathF.Round(x) - Pad, MathF.Round(y) - Pad, tex.Width, tex.Height, 0, 1, 1, 0, Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}

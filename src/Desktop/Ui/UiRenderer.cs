using LegionTrio.Desktop.Platform;
using LegionTrio.Engine;
using Raylib_cs;
using Color = LegionTrio.Engine.Color;
using Image = LegionTrio.Engine.Image;
using Transform = LegionTrio.Engine.Transform;

namespace LegionTrio.Desktop.Ui;

/// <summary>
/// Draws every canvas of the world over the scene at the window's own resolution: canvases by sort order,
/// each depth first with children after their parents, active objects only. The UI is drawn into a layer
/// texture that is redrawn only when something it shows changed.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly TextDrawer? text;
    private readonly List<Canvas> canvases = new();
    private readonly List<Transform> stack = new();
    private readonly Dictionary<TextLabel, TextLayout> layouts = new();
    private readonly Dictionary<TextLabel, TextCache> caches = new();
    private readonly List<TextLabel> staleLayouts = new();
    private readonly SpriteTextures sprites = new();
    private Letterbox box;
    private float pixelsPerUnit;
    // Pixels per canvas unit at 100 % interface scale: the text floor does not grow with the player's zoom.
    private float floorPerUnit;
    private int frame;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    private RenderTexture2D layer;
    private ulong layerSignature;
    private bool layerEmpty;
    private int drawnCount;
    private UiSignature signature;
    private Button? focused;
    private static readonly Color FocusDark = Color.FromHex("#1B1F2A");
    private static readonly Color FocusBright = Color.FromHex("#FFE14D");

    public UiRenderer(UiFont? font) => text = font == null ? null : new TextDrawer(font);

    /// <summary>The UI drawn at window size, colour premultiplied, stored bottom-up; valid after <see cref="Prepare"/>.</summary>
    public Texture2D Layer => layer.Texture;

    /// <summary>How many times the layer was drawn again, for the benchmark.</summary>
    public int LayerRedraws { get; private set; }

    /// <summary>
    /// Brings the layer up to date (redrawn only when something it shows changed since the last frame); false
    /// when it shows nothing. Call outside any drawing into the window.
    /// </summary>
    public bool Prepare(World world, Letterbox letterbox, int windowWidth, int windowHeight)
    {
        box = letterbox;
        FindCanvases(world);
        focused = world.EventSystem?.Focus.Focused;
        var signature = Signature(windowWidth, windowHeight);
        if (layer.Id == 0 || layer.Texture.Width != windowWidth || layer.Texture.Height != windowHeight || signature != layerSignature)
        {
            RedrawLayer(windowWidth, windowHeight);
            layerSignature = signature;
            LayerRedraws++;
        }
        if (++frame % 300 == 0) PruneLayouts();
        return !layerEmpty;
    }

    /// <summary>Blends the prepared layer over the window (when it cannot go in with the scene's copy).</summary>
    public void DrawLayer()
    {
        if (layerEmpty || layer.Id == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom-up.
        UiShapes.TexturedQuad(layer.Texture.Id, 0, 0, layer.Texture.Width, layer.Texture.Height, 0, 1, 1, 0, Color.White);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws every canvas into the layer, colour premultiplied so the layer composites like direct drawing.</summary>
    private void RedrawLayer(int w, int h)
    {
        if (layer.Id == 0 || layer.Texture.Width != w || layer.Texture.Height != h)
        {
            if (layer.Id != 0) Raylib.UnloadRenderTexture(layer);
            layer = Rendering.ColourTarget.Create(w, h);
        }
        Rlgl.DrawRenderBatchActive();
        BeginLayer();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        drawnCount = 0;
        for (var i = 0; i < canvases.Count; i++) DrawCanvas(canvases[i], draw: true);
        DrawFocusRing();
        layerEmpty = drawnCount == 0;
        EndLayer();
    }

    private void BeginLayer()
    {
        Raylib.BeginTextureMode(layer);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        BeginScissor();
    }

    private void EndLayer()
    {
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
    }

    private ulong Signature(int w, int h)
    {
        signature = UiSignature.Start();
        signature.Add(w);
        signature.Add(h);
        signature.Add(box.OffsetX);
        signature.Add(box.OffsetY);
        signature.Add(box.Scale);
        for (var i = 0; i < canvases.Count; i++) DrawCanvas(canvases[i], draw: false);
        if (FocusRect(out var fx, out var fy, out var fw, out var fh, out _))
        {
            signature.Add(fx);
            signature.Add(fy);
            signature.Add(fw);
            signature.Add(fh);
        }
        return signature.Value;
    }

    private void BeginScissor() =>
        Raylib.BeginScissorMode((int)box.OffsetX, (int)box.OffsetY, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));

    private void FindCanvases(World world)
    {
        canvases.Clear();
        stack.Clear();
        var roots = world.Roots;
        // A scene still loading in the background is not shown: its roots are not yet active in the hierarchy.
        for (var i = roots.Count - 1; i >= 0; i--)
            if (roots[i].ActiveInHierarchy) stack.Add(roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            var go = t.GameObject;
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            var c = go.GetComponent<Canvas>();
            if (c != null)
            {
                canvases.Add(c);
                continue;
            }
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Add(t.GetChild(i));
        }
        // Stable insertion sort: canvases with equal order keep scene order.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    /// <summary>Draws the canvas, or with <paramref name="draw"/> false only adds what it would draw to the signature.</summary>
    private void DrawCanvas(Canvas canvas, bool draw)
    {
        pixelsPerUnit = canvas.ScaleFactor * box.Scale;
        floorPerUnit = canvas.Zoom > 0f ? pixelsPerUnit / canvas.Zoom : pixelsPerUnit;
        if (!draw) signature.Add(pixelsPerUnit);
        stack.Clear();
        stack.Add(canvas.Transform);
        while (stack.Count > 0)
        {
            var t = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            var go = t.GameObject;
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            // A nested canvas is drawn in its own turn.
            if (t != canvas.Transform && go.GetComponent<Canvas>() != null) continue;
            if (draw) DrawObject(go);
            else AddToSignature(go);
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Add(t.GetChild(i));
        }
    }

    private void DrawObject(GameObject go)
    {
        var comps = go.Components;
        RectTransform? rt = null;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is RectTransform r) { rt = r; break; }
        if (rt == null) return;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Panel p when p.Enabled:
                    drawnCount++;
                    DrawPanel(p, rt);
                    break;
                case Image img when img.Enabled:
                    drawnCount++;
                    DrawImage(img, rt);
                    break;
                case TextLabel label when label.Enabled:
                    drawnCount++;
                    DrawText(label, rt);
                    break;
            }
        }
    }

    private void AddToSignature(GameObject go)
    {
        var comps = go.Components;
        RectTransform? rt = null;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is RectTransform r) { rt = r; break; }
        if (rt == null) return;
        var added = false;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Panel p when p.Enabled:
                    signature.Add(p);
                    added = true;
                    break;
                case Image img when img.Enabled:
                    signature.Add(img);
                    added = true;
                    break;
                case TextLabel label when label.Enabled:
                    signature.Add(label);
                    added = true;
                    break;
            }
        }
        if (!added) return;
        var (x, y, w, h) = WindowRect(rt);
        signature.Add(x);
        signature.Add(y);
        signature.Add(w);
        signature.Add(h);
        signature.Add(rt.CombinedScale);
    }

    private (float X, float Y, float W, float H) WindowRect(RectTransform rt)
    {
        var r = rt.ScreenRect;
        float x = r.X, y = r.Y, w = r.Width, h = r.Height;
        // Negative sizes (a mirrored scale) draw the same rectangle.
        if (w < 0) { x += w; w = -w; }
        if (h < 0) { y += h; h = -h; }
        return box.RectToWindow(x, y, w, h);
    }

    // The keyboard focus: a bright ring inside a dark one around the button, seen on light and dark faces alike.
    private void DrawFocusRing()
    {
        if (!FocusRect(out var x, out var y, out var w, out var h, out var unit)) return;
        drawnCount++;
        var dark = MathF.Max(3f, 8f * unit);
        var bright = MathF.Max(3f, 12f * unit);
        var radius = MathF.Min(w, h) * 0.3f + dark;
        UiShapes.RoundedBorder(x - dark - bright, y - dark - bright, w + 2 * (dark + bright), h + 2 * (dark + bright), radius + bright, dark + bright, FocusDark);
        UiShapes.RoundedBorder(x - bright, y - bright, w + 2 * bright, h + 2 * bright, radius, bright, FocusBright);
    }

    private bool FocusRect(out float x, out float y, out float w, out float h, out float unit)
    {
        x = y = w = h = unit = 0;
        if (focused == null || focused.GameObject.IsDestroyed || !focused.GameObject.ActiveInHierarchy) return false;
        var rt = focused.GameObject.GetComponent<RectTransform>();
        if (rt?.Canvas is not { } canvas) return false;
        unit = canvas.ScaleFactor * box.Scale * MathF.Abs(rt.CombinedScale);
        (x, y, w, h) = WindowRect(rt);
        return w >= 1f && h >= 1f;
    }

    private void DrawPanel(Panel p, RectTransform rt)
    {
        var (x, y, w, h) = WindowRect(rt);
        if (w < 0.5f || h < 0.5f) return;
        var unit = pixelsPerUnit * MathF.Abs(rt.CombinedScale);
        var radius = p.CornerRadius * unit;
        var top = p.Color;
        var bottom = p.GradientBottom ?? p.Color;
        var depth = MathF.Min(p.ShadowDepth * unit, h * 0.5f);
        var border = p.BorderWidth * unit;
        var hasBorder = border >= 0.3f && p.BorderColor.A > 0;
        var opaque = top.A >= 1f && bottom.A >= 1f;
        if (depth >= 0.5f)
        {
            // The band shows below the face; an opaque face hides the rest, so only the bottom strip is drawn.
            var shade = bottom * 0.62f;
            var band = opaque ? MathF.Min(h, depth + radius * 2f) : h;
            UiShapes.RoundedRect(x, y + h - band, w, band, radius, shade, shade);
            h -= depth;
        }
        if (hasBorder)
        {
            UiShapes.RoundedBorder(x, y, w, h, radius, border, p.BorderColor);
            x += border;
            y += border;
            w -= 2 * border;
            h -= 2 * border;
            radius = MathF.Max(0, radius - border);
            if (w <= 0 || h <= 0) return;
        }
        UiShapes.RoundedRect(x, y, w, h, radius, top, bottom);
    }

    private void DrawImage(Image img, RectTransform rt)
    {
        var (x, y, w, h) = WindowRect(rt);
        if (w < 0.5f || h < 0.5f || img.Color.A <= 0) return;
        var fill = Math.Clamp(img.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        uint tex = 0;
        if (img.Sprite is { } sprite)
        {
            tex = sprites.TextureOf(sprite);
            if (img.PreserveAspect && sprite.Height > 0 && h > 0)
            {
                var aspect = sprite.Width / (float)sprite.Height;
                if (w / h > aspect) { var nw = h * aspect; x += (w - nw) * 0.5f; w = nw; }
                else { var nh = w / aspect; y += (h - nh) * 0.5f; h = nh; }
            }
        }
        switch (img.FillMethod)
        {
            case FillMethod.Radial when fill < 1f:
                UiShapes.RadialFill(tex, x, y, w, h, fill, img.Color);
                break;
            case FillMethod.Vertical when fill < 1f:
                // Fills from the bottom up.
                Quad(tex, x, y + h * (1 - fill), w, h * fill, 0, 1 - fill, 1, 1, img.Color);
                break;
            default:
                var f = img.FillMethod == FillMethod.Horizontal ? fill : 1f;
                Quad(tex, x, y, w * f, h, 0, 0, f, 1, img.Color);
                break;
        }
    }

    private static void Quad(uint tex, float x, float y, float w, float h, float u0, float v0, float u1, float v1, Color c)
    {
        if (tex == 0) UiShapes.Rect(x, y, w, h, c);
        else UiShapes.TexturedQuad(tex, x, y, w, h, u0, v0, u1, v1, c);
    }

    private void DrawText(TextLabel label, RectTransform rt)
    {
        if (text == null || string.IsNullOrEmpty(label.Text) || label.Color.A <= 0) return;
        var (x, y, w, h) = WindowRect(rt);
        var unit = pixelsPerUnit * MathF.Abs(rt.CombinedScale);
        var size = label.FontSize * unit;
        if (size < 1f) return;
        if (!layouts.TryGetValue(label, out var layout))
        {
            layout = new TextLayout();
            layouts[label] = layout;
        }
        var floor = label.MinFontSize * floorPerUnit;
        if (!layout.Matches(label.Text, size, w, h, label.WrapAndFit, floor))
            layout.Update(text.Metrics, label.Text, size, w, h, label.WrapAndFit, floor);
        var outline = label.OutlineWidth * unit * (layout.Size / size);
        if (label.OutlineColor.A <= 0 || outline <= 0.25f)
        {
            text.Draw(layout, x, y, w, h, label.Align, label.Color, label.OutlineColor, outline);
            return;
        }
        if (!caches.TryGetValue(label, out var cache))
        {
            cache = new TextCache();
            caches[label] = cache;
        }
        if (!cache.Matches(layout, w, h, label.Align, label.Color, label.OutlineColor, outline))
        {
            // The label's own texture is drawn outside the layer and its scissor.
            EndLayer();
            cache.Render(text, layout, w, h, label.Align, label.Color, label.OutlineColor, outline);
            BeginLayer();
        }
        cache.Draw(x, y);
        // The cached text leaves the plain blend on; the layer needs its own back.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private void PruneLayouts()
    {
        staleLayouts.Clear();
        foreach (var kv in layouts)
            if (kv.Key.GameObject.IsDestroyed) staleLayouts.Add(kv.Key);
        for (var i = 0; i < staleLayouts.Count; i++)
        {
            layouts.Remove(staleLayouts[i]);
            if (caches.Remove(staleLayouts[i], out var cache)) cache.Dispose();
        }
        staleLayouts.Clear();
    }

    /// <summary>
    /// Frees the drawn text of labels not on screen (a panel just closed, such as the home screen when a level
    /// starts); a label that shows again draws its text anew.
    /// </summary>
    public void ReleaseHiddenText()
    {
        foreach (var kv in caches)
            if (!kv.Key.GameObject.ActiveInHierarchy) kv.Value.Dispose();
    }

    public void Dispose()
    {
        if (layer.Id != 0) Raylib.UnloadRenderTexture(layer);
        layer = default;
        foreach (var cache in caches.Values) cache.Dispose();
        caches.Clear();
    }
}

using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Keeps a picture covering its whole canvas in its own proportions, whatever the screen's shape: the picture
/// is centred and the spare part cut off, never stretched and never leaving a bare edge.
/// </summary>
public sealed class CoverFit : Behaviour
{
    protected override void Awake() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var rect = GetComponent<RectTransform>();
        var sprite = GetComponent<Image>()?.Sprite;
        var canvas = rect?.Canvas;
        if (rect == null || sprite == null || canvas == null || sprite.Width <= 0 || sprite.Height <= 0) return;
        var size = canvas.Size;
        var scale = MathF.Max(size.X / sprite.Width, size.Y / sprite.Height);
        var cover = new Vector2(sprite.Width * scale + 2f, sprite.Height * scale + 2f);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        if (rect.SizeDelta != cover) rect.SizeDelta = cover;
    }
}

using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// A band of the canvas (all of it less <see cref="top"/> and <see cref="bottom"/> units) whose content, laid out
/// in it and <see cref="content"/> units large, is scaled down about the band's pivot (its middle, or its top or
/// bottom edge) until it fits the band less <see cref="reserve"/>; never up. Popups and the home screen's columns
/// sit in one, so a short or narrow canvas (a landscape window, a large interface scale) shows them whole.
/// </summary>
public sealed class FitRegion : Behaviour
{
    public Vector2 content = new(1000, 1000);
    /// <summary>Room kept free beside the content (corner buttons), in units of width and height.</summary>
    public Vector2 reserve;
    public float top;
    public float bottom;
    /// <summary>0 scales about the band's bottom edge, 0.5 its middle, 1 its top edge.</summary>
    public float pivotY = 0.5f;
    /// <summary>0 scales about the band's left edge, 0.5 its middle, 1 its right edge.</summary>
    public float pivotX = 0.5f;
    /// <summary>
    /// The band's width in canvas units, standing against the side <see cref="pivotX"/> names (a column of a wide
    /// screen); 0 spans the canvas.
    /// </summary>
    public float width;
    /// <summary>Room kept free at the left and the right edge of the canvas, in canvas units.</summary>
    public float side;

    private RectTransform? rect;

    protected override void Awake() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>How far content of <paramref name="content"/> units is scaled to fit a band of <paramref name="band"/> units less <paramref name="reserve"/>.</summary>
    public static float Factor(Vector2 band, Vector2 content, Vector2 reserve = default)
    {
        var s = 1f;
        if (content.X > 0) s = MathF.Min(s, (band.X - reserve.X) / content.X);
        if (content.Y > 0) s = MathF.Min(s, (band.Y - reserve.Y) / content.Y);
        return MathF.Max(s, 0.05f);
    }

    public void Apply()
    {
        rect ??= GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect == null || canvas == null) return;
        var column = width > 0f;
        rect.AnchorMin = new Vector2(column ? pivotX : 0f, 0f);
        rect.AnchorMax = new Vector2(column ? pivotX : 1f, 1f);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(side * (1f - 2f * pivotX), bottom - (top + bottom) * pivotY);
        rect.SizeDelta = new Vector2(column ? width : -2f * side, -(top + bottom));
        var size = canvas.Size;
        var s = Factor(new Vector2(size.X - 2f * side, size.Y - top - bottom), content, reserve);
        if (Transform.LocalScale.X != s) Transform.LocalScale = new Vector3(s, s, 1f);
    }
}

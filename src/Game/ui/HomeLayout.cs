using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Arranges the home screen's two columns for the canvas's shape. A portrait or square canvas stacks them, the
/// title and mode chooser hanging from the top edge and the level pill and Play standing above the banner. A canvas
/// at least <see cref="WideAspect"/> times as wide as tall stands the title and chooser against the left edge (over
/// the banner's corner) and gives the rest of the width to the mode's scene, large, with the level pill and Play
/// centred under it as on a portrait screen. Both columns keep their content; only where they stand and how far
/// they shrink changes.
/// </summary>
public sealed class HomeLayout : Behaviour
{
    /// <summary>The canvas's width over height from which the chooser stands beside the scene.</summary>
    public const float WideAspect = 1.25f;
    /// <summary>Room between the columns and the canvas's left and right edges.</summary>
    public const float SideUnits = 40f;
    /// <summary>The title and chooser column, as wide as the portrait canvas it was drawn for.</summary>
    public const float ChooserUnits = 1080f;
    /// <summary>The least width the scene and the Play column under it keep beside the chooser before both shrink.</summary>
    public const float SceneUnits = 1200f;
    /// <summary>Room the scene keeps from the canvas's top edge and from the level pill under it.</summary>
    public const float SceneEdgeUnits = 60f;
    /// <summary>The level pill's top edge above the Play column's foot (its middle at 370, 120 tall).</summary>
    private const float PlayColumnUnits = 430f;
    /// <summary>Half the Play button's width, the widest thing in its column.</summary>
    private const float PlayHalfUnits = 320f;

    /// <summary>
    /// What the wide arrangement needs: across, the chooser and the scene's least width; down, the title column
    /// above the banner's foot. Both columns fit the same content, so they shrink alike.
    /// </summary>
    public static readonly Vector2 WideContent = new(ChooserUnits + SceneUnits, HudBand.HomeTitleUnits);
    public static readonly Vector2 WideReserve = new(0f, HudBand.HomeBannerUnits);

    public FitRegion top = null!;
    public FitRegion bottom = null!;

    private RectTransform? rect;

    /// <summary>Whether a canvas of this size in units shows the columns side by side.</summary>
    public static bool IsWide(Vector2 canvas) => canvas.Y > 0f && canvas.X >= canvas.Y * WideAspect;

    /// <summary>How far the wide arrangement's columns shrink on a canvas of this size.</summary>
    public static float WideFactor(Vector2 canvas) => FitRegion.Factor(canvas - new Vector2(2f * SideUnits, 0f), WideContent, WideReserve);

    /// <summary>The width, in the columns' own units, of the room beside the chooser: the Play column spans it.</summary>
    public static float BesideUnits(Vector2 canvas) => (canvas.X - 2f * SideUnits) / WideFactor(canvas) - ChooserUnits;

    /// <summary>
    /// Where the Play column stands in the wide arrangement, in canvas units above the bottom edge: on it, or above the
    /// banner's top where the banner reaches under the Play button (a wide canvas only just past <see cref="WideAspect"/>).
    /// </summary>
    public static float StartFoot(Vector2 canvas)
    {
        var s = WideFactor(canvas);
        var playLeft = (canvas.X + ChooserUnits * s) * 0.5f - PlayHalfUnits * s;
        return playLeft >= ServiceCards.BannerRight + SideUnits ? 0f : ServiceCards.BannerTop;
    }

    /// <summary>The scene's room in the wide arrangement, beside the chooser and above the level pill, as screen fractions.</summary>
    public static ScreenInsets WideInsets(Vector2 canvas)
    {
        var s = WideFactor(canvas);
        return new ScreenInsets((SideUnits + ChooserUnits * s) / canvas.X, SideUnits / canvas.X,
            SceneEdgeUnits / canvas.Y, (StartFoot(canvas) + PlayColumnUnits * s + SceneEdgeUnits) / canvas.Y);
    }

    protected override void Awake() => Apply();

    // After the canvas has taken the frame's screen shape and interface scale.
    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        if (top == null || bottom == null) return;
        rect ??= GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (canvas == null) return;
        var size = canvas.Size;
        if (IsWide(size))
        {
            Column(top, 0f, 1f, 0f, WideContent, WideReserve, ChooserUnits);
            // A lifted Play column keeps the same height to fit in as the chooser, so both shrink alike.
            var foot = StartFoot(size);
            Column(bottom, 1f, 0f, foot, WideContent, WideReserve - new Vector2(0f, foot), BesideUnits(size));
        }
        else
        {
            Column(top, 0.5f, 1f, 0f, HudBand.HomeTopContent, HudBand.HomeTopReserve, 0f);
            Column(bottom, 0.5f, 0f, HudBand.HomeBannerUnits, HudBand.HomeBottomContent, Vector2.Zero, 0f);
        }
    }

    private static void Column(FitRegion fit, float pivotX, float pivotY, float bottom, Vector2 content, Vector2 reserve, float width)
    {
        if (fit.pivotX == pivotX && fit.pivotY == pivotY && fit.bottom == bottom && fit.content == content && fit.reserve == reserve && fit.width == width) return;
        fit.pivotX = pivotX;
        fit.pivotY = pivotY;
        fit.bottom = bottom;
        fit.content = content;
        fit.reserve = reserve;
        fit.width = width;
        fit.side = width > 0f ? SideUnits : 0f;
        fit.Apply();
    }
}

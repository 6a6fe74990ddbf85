using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// The screen bands the play HUD covers (the level pill and counters above, the skip button below), in the
/// canvas's reference units, and as screen fractions for the camera framing.
/// </summary>
public static class HudBand
{
    /// <summary>From the top edge to below the counters (their bottom is 307 units down) and the hint's ad tag (358), with a margin.</summary>
    public const float TopUnits = 370f;
    /// <summary>From the bottom edge to above the skip button and its ad badge (226 units up), with a margin.</summary>
    public const float BottomUnits = 245f;
    /// <summary>A thin margin at the sides so no tile touches the window frame.</summary>
    public const float SideUnits = 20f;

    /// <summary>The home screen's title and mode carousel above and level pill and Play button below, in canvas units.</summary>
    public const float HomeTitleUnits = 800f;
    public const float HomePlayUnits = 680f;
    /// <summary>The foot of the home screen the banner (and its tag) takes; the level pill and Play stand above it.</summary>
    public const float HomeBannerUnits = 230f;
    /// <summary>
    /// The home scene's share between the columns, in canvas units: the 1920-unit portrait canvas shows the columns
    /// at full size, a shorter one shrinks them and the scene alike (the banner's foot keeps its size).
    /// </summary>
    public const float HomeSceneUnits = 440f;
    private const float HomeShrinking = HomeTitleUnits + HomePlayUnits - HomeBannerUnits + HomeSceneUnits;

    /// <summary>
    /// What each home column needs: both share the height; across, the title plank (760 units) keeps clear of the
    /// settings button in the top right corner (and of its mirror), which leaves the carousel below room enough too.
    /// </summary>
    public static readonly Vector2 HomeTopContent = new(760, HomeShrinking);
    public static readonly Vector2 HomeTopReserve = new(2 * 160, HomeBannerUnits);
    public static readonly Vector2 HomeBottomContent = new(700, HomeShrinking);

    /// <summary>
    /// The home screen's free middle, where a mode's home view frames its scene, as screen fractions: between the
    /// stacked columns, with <paramref name="side"/> kept at the screen's sides, or between side-by-side ones.
    /// </summary>
    public static ScreenInsets HomeInsets(int width, int height, float side)
    {
        if (width <= 0 || height <= 0) return ScreenInsets.None;
        var s = CanvasScale(width, height);
        var canvas = new Vector2(width / s, height / s);
        if (HomeLayout.IsWide(canvas)) return HomeLayout.WideInsets(canvas);
        var topUnits = HomeTitleUnits * FitRegion.Factor(canvas, HomeTopContent, HomeTopReserve);
        var bottomUnits = HomeBannerUnits + (HomePlayUnits - HomeBannerUnits) * FitRegion.Factor(canvas - new Vector2(0, HomeBannerUnits), HomeBottomContent);
        return new ScreenInsets(side, side, topUnits * s / height, bottomUnits * s / height);
    }

    /// <summary>The canvas scale (screen pixels per unit) the interface has on a screen of this size, at the player's interface scale.</summary>
    public static float CanvasScale(int width, int height) => CanvasFit.ScaleFor(width, height, CanvasFit.Zoom);

    public static ScreenInsets Insets(AppEnvironment app) => Insets(app.ScreenWidth, app.ScreenHeight);

    public static ScreenInsets Insets(int width, int height)
    {
        if (width <= 0 || height <= 0) return ScreenInsets.None;
        var s = CanvasScale(width, height);
        return new ScreenInsets(SideUnits * s / width, SideUnits * s / width, TopUnits * s / height, BottomUnits * s / height);
    }
}

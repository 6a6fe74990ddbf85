using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>
/// A screen-space canvas laid out in reference units (1080 × 1920) and scaled to the screen by its width,
/// or by its height when <see cref="MatchWidthOrHeight"/> is 1.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    /// <summary>0 scales by width, 1 by height (values between blend logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; }
    public int SortOrder { get; set; }
    /// <summary>A player's interface scale on top of the fit to the screen (1 = 100 %).</summary>
    public float Zoom { get; set; } = 1f;

    public float ScaleFactor
    {
        get
        {
            var app = World.Application;
            // A minimised window reports no size; keep the layout finite until it comes back.
            if (app.ScreenWidth <= 0 || app.ScreenHeight <= 0) return 1f;
            var w = MathF.Log2(app.ScreenWidth / ReferenceResolution.X);
            var h = MathF.Log2(app.ScreenHeight / ReferenceResolution.Y);
            return MathF.Pow(2f, w + (h - w) * MatchWidthOrHeight) * Zoom;
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(World.Application.ScreenWidth / s, World.Application.ScreenHeight / s);
        }
    }
}

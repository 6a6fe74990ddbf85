using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// The screen as a framed view sees it: its size in pixels and the interface scale that sizes the HUD's bands.
/// A view fitted to one shape is fitted again when the shape changes.
/// </summary>
public readonly record struct ScreenShape(int Width, int Height, float Zoom)
{
    public static ScreenShape Of(AppEnvironment app) => new(app.ScreenWidth, app.ScreenHeight, CanvasFit.Zoom);

    /// <summary>No size known yet (before the first frame, or a minimised window).</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;
}

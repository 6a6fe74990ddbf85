using System.Numerics;

namespace LegionTrio.Desktop.Platform;

/// <summary>
/// How the game screen (the render texture, origin bottom left) sits in the window (origin top left):
/// scaled to fit and centred, with bars on the spare sides.
/// </summary>
public readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale, int ScreenWidth, int ScreenHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int screenWidth, int screenHeight)
    {
        var scale = MathF.Min(windowWidth / (float)screenWidth, windowHeight / (float)screenHeight);
        var w = screenWidth * scale;
        var h = screenHeight * scale;
        return new Letterbox((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, scale, screenWidth, screenHeight);
    }

    public float Width => ScreenWidth * Scale;
    public float Height => ScreenHeight * Scale;

    /// <summary>True when the game screen reaches every pixel centre of the window, so no bar shows.</summary>
    public bool Covers(int windowWidth, int windowHeight) =>
        OffsetX < 0.5f && OffsetY < 0.5f && OffsetX + Width > windowWidth - 0.5f && OffsetY + Height > windowHeight - 0.5f;

    /// <summary>A window pixel (top-left origin) to a game screen pixel (bottom-left origin).</summary>
    public Vector2 WindowToScreen(Vector2 window) =>
        new((window.X - OffsetX) / Scale, ScreenHeight - (window.Y - OffsetY) / Scale);

    /// <summary>A game screen point to a window pixel.</summary>
    public Vector2 ScreenToWindow(Vector2 screen) =>
        new(OffsetX + screen.X * Scale, OffsetY + (ScreenHeight - screen.Y) * Scale);

    /// <summary>A game screen rectangle (bottom-left corner, size) to a window rectangle (top-left corner, size).</summary>
    public (float X, float Y, float W, float H) RectToWindow(float x, float y, float w, float h) =>
        (OffsetX + x * Scale, OffsetY + (ScreenHeight - y - h) * Scale, w * Scale, h * Scale);

    /// <summary>The fewest pixels the shorter side of the render gets: small windows are drawn finer and scaled down.</summary>
    public const int MinShortSide = 720;
    /// <summary>The most pixels a render gets (a 1920 × 1080 screen): larger windows are scaled up from it.</summary>
    public const long MaxPixels = 1920L * 1080L;

    /// <summary>
    /// The render texture size for a window: its own shape and, within the pixel budget, its own resolution,
    /// so a fullscreen window is sharp and a small one is drawn finer than its pixels.
    /// </summary>
    public static (int Width, int Height) RenderSizeFor(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return (MinShortSide, 1280);
        var scale = MathF.Max(1f, MinShortSide / (float)Math.Min(windowWidth, windowHeight));
        var pixels = (double)windowWidth * windowHeight * scale * scale;
        if (pixels > MaxPixels) scale *= (float)Math.Sqrt(MaxPixels / pixels);
        var w = (int)MathF.Round(windowWidth * scale);
        var h = (int)MathF.Round(windowHeight * scale);
        return (Math.Clamp(w, 64, 8192), Math.Clamp(h, 64, 8192));
    }
}

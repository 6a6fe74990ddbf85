namespace LegionTrio.Desktop.Platform;

/// <summary>
/// Sizes a window to the display it opens on: a remembered or default size larger than the work area (a window
/// last left maximised on a bigger screen, say) is scaled down in its own shape so the whole window shows.
/// </summary>
public static class WindowFit
{
    /// <summary>What the desktop's panels and the title bar take from the monitor's height, as the window library cannot tell.</summary>
    public const int ReservedHeight = 64;
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (width, height);
        var maxW = monitorWidth;
        var maxH = Math.Max(MinHeight, monitorHeight - ReservedHeight);
        if (width <= maxW && height <= maxH) return (width, height);
        var scale = Math.Min(maxW / (double)width, maxH / (double)height);
        return (Math.Max(MinWidth, (int)(width * scale)), Math.Max(MinHeight, (int)(height * scale)));
    }
}

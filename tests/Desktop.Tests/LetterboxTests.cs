/*
 * Checks the geometry between the desktop window and the game picture: the render size chosen for
 * a window, the centred fit with its bars, the mapping of points and rectangles, and the shrinking
 * of a window to its display. Window y runs down from the top while game screen y runs up from the
 * bottom, so each mapping also flips.
 */
using System.Numerics;
using LegionTrio.Desktop.Platform;

namespace LegionTrio.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// The expected sizes keep the shorter side at 720 or more and the area within 1920 x 1080.
    /// 540x960 grows by 720/540 to 720x1280; 3840x1080 has twice the allowed area, so both sides
    /// shrink by the square root of 2 to 2715x764.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 720, 1280)]
    [InlineData(1000, 1000, 1000, 1000)]
    [InlineData(500, 500, 720, 720)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1366, 768, 1366, 768)]
    [InlineData(541, 961, 720, 1279)]
    [InlineData(2560, 1440, 1920, 1080)]
    [InlineData(3840, 1080, 2715, 764)]
    public void RenderSizeKeepsTheWindowShape(int w, int h, int rw, int rh) =>
        Assert.Equal((rw, rh), Letterbox.RenderSizeFor(w, h));

    [Fact]
    public void WiderWindowGetsSideBarsAndMapsBothWays()
    {
        // The height limits the scale: 960/1280 = 0.75. The picture is then 720 * 0.75 = 540 wide,
        // leaving (1000 - 540) / 2 = 230 on each side.
        var box = Letterbox.Fit(1000, 960, 720, 1280);
        Assert.Equal(0.75f, box.Scale, 4);
        Assert.Equal(230f, box.OffsetX, 3);
        Assert.Equal(0f, box.OffsetY, 3);
        // Window top left of the picture is the game screen's top left (y up from the bottom).
        Assert.Equal(new Vector2(0, 1280), box.WindowToScreen(new Vector2(230, 0)));
        Assert.Equal(new Vector2(720, 0), box.WindowToScreen(new Vector2(770, 960)));
        var p = new Vector2(123.5f, 987.25f);
        var back = box.WindowToScreen(box.ScreenToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void ScreenRectFlipsIntoWindowSpace()
    {
        var box = Letterbox.Fit(540, 960, 720, 1280);
        // The 128 high strip at the bottom becomes 96 window pixels, so its top is at 960 - 96 =
        // 864.
        var (x, y, w, h) = box.RectToWindow(0, 0, 720, 128);
        Assert.Equal((0f, 864f, 540f, 96f), (x, y, w, h));
    }

    /// <summary>
    /// Rounding in 720x1279 leaves a gap far below one pixel, which still counts as covered;
    /// 540x1000 leaves 20 pixels above and below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 720, 1280, true)]
    [InlineData(541, 961, 720, 1279, true)]
    [InlineData(1000, 960, 720, 1280, false)]
    [InlineData(540, 1000, 720, 1280, false)]
    public void CoversOnlyWhenNoBarShows(int w, int h, int rw, int rh, bool covers) =>
        Assert.Equal(covers, Letterbox.Fit(w, h, rw, rh).Covers(w, h));
}

public class WindowFitTests
{
    /// <summary>
    /// The expected heights leave 64 pixels of the display free: 768 - 64 = 704, and 540 * 704/960
    /// = 396. A display size of 0x0 leaves the window unchanged.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(540, 960, 1366, 768, 396, 704)]
    [InlineData(2560, 1400, 1920, 1080, 1857, 1016)]
    [InlineData(1920, 1080, 1920, 1080, 1806, 1016)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    public void ARememberedWindowShrinksInItsShapeToFitTheDisplay(int w, int h, int mw, int mh, int fw, int fh) =>
        Assert.Equal((fw, fh), WindowFit.Fit(w, h, mw, mh));
}

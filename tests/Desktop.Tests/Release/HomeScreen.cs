using LegionTrio.Desktop.Tests.Window;

namespace LegionTrio.Desktop.Tests.Release;

/// <summary>What a 540 × 960 screenshot of the home screen shows: the wooden title board and the green Play button (a deep green, dark enough for its white caption).</summary>
public static class HomeScreen
{
    public static void AssertShown(string screenshot)
    {
        var png = Png.Load(screenshot, 540, 960);
        foreach (var (x, y) in new[] { (160, 770), (380, 770) })
        {
            var (r, g, b) = png.At(x, y);
            Assert.True(g > 100 && g > r + 40 && g > b + 60, $"Play button pixel ({x},{y}) is ({r},{g},{b}), not green");
        }
        foreach (var (x, y) in new[] { (100, 150), (440, 150) })
        {
            var (r, g, b) = png.At(x, y);
            Assert.True(r > 90 && r > g && g > b && r - b > 50, $"title board pixel ({x},{y}) is ({r},{g},{b}), not wood");
        }
    }
}

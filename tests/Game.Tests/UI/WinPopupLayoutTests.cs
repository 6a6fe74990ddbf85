/*
 * Opens a level, raises the win popup without playing to a win, and compares the stars with the
 * soldier counters. Y grows upwards, so a rectangle's Y is its bottom edge and Y plus Height its
 * top.
 */
using LegionTrio.Engine;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.UI;

/// <summary>The win popup's stars stay under the HUD's counters in any window shape.</summary>
[Collection("Game")]
public sealed class WinPopupLayoutTests : DataFolderTest
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    [InlineData(1920, 1080)]
    public void TheStarsClearTheCounters(int width, int height)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height });
        game.OpenLevel(eMode.TowerDefense, 1);
        WinUI.Instance.OnStart();
        game.Step(0.5f);

        var ui = UIManager.instance;
        // Starts at the largest float so that the first counter replaces it. The box around each
        // counter's text is measured, and the lower of the two bottoms is the limit.
        var lowest = float.MaxValue;
        foreach (var counter in new[] { ui.amountSoldierUserTxt, ui.amountSoldierEnemyTxt })
            lowest = MathF.Min(lowest, counter.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenRect.Y);
        foreach (var star in new[] { "StarLeft", "StarRight", "StarMiddle" })
        {
            var r = WinUI.Instance.popup.GameObject.Find(star)!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(r.Y + r.Height <= lowest, $"{star} ({r}) reaches the counters, whose bottom is at {lowest}");
        }
    }
}

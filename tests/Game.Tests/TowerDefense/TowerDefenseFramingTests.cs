/*
 * Checks that the camera framing keeps the level's points and the boss's head clear of the HUD.
 * Each case opens a level, applies an interface scale and perhaps a new window size, lets the view
 * settle, and then projects world positions to the screen and compares them with the HUD's insets.
 */
using System.Numerics;
using global::TowerDefense;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.TowerDefense;

/// <summary>The line mode's play view shows the whole field and the boss between the HUD's bands, in any window shape.</summary>
[Collection("Game")]
public sealed class TowerDefenseFramingTests : DataFolderTest
{
    // level, window, the interface scale and the window (0 × 0: the same) chosen while the line is drawn
    [Theory]
    [InlineData(20, 540, 960, 100, 0, 0)]
    [InlineData(20, 1280, 720, 100, 0, 0)]
    [InlineData(20, 2560, 1080, 100, 0, 0)]
    [InlineData(20, 1280, 720, 150, 0, 0)]
    [InlineData(1, 1000, 1000, 125, 0, 0)]
    [InlineData(20, 540, 960, 100, 2560, 1080)]
    public void TheFieldAndTheBossStandBetweenTheHudBands(int level, int width, int height, int scale, int resizedWidth, int resizedHeight)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height });
        game.OpenLevel(eMode.TowerDefense, level);
        GameController.instance.InterfaceScale = scale;
        // Resizing after the level is open checks that the framing follows a live change, not just
        // the size at the start.
        if (resizedWidth > 0) game.World.Application.SetScreenSize(resizedWidth, resizedHeight);
        game.Step(0.5f);

        var app = game.World.Application;
        var insets = HudBand.Insets(app);
        void Visible(Vector3 world, string what)
        {
            // Screen y grows upwards and the insets are fractions of the height: a bottom inset of
            // 0.1 in a 960 px window puts the lower limit at 96.
            var p = game.WorldToScreen(world);
            Assert.True(p.X >= 0f && p.X <= app.ScreenWidth && p.Y >= app.ScreenHeight * insets.Bottom && p.Y <= app.ScreenHeight * (1f - insets.Top),
                $"{what} at {p} is outside the clear band of {app.ScreenWidth}x{app.ScreenHeight}");
        }
        var half = TowerDefenseTemplates.TileSize * 0.5f;
        foreach (var point in TowerDefenseManager.instance.dataLevel!.points)
        {
            var at = point.Transform.Position;
            // Two opposite corners stand for the whole tile: the near one on the ground, and the
            // far one raised to a soldier's height.
            Visible(at + new Vector3(-half, 0f, -half), $"the near corner of point {point.indexX}.{point.indexY}");
            Visible(at + new Vector3(half, TowerDefenseTemplates.SoldierHeight, half), $"the far top of point {point.indexX}.{point.indexY}");
        }
        Visible(TowerDefenseManager.BossPosition + new Vector3(0f, TowerDefenseManager.BossShown, 0f), "the boss's head");
    }
}

using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.CameraAndInput;

/// <summary>The widest and tallest shipped mazes start whole on screen, clear of the HUD, in every window shape.</summary>
[Collection("Game")]
public sealed class LevelFramingTests : DataFolderTest
{
    public static TheoryData<int, int, int> Shapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var level in new[] { 75, 77, 80 })
            foreach (var (w, h) in new[] { (540, 960), (1000, 1000), (1280, 720), (1366, 768), (1920, 1080) })
                data.Add(level, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTileStartsOnScreenClearOfTheHud(int level, int width, int height)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height });
        game.OpenKorvaleLevel(level);
        AssertMazeFramed(game, $"level {level} at {width}x{height}");
    }

    [Fact]
    public void ALiveResizeFitsTheMazeAgain()
    {
        using var game = StartGame();
        game.OpenKorvaleLevel(75);
        var app = game.World.Application;
        foreach (var (w, h) in new[] { (1920, 1080), (1000, 1000), (540, 960), (1366, 768) })
        {
            app.SetScreenSize(w, h);
            game.Step(HeadlessGame.FrameSeconds * 2);
            AssertMazeFramed(game, $"after a resize to {w}x{h}");
        }
    }

    /// <summary>
    /// Tests the four ground corners of each tile, half a tile from its centre, because a centre on
    /// screen could still leave an edge cut off. The corners also build up the maze's bounding box
    /// for the size check at the end.
    /// </summary>
    private static void AssertMazeFramed(HeadlessGame game, string what)
    {
        var app = game.World.Application;
        var (clearBottom, clearTop) = ClearBand(UIManager.instance.ingamePanel.Transform, app.ScreenHeight);
        var half = GameController.instance.size * 0.5f;
        // Min and max start at the opposite extremes, so the first corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var cell in MysteriousMazeManager.instance.dataLevel!.cellController.cells)
        {
            var c = cell.Transform.Position;
            foreach (var corner in new[] { new Vector3(-half, 0, -half), new Vector3(half, 0, -half), new Vector3(-half, 0, half), new Vector3(half, 0, half) })
            {
                var p = game.WorldToScreen(c + corner);
                Assert.True(p.X >= 0 && p.X <= app.ScreenWidth && p.Y >= clearBottom && p.Y <= clearTop,
                    $"{what}: corner of tile {cell.IDPosition} at {p} is outside x 0..{app.ScreenWidth}, y {clearBottom}..{clearTop}");
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        // Whole and large: the maze fills most of the clear area along at least one side.
        var fill = MathF.Max((max.X - min.X) / app.ScreenWidth, (max.Y - min.Y) / (clearTop - clearBottom));
        // The larger of the two ratios counts, since a long narrow maze can fill only one side:
        // 0.9 of the width and 0.4 of the height passes.
        Assert.True(fill > 0.8f, $"{what}: the maze spans only {fill:P0} of the clear view");
    }

    // The HUD band: from the lowest widget of the upper half down, and from the highest of the lower half up.
    private static (float Bottom, float Top) ClearBand(Transform hud, int screenHeight)
    {
        // With no widget in a half, that side of the band stays at the screen edge.
        var top = (float)screenHeight;
        var bottom = 0f;
        var rects = new List<RectTransform>();
        hud.GameObject.GetComponentsInChildren(rects);
        foreach (var r in rects)
        {
            // Inactive objects and bare layout rects draw nothing, so they cover no tile.
            if (!r.GameObject.ActiveInHierarchy || r.GameObject.GetComponent<Graphic>() == null) continue;
            var s = r.ScreenRect;
            // A rect of nearly full height, 864 px or more on a 960 px screen, would otherwise
            // shrink the band to almost nothing.
            if (s.Height >= screenHeight * 0.9f) continue;
            // Y grows upwards, so an upper widget limits the band with its lower edge and a lower
            // one with its upper edge. On a 960 px screen, a widget from 860 to 920 sets top to
            // 860, and one from 20 to 100 sets bottom to 100.
            if (s.Center.Y > screenHeight * 0.5f) top = MathF.Min(top, s.Y);
            else bottom = MathF.Max(bottom, s.Y + s.Height);
        }
        return (bottom, top);
    }
}

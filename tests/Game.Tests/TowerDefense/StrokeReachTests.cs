using System.Numerics;
using LegionTrio.Hosting;
using TowerDefense;

namespace LegionTrio.Game.Tests.TowerDefense;

/// <summary>A press or a stroke counts for the nearest point whose tile lies within half a tile of the pointer.</summary>
[Collection("Game")]
public sealed class StrokeReachTests : TowerDefenseGame
{
    // Start at the top-left corner of the field, a barrier at 2.1.
    private static readonly string Small = Map("Soo", "oo#");

    // Offsets in tiles from the start's centre (x right, z up the screen, away from the field); 1.0 is half a tile
    // past the tile's edge, the limit.
    [Theory]
    [InlineData(-0.99f, 0f, true)]    // beside the field's edge, just inside the reach
    [InlineData(-1.01f, 0f, false)]   // one step past it
    [InlineData(0f, 0.99f, true)]
    [InlineData(0f, 1.01f, false)]
    [InlineData(-0.85f, 0.85f, true)]  // off the corner: 0.35 tile out each way, 0.495 tile from the corner
    [InlineData(-0.86f, 0.86f, false)] // 0.509 tile from it
    public void APressNearTheStartStartsTheStroke(float dx, float dz, bool starts)
    {
        using var game = OpenMap(Small);
        game.PointerDown(Spot(game, 0, 0, dx, dz));
        game.Step(HeadlessGame.FrameSeconds);
        game.PointerMove(ScreenOf(game, 1, 0));
        game.Step(HeadlessGame.FrameSeconds * 2);
        Assert.Equal(starts ? "0.0 1.0" : "0.0", Line());
    }

    // A stroke from the start towards a spot offset (in tiles) from the centre of point x.y.
    [Theory]
    [InlineData(1, 0, 0f, 0.99f, "0.0 1.0")]      // above the field's edge, just inside the reach
    [InlineData(1, 0, 0f, 1.01f, "0.0")]          // one step past it
    [InlineData(0, 0, 0.56f, 0f, "0.0 1.0")]      // the gap between two tiles, on the far side of its middle
    [InlineData(0, 0, 0.54f, 0f, "0.0")]          // on the near side: still the line's own last point
    [InlineData(0, 0, 0.55f, 0f, "0.0")]          // the middle: a tie keeps the stroke where it is
    [InlineData(2, 1, 0f, 0.56f, "0.0 1.0 2.0")]  // the gap above the barrier, nearer the soldier
    [InlineData(2, 1, 0f, 0.54f, "0.0 1.0")]      // nearer the barrier: a miss
    public void AStrokeTakesTheNearestPointInReach(int x, int y, float dx, float dz, string line)
    {
        using var game = OpenMap(Small);
        var through = x == 2 ? "0.0 1.0" : "0.0";
        Draw(game, through, release: false);
        game.PointerMove(Spot(game, x, y, dx, dz));
        game.Step(HeadlessGame.FrameSeconds * 2);
        Assert.Equal(line, Line());
    }

    // The last level's tiles are about 35 px wide in a wide window; a hand that only ever lands in the gaps between
    // them, just past each gap's middle, still draws the whole line and wins.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void TheLastLevelIsDrawnThroughTheGapsAlone(int width, int height)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height });
        game.OpenLevel(eMode.TowerDefense, GameController.HighestLevelTowerDefense);
        var solution = TowerDefenseSolution.Load(game.World, GameController.HighestLevelTowerDefense)!;
        var level = Manager.dataLevel!;
        var previous = TowerDefenseSolution.PointAt(level, solution.Line[0])!.Transform.Position;
        game.PointerDown(game.WorldToScreen(previous));
        game.Step(HeadlessGame.FrameSeconds);
        for (var i = 1; i < solution.Line.Count; i++)
        {
            var next = TowerDefenseSolution.PointAt(level, solution.Line[i])!.Transform.Position;
            // 0.57 of a tile from the last point: past the middle of the 0.15-unit gap, short of the next tile.
            var gap = previous + Vector3.Normalize(next - previous) * (0.57f * TowerDefenseTemplates.TileSize);
            game.PointerMove(game.WorldToScreen(gap with { Y = TowerDefenseTemplates.PickTop }));
            game.Step(HeadlessGame.FrameSeconds * 2);
            previous = next;
        }
        Assert.Equal(solution.Line.Count, Manager.points.Count);
        game.PointerUp();
        Assert.True(game.StepUntil(() => UIManager.instance.winPanel.ActiveInHierarchy, 30f), "the line through the gaps did not win");
    }

    private static Vector2 Spot(HeadlessGame game, int x, int y, float dx, float dz)
    {
        foreach (var p in Manager.dataLevel!.points)
        {
            if (p.indexX != x || p.indexY != y) continue;
            var c = p.Transform.Position;
            var t = TowerDefenseTemplates.TileSize;
            return game.WorldToScreen(new Vector3(c.X + dx * t, TowerDefenseTemplates.PickTop, c.Z + dz * t));
        }
        throw new ArgumentException($"no point at {x}.{y}");
    }
}

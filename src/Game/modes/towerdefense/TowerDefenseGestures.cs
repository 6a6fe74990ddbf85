using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace TowerDefense;

/// <summary>Strokes of a player who tries things: from the line's end over neighbouring tiles, now and then back a step.</summary>
public static class TowerDefenseGestures
{
    private const int FramesPerTile = 3;
    private static readonly List<Point> Trail = new();
    private static readonly List<Point> Near = new();

    /// <summary>A stroke of up to a dozen tiles, barriers and used tiles included; let go or, now and then, still held.</summary>
    public static string? Stroke(HeadlessGame game, SeededRandom random)
    {
        var manager = TowerDefenseManager.instance;
        var level = manager?.dataLevel;
        if (manager == null || level == null) return null;
        var from = manager.points.Count > 0 ? manager.points[^1] : level.pointStart;
        if (from == null) return null;
        Trail.Clear();
        Trail.Add(from);
        var at = game.WorldToScreen(from.Transform.Position);
        game.PointerDown(at);
        game.Step(HeadlessGame.FrameSeconds);
        var tiles = random.Range(1, 13);
        var backs = 0;
        for (var i = 0; i < tiles; i++)
        {
            Point next;
            if (Trail.Count > 1 && random.Range(0, 4) == 0)
            {
                // Back onto the tile before: the line gives up its last point.
                next = Trail[^2];
                Trail.RemoveAt(Trail.Count - 1);
                backs++;
            }
            else
            {
                Near.Clear();
                foreach (var p in level.points)
                    if (p.IsNeighbourOf(Trail[^1])) Near.Add(p);
                if (Near.Count == 0) break;
                next = Near[random.Range(0, Near.Count)];
                Trail.Add(next);
            }
            var to = game.WorldToScreen(next.Transform.Position);
            for (var f = 1; f <= FramesPerTile; f++)
            {
                game.PointerMove(Vector2.Lerp(at, to, f / (float)FramesPerTile));
                game.Step(HeadlessGame.FrameSeconds);
            }
            at = to;
        }
        var held = random.Range(0, 8) == 0;
        if (!held)
        {
            game.PointerUp();
            game.Step(HeadlessGame.FrameSeconds);
        }
        var result = $"stroke of {Trail.Count} tiles from {from.indexX}.{from.indexY} with {backs} back-steps{(held ? ", held" : "")}";
        Trail.Clear();
        Near.Clear();
        return result;
    }
}

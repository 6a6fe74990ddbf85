using System.Numerics;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;
using TowerDefense;

namespace LegionTrio.Game.Tests.TowerDefense;

/// <summary>Whole TowerDefense games on a small map of the test's own, and a player's hand drawing lines on them.</summary>
public abstract class TowerDefenseGame : DataFolderTest
{
    /// <summary>Rows of the map: S the start, o a soldier, # a barrier, . empty.</summary>
    public static string Map(params string[] rows)
    {
        var data = new List<int>();
        var start = "";
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < rows[y].Length; x++)
            {
                var c = rows[y][x];
                if (c == 'S') start = $"{x}.{y}";
                data.Add(c switch { 'S' or 'o' => 1, '#' => 2, _ => 0 });
            }
        return Core.MapText.Of(rows[0].Length, rows.Length, data.ToArray(), (start, ""));
    }

    /// <summary>The game with <paramref name="map"/> as TowerDefense level 1, that level open and playable.</summary>
    protected HeadlessGame OpenMap(string map, bool firstVisit = false)
    {
        var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataDirectory = DataDir,
            ResourceOverrides = new Dictionary<string, string> { ["TowerDefense/lv1"] = map },
        });
        if (firstVisit)
        {
            GameController.instance.EMode = eMode.TowerDefense;
            UIManager.instance.OnMode();
            game.Click("PressedPlayBtn");
            game.Step(1.5f);
        }
        else game.OpenLevel(eMode.TowerDefense, 1);
        return game;
    }

    protected static TowerDefenseManager Manager => TowerDefenseManager.instance;

    protected static Vector2 ScreenOf(HeadlessGame game, int x, int y)
    {
        foreach (var p in Manager.dataLevel!.points)
            if (p.indexX == x && p.indexY == y) return game.WorldToScreen(p.Transform.Position);
        throw new ArgumentException($"no point at {x}.{y}");
    }

    /// <summary>Presses on the first tile, moves over the others in turn, and lets go unless told to keep holding.</summary>
    protected static void Draw(HeadlessGame game, string tiles, bool release = true)
    {
        var path = tiles.Split(' ');
        game.PointerDown(At(game, path[0]));
        game.Step(HeadlessGame.FrameSeconds);
        for (var i = 1; i < path.Length; i++)
        {
            game.PointerMove(At(game, path[i]));
            game.Step(HeadlessGame.FrameSeconds * 2);
        }
        if (!release) return;
        game.PointerUp();
        game.Step(HeadlessGame.FrameSeconds);
    }

    private static Vector2 At(HeadlessGame game, string tile)
    {
        var xy = tile.Split('.');
        return ScreenOf(game, int.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The line as tiles x.y in order.</summary>
    protected static string Line() => string.Join(" ", Manager.points.Select(p => $"{p.indexX}.{p.indexY}"));
}

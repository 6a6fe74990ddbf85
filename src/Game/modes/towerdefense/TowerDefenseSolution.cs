using System.Globalization;
using System.Text.Json;
using LegionTrio;
using LegionTrio.Engine;

namespace TowerDefense;

/// <summary>A recorded solution of a TowerDefense level: the tiles of the line, from the start, in drawing order.</summary>
public sealed class TowerDefenseSolution
{
    public readonly record struct Tile(int X, int Y);

    private TowerDefenseSolution(IReadOnlyList<Tile> line) => Line = line;

    public IReadOnlyList<Tile> Line { get; }

    /// <summary>A solution of the given line, e.g. one finished by a hint.</summary>
    public static TowerDefenseSolution Of(IReadOnlyList<Tile> line) => new(line);

    /// <summary>The solution stored next to level <paramref name="level"/>, or null (with a log line) when it is missing or unreadable.</summary>
    public static TowerDefenseSolution? Load(World world, int level) =>
        SolutionFile.Load(world, GameMode.Of(eMode.TowerDefense)!, level, Parse);

    /// <summary>Reads {"line": ["x.y", …]}.</summary>
    public static TowerDefenseSolution Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var line = new List<Tile>();
        foreach (var t in doc.RootElement.GetProperty("line").EnumerateArray())
        {
            var text = t.GetString() ?? throw new FormatException("a tile that is not text");
            var parts = text.Split('.');
            if (parts.Length != 2) throw new FormatException($"tile \"{text}\" is not x.y");
            line.Add(new Tile(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture)));
        }
        if (line.Count < 2) throw new FormatException("a line needs at least two tiles");
        return new TowerDefenseSolution(line);
    }

    /// <summary>The level's point on a tile of the line, or null.</summary>
    public static Point? PointAt(DataLevel level, Tile tile)
    {
        foreach (var p in level.points)
            if (p.indexX == tile.X && p.indexY == tile.Y) return p;
        return null;
    }
}

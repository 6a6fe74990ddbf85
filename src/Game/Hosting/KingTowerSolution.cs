using System.Text.Json;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>A recorded solution of a tower level: the floors the player's group is dropped on, in order.</summary>
public sealed class KingTowerSolution
{
    /// <summary>A drop on floor <see cref="Floor"/> (from the bottom) of tower <see cref="Tower"/> (from the left), as play stands.</summary>
    public readonly record struct Move(int Tower, int Floor);

    private KingTowerSolution(IReadOnlyList<Move> moves) => Moves = moves;

    public IReadOnlyList<Move> Moves { get; }

    public static string ResourcePath(int level) => $"KingTower/thaplv{level}.solution";

    /// <summary>The solution stored next to level <paramref name="level"/>, or null (with a log line) when it is missing or unreadable.</summary>
    public static KingTowerSolution? Load(World world, int level)
    {
        var path = ResourcePath(level);
        var text = world.Resources.LoadText(path);
        if (text == null)
        {
            world.Log.Write($"No recorded solution for KingTower level {level} ({path})");
            return null;
        }
        try
        {
            return Parse(text);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            world.Log.Write($"Solution file {path} is unreadable: {e.Message}");
            return null;
        }
    }

    public static KingTowerSolution Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var moves = new List<Move>();
        foreach (var m in doc.RootElement.GetProperty("moves").EnumerateArray())
            moves.Add(new Move(m.GetProperty("tower").GetInt32(), m.GetProperty("floor").GetInt32()));
        return new KingTowerSolution(moves);
    }
}

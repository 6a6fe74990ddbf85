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

    /// <summary>A solution of the given moves, e.g. one found by a hint.</summary>
    public static KingTowerSolution Of(params Move[] moves) => new(moves);

    public static string ResourcePath(int level) => $"KingTower/thaplv{level}.solution";

    /// <summary>A player of these drops through the pointer, panning along the row first when a floor is out of view.</summary>
    public DragReplay Player() => new(GameMode.Of(eMode.KingTower)!, Moves.Count, "floor",
        (World world, int move, out System.Numerics.Vector2 from, out System.Numerics.Vector2 to) => KingTowerMoveTargets.TryGet(world, Moves[move], out from, out to),
        (World world, int move, out System.Numerics.Vector2 from, out System.Numerics.Vector2 to) => KingTowerMoveTargets.TryGetPan(world, Moves[move], out from, out to),
        dragFrames: 30, mostPansPerMove: 6);

    /// <summary>The solution stored next to level <paramref name="level"/>, or null (with a log line) when it is missing or unreadable.</summary>
    public static KingTowerSolution? Load(World world, int level) =>
        SolutionFile.Load(world, GameMode.Of(eMode.KingTower)!, level, Parse);

    public static KingTowerSolution Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var moves = new List<Move>();
        foreach (var m in doc.RootElement.GetProperty("moves").EnumerateArray())
            moves.Add(new Move(m.GetProperty("tower").GetInt32(), m.GetProperty("floor").GetInt32()));
        return new KingTowerSolution(moves);
    }
}

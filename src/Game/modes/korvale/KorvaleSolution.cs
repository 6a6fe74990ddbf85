using System.Globalization;
using System.Text.Json;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>A recorded solution of a Korvale level: the rope moves, in order.</summary>
public sealed class KorvaleSolution
{
    public readonly record struct Move(int Column, int Row, int From, int To);

    private KorvaleSolution(IReadOnlyList<Move> moves) => Moves = moves;

    public IReadOnlyList<Move> Moves { get; }

    /// <summary>A solution of the given moves, e.g. one found by a hint.</summary>
    public static KorvaleSolution Of(params Move[] moves) => new(moves);

    public static string ResourcePath(int level) => $"Korvale/level {level}.solution";

    /// <summary>A player of these moves through the pointer, panning first when a fence is out of view or under the HUD.</summary>
    public DragReplay Player() => new(GameMode.Of(eMode.Korvale)!, Moves.Count, "rope",
        (World world, int move, out System.Numerics.Vector2 from, out System.Numerics.Vector2 to) => KorvaleMoveTargets.TryGet(world, Moves[move], out from, out to),
        (World world, int move, out System.Numerics.Vector2 from, out System.Numerics.Vector2 to) => KorvaleMoveTargets.TryGetPan(world, Moves[move], out from, out to),
        dragFrames: 24, mostPansPerMove: 8);

    /// <summary>The solution stored next to level <paramref name="level"/>, or null (with a log line) when it is missing or unreadable.</summary>
    public static KorvaleSolution? Load(World world, int level) =>
        SolutionFile.Load(world, GameMode.Of(eMode.Korvale)!, level, Parse);

    /// <summary>Reads a solution; a move that is not a tile x-y and two pile numbers 0 to 3 throws a <see cref="FormatException"/> saying which.</summary>
    public static KorvaleSolution Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var moves = new List<Move>();
        foreach (var m in doc.RootElement.GetProperty("moves").EnumerateArray())
        {
            var number = moves.Count + 1;
            var cell = m.GetProperty("cell").GetString() ?? throw new FormatException($"move {number} has no cell");
            var parts = cell.Split('-');
            if (parts.Length != 2 || !TryCoordinate(parts[0], out var column) || !TryCoordinate(parts[1], out var row))
                throw new FormatException($"move {number}: cell \"{cell}\" is not x-y with two whole numbers from 0 to {LevelMapFile.MaxSide - 1}");
            moves.Add(new Move(column, row, Pile(m, "from", number), Pile(m, "to", number)));
        }
        return new KorvaleSolution(moves);
    }

    private static bool TryCoordinate(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value < LevelMapFile.MaxSide;

    private static int Pile(JsonElement move, string member, int number)
    {
        if (move.GetProperty(member) is { ValueKind: JsonValueKind.Number } node && node.TryGetInt32(out var pile) && pile is >= 0 and <= 3)
            return pile;
        throw new FormatException($"move {number}: \"{member}\" is not a pile number from 0 to 3");
    }
}

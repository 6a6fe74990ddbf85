/*
 * Turns the JSON text stored for a level into an ordered list of rope moves: Load fetches the text
 * and hands it to Parse, which alone can construct a solution.
 */
using System.Text.Json;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>A recorded solution of a Korvale level: the rope moves, in order.</summary>
public sealed class KorvaleSolution
{
    /// <summary>
    /// Column and Row pick the cell; From and To index its piles. Parse doesn't check ranges:
    /// KorvaleMoveTargets.TryGet returns false for an unknown cell or a pile outside 0 to 3.
    /// </summary>
    public readonly record struct Move(int Column, int Row, int From, int To);

    private KorvaleSolution(IReadOnlyList<Move> moves) => Moves = moves;

    public IReadOnlyList<Move> Moves { get; }

    public static string ResourcePath(int level) => $"Korvale/level {level}.solution";

    /// <summary>The solution stored next to level <paramref name="level"/>, or null (with a log line) when it is missing or unreadable.</summary>
    public static KorvaleSolution? Load(World world, int level)
    {
        var path = ResourcePath(level);
        var text = world.Resources.LoadText(path);
        if (text == null)
        {
            world.Log.Write($"No recorded solution for Korvale level {level} ({path})");
            return null;
        }
        try
        {
            return Parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            world.Log.Write($"Solution file {path} is unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Moves keep the array's order, and an empty array gives a solution without moves. The
    /// exceptions thrown here for a bad cell are FormatExceptions, which Load logs and turns into
    /// null.
    /// </summary>
    public static KorvaleSolution Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var moves = new List<Move>();
        foreach (var m in doc.RootElement.GetProperty("moves").EnumerateArray())
        {
            var cell = m.GetProperty("cell").GetString() ?? throw new FormatException("a move without a cell");
            var parts = cell.Split('-');
            // "3-2" gives column 3, row 2; "-1-2" splits into three parts and is refused.
            if (parts.Length != 2) throw new FormatException($"cell \"{cell}\" is not x-y");
            moves.Add(new Move(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture),
                int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
                m.GetProperty("from").GetInt32(), m.GetProperty("to").GetInt32()));
        }
        return new KorvaleSolution(moves);
    }
}

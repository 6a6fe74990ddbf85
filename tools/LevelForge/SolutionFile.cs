/*
 * Stores a level's solution as JSON beside the map and checks it by replay. Write and Read name
 * each rope by its cell rather than by its fence index, and Read looks the fence up on the board
 * again. Read checks only layout, tiles and pile ranges; whether the moves are allowed is decided
 * in Replay, through Rules.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using LevelForge.Model;

namespace LevelForge;

/// <summary>"level N.solution.json": {"moves":[{"cell":"x-y","from":p,"to":q}, …]}.</summary>
public static class SolutionFile
{
    /// <summary>
    /// Only the last extension is replaced: "maps/level 3.json" gives "maps/level 3.solution.json".
    /// </summary>
    public static string PathFor(string levelPath) =>
        Path.Combine(Path.GetDirectoryName(levelPath) ?? ".", Path.GetFileNameWithoutExtension(levelPath) + ".solution.json");

    public static string Write(Board board, IReadOnlyList<RopeMove> moves)
    {
        var sb = new StringBuilder("{\"moves\":[");
        for (var i = 0; i < moves.Count; i++)
        {
            var cell = board.Cell(board.Fences[moves[i].Fence].CellId);
            sb.Append(i == 0 ? "\n  " : ",\n  ");
            sb.Append(CultureInfo.InvariantCulture, $"{{\"cell\":\"{cell.Name}\",\"from\":{moves[i].From},\"to\":{moves[i].To}}}");
        }
        // With no moves the bracket closes on the same line, giving {"moves":[]}.
        sb.Append(moves.Count > 0 ? "\n]}\n" : "]}\n");
        return sb.ToString();
    }

    /// <summary>Reads the moves; a file of another layout, a tile outside the board or without a fence, or a pile
    /// number other than 0 to 3 throws a <see cref="FormatException"/> that says which.</summary>
    public static List<RopeMove> Read(Board board, string json)
    {
        try
        {
            return ReadMoves(board, json);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            throw new FormatException("the solution is not {\"moves\":[{\"cell\":\"x-y\",\"from\":p,\"to\":q}, …]}: " + e.Message, e);
        }
    }

    private static int Pile(JsonElement move, string member, string cell)
    {
        // The kind is tested first because TryGetInt32 throws on an element that is not a number.
        // A fraction such as 1.5 makes it return false and ends in the same error.
        if (move.GetProperty(member) is { ValueKind: JsonValueKind.Number } node && node.TryGetInt32(out var pile) && pile is >= 0 and <= 3)
        {
            return pile;
        }
        throw new FormatException($"solution move on {cell}: \"{member}\" is not a pile number from 0 to 3");
    }

    private static List<RopeMove> ReadMoves(Board board, string json)
    {
        var moves = new List<RopeMove>();
        using var doc = JsonDocument.Parse(json);
        foreach (var m in doc.RootElement.GetProperty("moves").EnumerateArray())
        {
            var name = m.GetProperty("cell").GetString() ?? "";
            var parts = name.Split('-');
            // Both coordinates are checked before they are joined into an index. On a board 5
            // wide, "5-0" would otherwise become index 5, the first tile of the next row.
            if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var x) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var y)
                || x < 0 || y < 0 || x >= board.Width || y >= board.Height)
            {
                throw new FormatException($"solution move names the tile \"{name}\"");
            }
            var cell = board.ById[x + (y * board.Width)];
            if (cell is null || cell.Fence < 0)
            {
                throw new FormatException($"solution move on {name}, which has no rope");
            }
            moves.Add(new RopeMove(cell.Fence, Pile(m, "from", name), Pile(m, "to", name)));
        }
        return moves;
    }

    /// <summary>Replays the moves from the start; the outcome after the last one (a refused move is an error).</summary>
    public static Outcome Replay(Board board, IReadOnlyList<RopeMove> moves, out string? problem)
    {
        // Waiting is returned for a refused move and also when the moves run out with the level
        // still open, so the caller needs the problem to tell the two apart.
        problem = null;
        var state = PlayState.Start(board);
        for (var i = 0; i < moves.Count; i++)
        {
            // Asked first because Play throws on a refused move.
            if (!Rules.Accepts(board, state, moves[i]))
            {
                problem = $"move {i + 1} is refused";
                return Outcome.Waiting;
            }
            var chain = Rules.Play(board, state, moves[i]);
            state = chain.State;
            if (chain.Outcome != Outcome.Waiting)
            {
                // Moves left over after the end are a problem, yet the outcome reached is still
                // returned.
                if (i != moves.Count - 1)
                {
                    problem = $"the level ends ({chain.Outcome}) after move {i + 1} of {moves.Count}";
                }
                return chain.Outcome;
            }
        }
        return Outcome.Waiting;
    }
}

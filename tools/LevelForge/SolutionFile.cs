using System.Globalization;
using System.Text;
using System.Text.Json;
using LevelForge.Model;

namespace LevelForge;

/// <summary>"level N.solution.json": {"moves":[{"cell":"x-y","from":p,"to":q}, …]}.</summary>
public static class SolutionFile
{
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
        sb.Append(moves.Count > 0 ? "\n]}\n" : "]}\n");
        return sb.ToString();
    }

    /// <summary>Reads the moves; a move on a tile without a fence is an error.</summary>
    public static List<RopeMove> Read(Board board, string json)
    {
        var moves = new List<RopeMove>();
        using var doc = JsonDocument.Parse(json);
        foreach (var m in doc.RootElement.GetProperty("moves").EnumerateArray())
        {
            var name = m.GetProperty("cell").GetString() ?? "";
            var parts = name.Split('-');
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
            moves.Add(new RopeMove(cell.Fence, m.GetProperty("from").GetInt32(), m.GetProperty("to").GetInt32()));
        }
        return moves;
    }

    /// <summary>Replays the moves from the start; the outcome after the last one (a refused move is an error).</summary>
    public static Outcome Replay(Board board, IReadOnlyList<RopeMove> moves, out string? problem)
    {
        problem = null;
        var state = PlayState.Start(board);
        for (var i = 0; i < moves.Count; i++)
        {
            if (!Rules.Accepts(board, state, moves[i]))
            {
                problem = $"move {i + 1} is refused";
                return Outcome.Waiting;
            }
            var chain = Rules.Play(board, state, moves[i]);
            state = chain.State;
            if (chain.Outcome != Outcome.Waiting)
            {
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

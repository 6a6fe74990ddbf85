/*
 * Turns a parsed map into a graph of cells that a path search can walk. Build passes over the
 * tiles twice: first it creates cells, legions and fences from the tile codes and property values,
 * then it links the cells to their grid neighbours. Problems found on tiles are gathered rather
 * than thrown, so one run can report several, and a board comes back only when the list is empty.
 * PlayState indexes its arrays by the positions that legions and fences get here.
 */
using System.Globalization;

namespace LevelForge.Model;

/// <summary>The static maze of a level: cells, links, fences and where the legions start.</summary>
public sealed class Board
{
    private Board(int width, int height)
    {
        Width = width;
        Height = height;
        ById = new BoardCell?[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Indexed by cell id, with null where the map has code 0; Cells holds the same cells without
    /// the gaps.
    /// </summary>
    public BoardCell?[] ById { get; }
    public List<BoardCell> Cells { get; } = [];
    public List<FenceInfo> Fences { get; } = [];
    public List<LegionInfo> Legions { get; } = [];
    public int PlayerLegion { get; private set; } = -1;

    /// <summary>
    /// Needs PlayerLegion to be set; a board returned by Build has exactly one player, so the index
    /// is valid there.
    /// </summary>
    public LegionInfo Player => Legions[PlayerLegion];

    public BoardCell Cell(int id) => ById[id] ?? throw new ArgumentOutOfRangeException(nameof(id), id, "no cell");

    /// <summary>Builds the maze; problems of the map go into <paramref name="problems"/> and give null.</summary>
    public static Board? Build(KorvaleMap map, List<string> problems)
    {
        if (map.Problems.Count > 0)
        {
            problems.AddRange(map.Problems);
            return null;
        }
        var board = new Board(map.Width, map.Height);
        var players = 0;
        for (var i = 0; i < map.Data.Length; i++)
        {
            var code = map.Data[i];
            if (code == 0)
            {
                continue;
            }
            var cell = new BoardCell { Id = i, Col = i % map.Width, Row = i / map.Width, Code = code };
            board.ById[i] = cell;
            board.Cells.Add(cell);
            // A tile without a property leaves value null, which TryPair treats as empty text and
            // refuses.
            map.Properties.TryGetValue(i, out var value);
            switch (code)
            {
                case 1 or 8:
                    break;
                case 2 or 3 or 4 or 6 or 7:
                    if (!TryPair(value, out var amount, out var angle) || amount < 1)
                    {
                        problems.Add($"legion tile {cell.Name} needs amount-angle with an amount of at least 1, has \"{value}\"");
                        break;
                    }
                    // A bad angle is reported without leaving the case, so a player tile is still
                    // counted and the check after the loop does not complain a second time.
                    if (angle is not (0 or 90 or 180 or 270))
                    {
                        problems.Add($"legion tile {cell.Name} faces {angle}; use 0, 90, 180 or 270");
                    }
                    var isPlayer = code == 4;
                    var side = code is 2 or 4 ? Side.Player : Side.Enemy;
                    var kind = code switch { 6 => Kind.Axeman, 7 => Kind.Hoplite, _ => Kind.Default };
                    // Taken before the Add below, so the number equals the legion's position in
                    // the list.
                    cell.Legion = board.Legions.Count;
                    if (isPlayer)
                    {
                        board.PlayerLegion = cell.Legion;
                        players++;
                    }
                    board.Legions.Add(new LegionInfo(cell.Legion, i, side, kind, amount, angle, isPlayer));
                    break;
                case 5:
                    if (!TryPair(value, out var p1, out var p2) || p1 is < 0 or > 3 || p2 is < 0 or > 3 || p1 == p2)
                    {
                        problems.Add($"rope tile {cell.Name} needs two different piles i-j in 0..3, has \"{value}\"");
                        break;
                    }
                    cell.Fence = board.Fences.Count;
                    board.Fences.Add(new FenceInfo(cell.Fence, i, p1, p2));
                    break;
                default:
                    problems.Add($"tile {cell.Name} has the unknown code {code}");
                    break;
            }
        }
        // A code 4 tile whose amount was refused above never reached the count, so it is reported
        // here as well.
        if (players != 1)
        {
            problems.Add($"the map needs exactly one tile of code 4, has {players}");
        }
        // Linking waits for a second pass because a neighbour to the right or below does not exist
        // yet while the first one runs. The order of the calls matters: PathSearch explores links
        // as they are stored.
        foreach (var cell in board.Cells)
        {
            // True neighbours only: the end of one row is not linked to the start of the next.
            if (cell.Col + 1 < map.Width)
            {
                AddLink(board, cell, cell.Id + 1);
            }
            if (cell.Col > 0)
            {
                AddLink(board, cell, cell.Id - 1);
            }
            // Adding or taking a whole width keeps the column, so only the range check in AddLink
            // is needed at the top and bottom rows.
            AddLink(board, cell, cell.Id + map.Width);
            AddLink(board, cell, cell.Id - map.Width);
        }
        // Problems the caller had already put in the list also count and give null.
        return problems.Count > 0 ? null : board;
    }

    private static void AddLink(Board board, BoardCell cell, int id)
    {
        if (id >= 0 && id < board.ById.Length && board.ById[id] is { } other)
        {
            cell.Links.Add(other);
        }
    }

    /// <summary>
    /// Reads "10-90" as 10 and 90 and ignores parts after the second. A leading minus fails, since
    /// "-5-90" splits into an empty first part.
    /// </summary>
    private static bool TryPair(string? value, out int a, out int b)
    {
        a = b = 0;
        var parts = (value ?? "").Split('-');
        return parts.Length >= 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out a)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out b);
    }
}

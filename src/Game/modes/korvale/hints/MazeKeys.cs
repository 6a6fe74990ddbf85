namespace LegionTrio;

/// <summary>
/// Short keys for the boards of one look-ahead: two boards share a key exactly when they stand the same. A key is
/// a number for everything but the ropes (squads, facings, where the last walk ended), then one character per rope.
/// That rest changes only when someone walks, so it is written out and numbered once per walk and kept as a board;
/// the key after a rope move is its board's key with one character changed, and a key and its rest make the board again.
/// </summary>
internal sealed class MazeKeys
{
    /// <summary>Where the rope codes start in a key.</summary>
    public const int RopesAt = 2;

    private readonly Dictionary<string, int> restIds = new();
    private readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> restLookup;
    private readonly List<MazeBoard> rests = new();
    private char[] rest = [];

    public MazeKeys() => restLookup = restIds.GetAlternateLookup<ReadOnlySpan<char>>();

    public string Of(MazeBoard board)
    {
        var id = RestId(board);
        return string.Create(RopesAt + board.ropeCells.Length, (board, id), static (chars, s) =>
        {
            chars[0] = (char)(s.id & 0xFFFF);
            chars[1] = (char)(s.id >> 16);
            var ropes = s.board.ropeCells;
            for (var r = 0; r < ropes.Length; r++) chars[RopesAt + r] = MazeBoard.RopeCode(s.board.pile1[ropes[r]], s.board.pile2[ropes[r]]);
        });
    }

    /// <summary>A board standing as <paramref name="key"/>'s does in all but its ropes.</summary>
    public MazeBoard RestOf(string key) => rests[key[0] | (key[1] << 16)];

    private int RestId(MazeBoard b)
    {
        var n = b.CellCount;
        var length = n * 2 + b.side.Length * 4 + 2;
        if (rest.Length < length) rest = new char[length];
        var i = 0;
        for (var c = 0; c < n; c++)
        {
            rest[i++] = (char)b.cellFacing[c];
            rest[i++] = (char)(b.legionOn[c] + 1);
        }
        for (var l = 0; l < b.side.Length; l++)
        {
            rest[i++] = (char)(b.legionCell[l] + 1);
            rest[i++] = (char)b.side[l];
            rest[i++] = (char)Math.Clamp(b.amount[l] + 32768, 0, char.MaxValue);
            rest[i++] = (char)b.facing[l];
        }
        rest[i++] = (char)(b.walkEnd + 1);
        rest[i++] = (char)(b.walkEntry + 1);
        var text = rest.AsSpan(0, i);
        if (restLookup.TryGetValue(text, out var id)) return id;
        id = rests.Count;
        restIds.Add(new string(text), id);
        rests.Add(b.Scratch());
        return id;
    }
}

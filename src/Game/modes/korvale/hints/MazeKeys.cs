namespace LegionTrio;

/// <summary>
/// The keys of one look-ahead's boards. A key packs the shapes of the first <see cref="PackedRopes"/> ropes; all
/// the rest (squads, facings, where the last walk ended, and the shapes of any further ropes) is written out once,
/// numbered, and kept as a board. That rest changes only when someone walks, so a rope move's key is its board's
/// key with three bits changed, and a key with its rest makes the board again.
/// </summary>
internal sealed class MazeKeys
{
    public const int PackedRopes = 21;
    private const int ShapeBits = 3;

    private readonly Dictionary<string, int> restIds = new();
    private readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> restLookup;
    private readonly List<MazeBoard> rests = new();
    private char[] rest = [];

    public MazeKeys() => restLookup = restIds.GetAlternateLookup<ReadOnlySpan<char>>();

    public MazeKey Of(MazeBoard board)
    {
        ulong ropes = 0;
        var packed = Math.Min(board.ropeCells.Length, PackedRopes);
        for (var r = 0; r < packed; r++) ropes |= (ulong)board.Shape(board.ropeCells[r]) << (r * ShapeBits);
        return new MazeKey(ropes, RestId(board));
    }

    /// <summary>The key of <paramref name="board"/> (whose key is <paramref name="key"/>) once the rope on <paramref name="cell"/> is dragged, before anyone walks.</summary>
    public MazeKey AfterRopeMove(MazeKey key, MazeBoard board, int cell, int from, int to)
    {
        var slot = board.ropeSlot[cell];
        if (slot < PackedRopes)
        {
            var shift = slot * ShapeBits;
            var shape = (ulong)board.ShapeAfter(cell, from, to);
            return new MazeKey((key.Ropes & ~(7UL << shift)) | (shape << shift), key.Rest);
        }
        // A rope past the packed ones is part of the rest: drag it, number that, and drag it back.
        board.MoveRope(cell, from, to);
        var moved = new MazeKey(key.Ropes, RestId(board));
        board.MoveRope(cell, to, from);
        return moved;
    }

    /// <summary>Makes <paramref name="board"/> stand as <paramref name="key"/> says, with the ropes' dragged ends as they come.</summary>
    public void Load(MazeBoard board, MazeKey key, bool[]? explored)
    {
        board.CopyFrom(rests[key.Rest]);
        var packed = Math.Min(board.ropeCells.Length, PackedRopes);
        for (var r = 0; r < packed; r++) board.SetShape(board.ropeCells[r], (int)(key.Ropes >> (r * ShapeBits)) & 7);
        board.explored = explored;
    }

    private int RestId(MazeBoard b)
    {
        var n = b.CellCount;
        var ropes = b.ropeCells;
        var length = n * 2 + b.side.Length * 4 + 2 + Math.Max(0, ropes.Length - PackedRopes);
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
        for (var r = PackedRopes; r < ropes.Length; r++) rest[i++] = (char)b.Shape(ropes[r]);
        var text = rest.AsSpan(0, i);
        if (restLookup.TryGetValue(text, out var id)) return id;
        id = rests.Count;
        restIds.Add(new string(text), id);
        rests.Add(b.Scratch());
        return id;
    }
}

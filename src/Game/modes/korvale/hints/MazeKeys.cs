namespace LegionTrio;

/// <summary>
/// The keys of one look-ahead's boards. A key packs the shapes of the first <see cref="PackedRopes"/> ropes; the
/// shapes of any further ropes are written out and numbered, and so is all the rest (squads, facings, where the
/// last walk ended), which is kept as a board. That rest changes only when someone walks, so a rope move's key is
/// its board's key with three bits (or one far shape) changed, and a key with its rest makes the board again.
/// <see cref="Work"/> counts what the numbering cost, for the search's budget.
/// </summary>
internal sealed class MazeKeys
{
    public const int PackedRopes = 21;
    private const int ShapeBits = 3;
    // A kept rest costs a board's worth of memory, so it weighs on the budget like many cells read.
    private const int RestWeight = 16;

    private readonly TextNumbers restIds = new();
    private readonly List<MazeBoard> rests = new();
    private readonly TextNumbers farIds = new();
    private readonly List<string> fars = new();
    private char[] buffer = [];

    /// <summary>Characters written and boards kept so far, in cells.</summary>
    public long Work { get; private set; }

    public MazeKey Of(MazeBoard board)
    {
        ulong ropes = 0;
        var packed = Math.Min(board.ropeCells.Length, PackedRopes);
        for (var r = 0; r < packed; r++) ropes |= (ulong)board.Shape(board.ropeCells[r]) << (r * ShapeBits);
        return new MazeKey(ropes, FarId(board, -1, 0), RestId(board));
    }

    /// <summary>The key of <paramref name="board"/> (whose key is <paramref name="key"/>) once the rope on <paramref name="cell"/> is dragged, before anyone walks.</summary>
    public MazeKey AfterRopeMove(MazeKey key, MazeBoard board, int cell, int from, int to)
    {
        var slot = board.ropeSlot[cell];
        var shape = board.ShapeAfter(cell, from, to);
        if (slot >= PackedRopes) return new MazeKey(key.Ropes, FarId(board, slot - PackedRopes, shape), key.Rest);
        var shift = slot * ShapeBits;
        return new MazeKey((key.Ropes & ~(7UL << shift)) | ((ulong)shape << shift), key.Far, key.Rest);
    }

    /// <summary>Makes <paramref name="board"/> stand as <paramref name="key"/> says, with the ropes' dragged ends as they come.</summary>
    public void Load(MazeBoard board, MazeKey key, bool[]? explored)
    {
        board.CopyFrom(rests[key.Rest]);
        var ropes = board.ropeCells;
        var packed = Math.Min(ropes.Length, PackedRopes);
        for (var r = 0; r < packed; r++) board.SetShape(ropes[r], (int)(key.Ropes >> (r * ShapeBits)) & 7);
        var far = fars[key.Far];
        for (var r = PackedRopes; r < ropes.Length; r++) board.SetShape(ropes[r], far[r - PackedRopes]);
        board.explored = explored;
    }

    // The shapes of the ropes past the packed ones, with the one in place `changed` given `shape`.
    private int FarId(MazeBoard b, int changed, int shape)
    {
        var count = Math.Max(0, b.ropeCells.Length - PackedRopes);
        var text = Buffer(count);
        for (var r = 0; r < count; r++) text[r] = (char)(r == changed ? shape : b.Shape(b.ropeCells[PackedRopes + r]));
        Work += count;
        if (farIds.Find(text, out var id)) return id;
        fars.Add(new string(text));
        return farIds.Add(text);
    }

    private int RestId(MazeBoard b)
    {
        var n = b.CellCount;
        var text = Buffer(n * 2 + b.side.Length * 4 + 2);
        var i = 0;
        for (var c = 0; c < n; c++)
        {
            text[i++] = (char)b.cellFacing[c];
            text[i++] = (char)(b.legionOn[c] + 1);
        }
        for (var l = 0; l < b.side.Length; l++)
        {
            text[i++] = (char)(b.legionCell[l] + 1);
            text[i++] = (char)b.side[l];
            text[i++] = (char)Math.Clamp(b.amount[l] + 32768, 0, char.MaxValue);
            text[i++] = (char)b.facing[l];
        }
        text[i++] = (char)(b.walkEnd + 1);
        text[i] = (char)(b.walkEntry + 1);
        Work += text.Length;
        if (restIds.Find(text, out var id)) return id;
        Work += (long)RestWeight * n;
        rests.Add(b.Scratch());
        return restIds.Add(text);
    }

    private Span<char> Buffer(int length)
    {
        if (buffer.Length < length) buffer = new char[Math.Max(length, buffer.Length * 2)];
        return buffer.AsSpan(0, length);
    }
}

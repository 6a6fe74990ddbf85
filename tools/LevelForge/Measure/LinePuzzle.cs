using System.Numerics;
using LevelForge.TowerDefense;

namespace LevelForge.Measure;

/// <summary>A line in the making: the soldier tiles passed (a bit per tile) and the tile it ends on.</summary>
public readonly record struct LineState(ulong Visited, int At);

/// <summary>
/// A one-stroke field for the simulated players: a move steps the line to a free neighbouring soldier; a step
/// that leaves the line with nowhere to go before every soldier is passed loses on the spot.
/// </summary>
public sealed class LinePuzzle : IPuzzle<LineState, LineState>
{
    /// <summary>Fields up to this many tiles fit the bit sets.</summary>
    public const int MostTiles = 64;

    private readonly ulong[] neighbours;
    private readonly ulong soldiers;
    private readonly int start;

    public LinePuzzle(LineMap map)
    {
        if (map.Width * map.Height > MostTiles) throw new ArgumentException($"a field of more than {MostTiles} tiles", nameof(map));
        neighbours = new ulong[map.Width * map.Height];
        for (var i = 0; i < neighbours.Length; i++)
        {
            int x = i % map.Width, y = i / map.Width;
            if (!map.IsSoldier(x, y)) continue;
            soldiers |= 1UL << i;
            if (map.IsSoldier(x + 1, y)) neighbours[i] |= 1UL << (i + 1);
            if (map.IsSoldier(x - 1, y)) neighbours[i] |= 1UL << (i - 1);
            if (map.IsSoldier(x, y + 1)) neighbours[i] |= 1UL << (i + map.Width);
            if (map.IsSoldier(x, y - 1)) neighbours[i] |= 1UL << (i - map.Width);
        }
        start = map.Start;
    }

    public LineState Start => new(1UL << start, start);

    public LineState Key(LineState state) => state;

    public void Moves(LineState state, List<(LineState Next, Step Result)> into)
    {
        var open = neighbours[state.At] & ~state.Visited;
        while (open != 0)
        {
            var next = BitOperations.TrailingZeroCount(open);
            open &= open - 1;
            var visited = state.Visited | (1UL << next);
            var result = visited == soldiers ? Step.Won : (neighbours[next] & ~visited) == 0 ? Step.Lost : Step.Playing;
            into.Add((new LineState(visited, next), result));
        }
    }

    /// <summary>
    /// The free soldiers no longer hang together with the line's end, or two of them could only be its last tile, or
    /// one that only the line's end touches is not the last one left.
    /// </summary>
    public bool Hopeless(LineState state)
    {
        var free = soldiers & ~state.Visited;
        var reached = 0UL;
        var frontier = neighbours[state.At] & free;
        while (frontier != 0)
        {
            reached |= frontier;
            var grow = 0UL;
            for (var bits = frontier; bits != 0; bits &= bits - 1)
                grow |= neighbours[BitOperations.TrailingZeroCount(bits)];
            frontier = grow & free & ~reached;
        }
        if (reached != free) return true;
        var ends = 0;
        var around = free | (1UL << state.At);
        var many = BitOperations.PopCount(free) > 1;
        for (var bits = free; bits != 0; bits &= bits - 1)
        {
            var touching = neighbours[BitOperations.TrailingZeroCount(bits)] & around;
            if (BitOperations.PopCount(touching) > 1) continue;
            if (++ends > 1 || (many && touching == 1UL << state.At)) return true;
        }
        return false;
    }
}

namespace LegionTrio;

/// <summary>
/// A board of a look-ahead as a value: the shapes of its first ropes packed three bits each, the number
/// <see cref="MazeKeys"/> gave the shapes of any further ropes, and the number it gave everything else. Two boards
/// of one search share a key exactly when they stand the same.
/// </summary>
internal readonly struct MazeKey(ulong ropes, int far, int rest) : IEquatable<MazeKey>
{
    public ulong Ropes { get; } = ropes;
    public int Far { get; } = far;
    public int Rest { get; } = rest;

    public bool Equals(MazeKey other) => Ropes == other.Ropes && Far == other.Far && Rest == other.Rest;
    public override bool Equals(object? obj) => obj is MazeKey other && Equals(other);

    // The shapes fill the low bits; a multiply spreads them over the whole hash.
    public override int GetHashCode()
    {
        var mixed = (Ropes ^ ((ulong)(uint)Rest << 40) ^ ((ulong)(uint)Far << 20)) * 0x9E3779B97F4A7C15UL;
        return (int)(mixed >> 32) ^ (int)mixed;
    }
}

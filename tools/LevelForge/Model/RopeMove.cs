namespace LevelForge.Model;

/// <summary>Grab the rope end on pile <see cref="From"/> of a fence and drop it on pile <see cref="To"/>.</summary>
public readonly record struct RopeMove(int Fence, int From, int To);

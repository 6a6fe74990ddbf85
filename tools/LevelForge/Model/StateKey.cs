namespace LevelForge.Model;

/// <summary>A play state packed into two words: three bits per rope, then legions, cell and amount.</summary>
public readonly record struct StateKey(ulong Ropes, ulong Rest)
{
    public const int MaxFences = 21;
    public const int MaxLegions = 32;
}

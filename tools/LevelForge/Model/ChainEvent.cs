namespace LevelForge.Model;

/// <summary>One encounter of the automatic chain after a rope move.</summary>
public sealed record ChainEvent(Encounter Encounter, int EndCell, IReadOnlyList<int> Engaged, bool Won, int AmountBefore, int AmountAfter);

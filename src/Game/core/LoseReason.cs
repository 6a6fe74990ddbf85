namespace LegionTrio;

public enum LoseKind
{
    None,
    /// <summary>The player's group met one at least as strong: Ours against Theirs.</summary>
    Fight,
    /// <summary>A line left soldiers out: Ours is the line's strength, Theirs the enemy's, Missing the soldiers left out.</summary>
    LeftOut,
    /// <summary>No enemy can be reached from where the player stands.</summary>
    OutOfReach,
}

/// <summary>What decided a lost level, for the lose popup.</summary>
public readonly record struct LoseReason(LoseKind Kind, int Ours, int Theirs, int Missing = 0);

namespace LevelForge.Measure;

/// <summary>The simulated players whose win rates measure a level.</summary>
public enum Player
{
    /// <summary>Uniform among the legal moves that do not lose on the spot.</summary>
    Careful,

    /// <summary>Uniform among all legal moves.</summary>
    Random,

    /// <summary>A careful player that takes a winning move where there is one, else a move leaving the fewest moves after it.</summary>
    FewestExits,
}

namespace LevelForge.Measure;

/// <summary>What one move does: play goes on, the level is won, or it is lost on the spot.</summary>
public enum Step
{
    Playing,
    Won,
    Lost,
}

/// <summary>A level as the simulated players see it: a start, the legal moves of a position and what each does.</summary>
public interface IPuzzle<TState, TKey>
    where TKey : notnull
{
    TState Start { get; }

    /// <summary>Equal for positions that play the same.</summary>
    TKey Key(TState state);

    /// <summary>Adds every legal move of a position as the position it leads to and its result.</summary>
    void Moves(TState state, List<(TState Next, Step Result)> into);

    /// <summary>True only where the position surely cannot be won any more (a cheap cut; false when unsure).</summary>
    bool Hopeless(TState state);
}

using LevelForge.Model;

namespace LevelForge.Measure;

/// <summary>A Korvale level for the simulated players: a move is a rope drag and the walk and fights that follow it.</summary>
public sealed class KorvalePuzzle(Board board) : IPuzzle<PlayState, StateKey>
{
    public PlayState Start => PlayState.Start(board);

    public StateKey Key(PlayState state) => state.Key();

    public void Moves(PlayState state, List<(PlayState Next, Step Result)> into)
    {
        foreach (var move in Rules.Moves(board, state))
        {
            var chain = Rules.Play(board, state, move);
            into.Add((chain.State, chain.Outcome switch { Outcome.Won => Step.Won, Outcome.Lost => Step.Lost, _ => Step.Playing }));
        }
    }

    public bool Hopeless(PlayState state) => false;
}

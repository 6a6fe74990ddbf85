using LevelForge.KingTower;

namespace LevelForge.Measure;

/// <summary>A tower level for the simulated players: a move drops the player's group on a floor; a lost or stranded drop loses.</summary>
public sealed class TowerPuzzle(TowerMap map) : IPuzzle<TowerState, string>
{
    public TowerState Start => TowerState.Start(map);

    public string Key(TowerState state) => state.Key();

    public void Moves(TowerState state, List<(TowerState Next, Step Result)> into)
    {
        foreach (var move in TowerPlay.Targets(state))
        {
            var (next, outcome) = TowerPlay.Play(state, move);
            into.Add((next, outcome switch { TowerOutcome.Won => Step.Won, TowerOutcome.Playing => Step.Playing, _ => Step.Lost }));
        }
    }

    public bool Hopeless(TowerState state) => false;
}

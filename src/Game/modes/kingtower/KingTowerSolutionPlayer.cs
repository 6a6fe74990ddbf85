/*
 * Ties the generic drag replay to the tower scene: the overrides read the manager's state to gate
 * play and turn the move at an index into pointer endpoints through KingTowerMoveTargets.
 */
using System.Numerics;
using KingTower;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>Plays a tower level's recorded drops through the pointer, panning along the row first when a floor is out of view.</summary>
public sealed class KingTowerSolutionPlayer : DragReplay
{
    private readonly KingTowerSolution solution;

    public KingTowerSolutionPlayer(KingTowerSolution solution) : base(solution.Moves.Count, dragFrames: 30, mostPansPerMove: 6) =>
        this.solution = solution;

    private static KingTowerManager? Manager => KingTowerManager.instance;

    /// <summary>
    /// This pattern and the two below match only a non-null manager, so without one all three
    /// checks are false, LevelOver included.
    /// </summary>
    protected override bool LevelReady => Manager is { dataLevel: not null };
    protected override bool LevelOver => Manager is { endGame: true };
    protected override bool TakesMove => Manager is { canPlay: true };
    protected override string MoveTarget => "floor";

    protected override bool TryDrag(World world, int move, out Vector2 from, out Vector2 to) =>
        KingTowerMoveTargets.TryGet(world, solution.Moves[move], out from, out to);

    protected override bool TryPan(World world, int move, out Vector2 from, out Vector2 to) =>
        KingTowerMoveTargets.TryGetPan(world, solution.Moves[move], out from, out to);
}

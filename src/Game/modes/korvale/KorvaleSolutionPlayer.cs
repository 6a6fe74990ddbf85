using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>Plays a Korvale level's recorded rope moves through the pointer, panning first when a fence is out of view.</summary>
public sealed class KorvaleSolutionPlayer : DragReplay
{
    private readonly KorvaleSolution solution;

    public KorvaleSolutionPlayer(KorvaleSolution solution) : base(solution.Moves.Count, dragFrames: 24, mostPansPerMove: 8) =>
        this.solution = solution;

    private static MysteriousMazeManager? Maze => MysteriousMazeManager.instance;

    protected override bool LevelReady => Maze is { dataLevel: not null };
    protected override bool LevelOver => Maze is { endGame: true };
    protected override bool TakesMove => Maze is { canPlay: true };
    protected override string MoveTarget => "rope";

    protected override bool TryDrag(World world, int move, out Vector2 from, out Vector2 to) =>
        KorvaleMoveTargets.TryGet(world, solution.Moves[move], out from, out to);

    // A fence out of view or under the HUD: pan the view first, as a player would.
    protected override bool TryPan(World world, int move, out Vector2 from, out Vector2 to) =>
        KorvaleMoveTargets.TryGetPan(world, solution.Moves[move], out from, out to);
}

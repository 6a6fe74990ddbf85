using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>Plays a Korvale level's recorded rope moves through the pointer, panning first when a fence is out of view.</summary>
public sealed class KorvaleSolutionPlayer : SolutionPlayer
{
    private const int DragFrames = 24;
    private const float PauseBetweenMoves = 0.6f;
    private const int MostPansPerMove = 8;

    private readonly KorvaleSolution solution;
    private int moveIndex;
    private int frame;
    private float idle;
    private Vector2 press;
    private Vector2 drop;
    private Phase phase;
    private bool okTapped;
    private bool panning;
    private int pans;

    private enum Phase
    {
        Waiting,
        Pressing,
        Dragging,
        Released,
        Done,
    }

    public KorvaleSolutionPlayer(KorvaleSolution solution) => this.solution = solution;

    public override bool Done => phase == Phase.Done;

    public override void Frame(World world)
    {
        if (phase == Phase.Done) return;
        var maze = MysteriousMazeManager.instance;
        if (maze == null || maze.dataLevel == null) return;
        var input = world.Input;
        switch (phase)
        {
            case Phase.Waiting:
                if (maze.endGame || moveIndex >= solution.Moves.Count) { phase = Phase.Done; return; }
                if (SolutionPopups.TapTutorialOk(ref okTapped)) return;
                if (!maze.canPlay || UIManager.instance.transitionCloud.ActiveSelf) { idle = 0; return; }
                idle += world.DeltaTime;
                if (idle < PauseBetweenMoves) return;
                // A fence out of view or under the HUD: pan the view first, as a player would.
                panning = pans < MostPansPerMove && KorvaleMoveTargets.TryGetPan(world, solution.Moves[moveIndex], out press, out drop);
                if (panning) pans++;
                else if (!KorvaleMoveTargets.TryGet(world, solution.Moves[moveIndex], out press, out drop))
                {
                    world.Log.Write($"Solution move {moveIndex + 1} names no rope; stopping the replay");
                    phase = Phase.Done;
                    return;
                }
                input.FeedDown(0, press);
                phase = Phase.Pressing;
                frame = 0;
                break;
            case Phase.Pressing:
                phase = Phase.Dragging;
                break;
            case Phase.Dragging:
                frame++;
                input.FeedMove(0, Vector2.Lerp(press, drop, frame / (float)DragFrames));
                if (frame >= DragFrames)
                {
                    input.FeedUp(0);
                    phase = Phase.Released;
                }
                break;
            case Phase.Released:
                if (panning)
                {
                    // The move itself follows straight after the pan.
                    idle = PauseBetweenMoves;
                }
                else
                {
                    moveIndex++;
                    pans = 0;
                    idle = 0;
                }
                phase = Phase.Waiting;
                break;
        }
    }
}

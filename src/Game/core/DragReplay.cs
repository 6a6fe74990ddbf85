using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio;

/// <summary>
/// Replays a solution made of drags, as a player's hand makes them: wait until the level takes input, pan the
/// view first while the move's target is out of sight, then press, hold a frame, move in even steps and let go.
/// A mode says where each move presses and drops; the hand is the same for all.
/// </summary>
public abstract class DragReplay : SolutionPlayer
{
    private const float PauseBetweenMoves = 0.6f;

    private readonly int moveCount;
    private readonly int dragFrames;
    private readonly int mostPansPerMove;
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

    protected DragReplay(int moveCount, int dragFrames, int mostPansPerMove)
    {
        this.moveCount = moveCount;
        this.dragFrames = Math.Max(1, dragFrames);
        this.mostPansPerMove = mostPansPerMove;
    }

    public override bool Done => phase == Phase.Done;

    /// <summary>A level of the mode is built; until then the replay waits.</summary>
    protected abstract bool LevelReady { get; }

    /// <summary>The level has ended: the replay stops.</summary>
    protected abstract bool LevelOver { get; }

    /// <summary>The level takes the next move (no walk, fight or tour under way).</summary>
    protected abstract bool TakesMove { get; }

    /// <summary>What a move drags, for the log line when a move finds nothing there ("rope", "floor").</summary>
    protected abstract string MoveTarget { get; }

    /// <summary>The drag of move <paramref name="move"/> as play stands; false when the move names nothing there.</summary>
    protected abstract bool TryDrag(World world, int move, out Vector2 from, out Vector2 to);

    /// <summary>A pan that brings the target of move <paramref name="move"/> into view; false when it is in view already.</summary>
    protected virtual bool TryPan(World world, int move, out Vector2 from, out Vector2 to)
    {
        from = to = default;
        return false;
    }

    public override void Frame(World world)
    {
        if (phase == Phase.Done || !LevelReady) return;
        var input = world.Input;
        switch (phase)
        {
            case Phase.Waiting:
                if (LevelOver || moveIndex >= moveCount) { phase = Phase.Done; return; }
                if (SolutionPopups.TapTutorialOk(ref okTapped)) return;
                if (!TakesMove || UIManager.instance.transitionCloud.ActiveSelf) { idle = 0; return; }
                idle += world.DeltaTime;
                if (idle < PauseBetweenMoves) return;
                panning = pans < mostPansPerMove && TryPan(world, moveIndex, out press, out drop);
                if (panning) pans++;
                else if (!TryDrag(world, moveIndex, out press, out drop))
                {
                    world.Log.Write($"Solution move {moveIndex + 1} names no {MoveTarget}; stopping the replay");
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
                input.FeedMove(0, Vector2.Lerp(press, drop, frame / (float)dragFrames));
                if (frame >= dragFrames)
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

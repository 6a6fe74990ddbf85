using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio;

/// <summary>Where move <paramref name="move"/> of a solution presses and drops as play stands; false when there is nothing to drag.</summary>
public delegate bool DragAim(World world, int move, out Vector2 from, out Vector2 to);

/// <summary>
/// Replays a solution made of drags, as a player's hand makes them: wait until the mode's level takes input,
/// pan the view first while the move's target is out of sight, then press, hold a frame, move in even steps and
/// let go. The mode says where each move presses and drops; the hand is the same for every mode.
/// </summary>
public sealed class DragReplay : SolutionPlayer
{
    private const float PauseBetweenMoves = 0.6f;

    private readonly GameMode mode;
    private readonly int moveCount;
    private readonly string moveTarget;
    private readonly DragAim drag;
    private readonly DragAim? pan;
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

    /// <param name="mode">The mode whose level is played: the replay waits while none is built and stops when it ends.</param>
    /// <param name="moveTarget">What a move drags, for the log line when a move finds nothing there ("rope", "floor").</param>
    /// <param name="drag">The drag of a move.</param>
    /// <param name="pan">A pan that brings a move's target into view; false when it is in view already.</param>
    public DragReplay(GameMode mode, int moveCount, string moveTarget, DragAim drag, DragAim? pan = null, int dragFrames = 12, int mostPansPerMove = 0)
    {
        this.mode = mode;
        this.moveCount = moveCount;
        this.moveTarget = moveTarget;
        this.drag = drag;
        this.pan = pan;
        this.dragFrames = Math.Max(1, dragFrames);
        this.mostPansPerMove = pan == null ? 0 : mostPansPerMove;
    }

    public override bool Done => phase == Phase.Done;

    public override void Frame(World world)
    {
        if (phase == Phase.Done || !mode.LevelBuilt) return;
        var input = world.Input;
        switch (phase)
        {
            case Phase.Waiting:
                if (mode.LevelEnded || moveIndex >= moveCount) { phase = Phase.Done; return; }
                if (SolutionPopups.TapTutorialOk(ref okTapped)) return;
                // No walk, fight or tour under way: the level takes the next move.
                if (!mode.Playable || UIManager.instance.transitionCloud.ActiveSelf) { idle = 0; return; }
                idle += world.DeltaTime;
                if (idle < PauseBetweenMoves) return;
                panning = pans < mostPansPerMove && pan!(world, moveIndex, out press, out drop);
                if (panning) pans++;
                else if (!drag(world, moveIndex, out press, out drop))
                {
                    world.Log.Write($"Solution move {moveIndex + 1} names no {moveTarget}; stopping the replay");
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

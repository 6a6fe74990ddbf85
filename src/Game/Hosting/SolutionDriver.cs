using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>
/// Plays a Korvale level's recorded solution through the pointer, as a player would drag it: for demos and
/// screenshots from the command line.
/// </summary>
public sealed class SolutionDriver : Behaviour
{
    private const int DragFrames = 24;
    private const float PauseBetweenMoves = 0.6f;
    private const int MostPansPerMove = 8;

    private KorvaleSolution? solution;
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

    public void Play(KorvaleSolution recorded)
    {
        solution = recorded;
        moveIndex = 0;
        phase = Phase.Waiting;
        idle = 0;
        pans = 0;
    }

    protected override void Update()
    {
        if (solution == null || phase == Phase.Done) return;
        var maze = MysteriousMazeManager.instance;
        if (maze == null || maze.dataLevel == null) return;
        var input = World.Input;
        switch (phase)
        {
            case Phase.Waiting:
                if (maze.endGame || moveIndex >= solution.Moves.Count) { phase = Phase.Done; return; }
                if (TutorialUI.Instance is { } tut && tut.eTutorial != eTutorial.None && tut.eTypeTutorial == eTypeTutorial.Popup
                    && UIManager.instance.tutorialPanel.ActiveInHierarchy)
                {
                    // Tap OK once, when the popup has opened, as a player would; a tap while it closes starts the close again.
                    if (!okTapped && tut.popup.LocalScale.X >= 0.99f)
                    {
                        okTapped = true;
                        tut.PressedOkBtn();
                    }
                    return;
                }
                okTapped = false;
                if (!maze.canPlay || UIManager.instance.transitionCloud.ActiveSelf) { idle = 0; return; }
                idle += World.DeltaTime;
                if (idle < PauseBetweenMoves) return;
                // A fence out of view or under the HUD: pan the view first, as a player would.
                panning = pans < MostPansPerMove && KorvaleMoveTargets.TryGetPan(World, solution.Moves[moveIndex], out press, out drop);
                if (panning) pans++;
                else if (!KorvaleMoveTargets.TryGet(World, solution.Moves[moveIndex], out press, out drop))
                {
                    World.Log.Write($"Solution move {moveIndex + 1} names no rope; stopping the replay");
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

/*
 * Replays recorded drops one at a time, spreading each over many calls of Update. Play stores the
 * solution and rewinds; Update then waits until the level accepts play, asks KingTowerMoveTargets
 * for the press and drop points, presses, and moves and releases the pointer in later frames. A
 * stroke that only pans the view leaves moveIndex alone, so the same move is aimed afresh
 * afterwards.
 */
using System.Numerics;
using KingTower;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>Plays a tower level's recorded solution through the pointer, as a player would drag it: for demos and screenshots.</summary>
public sealed class KingTowerSolutionDriver : Behaviour
{
    private const int DragFrames = 30;
    private const float PauseBetweenMoves = 0.6f;
    private const int MostPansPerMove = 6;

    private KingTowerSolution? solution;
    private int moveIndex;
    private int frame;
    private float idle;
    private Vector2 press;
    private Vector2 drop;
    private bool dragging;
    private bool panning;
    private int pans;

    public void Play(KingTowerSolution recorded)
    {
        solution = recorded;
        moveIndex = 0;
        idle = 0;
        dragging = false;
    }

    protected override void Update()
    {
        var manager = KingTowerManager.instance;
        if (solution == null || manager == null || manager.dataLevel == null || manager.endGame) return;
        var input = World.Input;
        if (dragging)
        {
            // Frame 1 only holds the press, frames 2 to 31 move the pointer from 1/30 to 30/30 of
            // the way, and frame 32 releases it.
            frame++;
            if (frame == 1) return;
            if (frame <= DragFrames + 1)
            {
                input.FeedMove(0, Vector2.Lerp(press, drop, (frame - 1) / (float)DragFrames));
                return;
            }
            input.FeedUp(0);
            dragging = false;
            // After a pan the pause counts as already served, so the move it made room for can
            // start on the next playable frame.
            idle = panning ? PauseBetweenMoves : 0f;
            if (!panning)
            {
                moveIndex++;
                pans = 0;
            }
            return;
        }
        if (moveIndex >= solution.Moves.Count) return;
        var tutorial = UIManager.instance.tutorialPanel;
        if (!manager.canPlay || UIManager.instance.transitionCloud.ActiveSelf || (tutorial != null && tutorial.ActiveSelf && TutorialUI.Instance.eTypeTutorial == eTypeTutorial.Popup))
        {
            idle = 0;
            return;
        }
        idle += World.DeltaTime;
        if (idle < PauseBetweenMoves) return;
        var move = solution.Moves[moveIndex];
        // After six pans for one move TryGetPan is no longer asked, so the drop is aimed with the
        // view as it stands instead of panning for ever.
        panning = pans < MostPansPerMove && KingTowerMoveTargets.TryGetPan(World, move, out press, out drop);
        if (panning) pans++;
        else if (!KingTowerMoveTargets.TryGet(World, move, out press, out drop))
        {
            World.Log.Write($"Solution move {moveIndex + 1} names no floor; stopping the replay");
            solution = null;
            return;
        }
        input.FeedDown(0, press);
        dragging = true;
        frame = 0;
    }
}

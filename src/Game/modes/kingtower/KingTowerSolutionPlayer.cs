using System.Numerics;
using KingTower;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>Plays a tower level's recorded drops through the pointer, panning along the row first when a floor is out of view.</summary>
public sealed class KingTowerSolutionPlayer : SolutionPlayer
{
    private const int DragFrames = 30;
    private const float PauseBetweenMoves = 0.6f;
    private const int MostPansPerMove = 6;

    private readonly KingTowerSolution solution;
    private int moveIndex;
    private int frame;
    private float idle;
    private Vector2 press;
    private Vector2 drop;
    private bool dragging;
    private bool panning;
    private bool okTapped;
    private bool done;
    private int pans;

    public KingTowerSolutionPlayer(KingTowerSolution solution) => this.solution = solution;

    public override bool Done => done;

    public override void Frame(World world)
    {
        var manager = KingTowerManager.instance;
        if (done || manager == null || manager.dataLevel == null) return;
        var input = world.Input;
        if (dragging)
        {
            frame++;
            if (frame == 1) return;
            if (frame <= DragFrames + 1)
            {
                input.FeedMove(0, Vector2.Lerp(press, drop, (frame - 1) / (float)DragFrames));
                return;
            }
            input.FeedUp(0);
            dragging = false;
            idle = panning ? PauseBetweenMoves : 0f;
            if (!panning)
            {
                moveIndex++;
                pans = 0;
            }
            return;
        }
        if (manager.endGame || moveIndex >= solution.Moves.Count)
        {
            done = true;
            return;
        }
        if (SolutionPopups.TapTutorialOk(ref okTapped)) return;
        if (!manager.canPlay || UIManager.instance.transitionCloud.ActiveSelf)
        {
            idle = 0;
            return;
        }
        idle += world.DeltaTime;
        if (idle < PauseBetweenMoves) return;
        var move = solution.Moves[moveIndex];
        panning = pans < MostPansPerMove && KingTowerMoveTargets.TryGetPan(world, move, out press, out drop);
        if (panning) pans++;
        else if (!KingTowerMoveTargets.TryGet(world, move, out press, out drop))
        {
            world.Log.Write($"Solution move {moveIndex + 1} names no floor; stopping the replay");
            done = true;
            return;
        }
        input.FeedDown(0, press);
        dragging = true;
        frame = 0;
    }
}

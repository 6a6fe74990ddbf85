/*
 * Replays a recorded line by feeding pointer input, so the drawing goes through the same input as
 * a player's stroke. Frame first waits for a playable level, then presses on the first tile,
 * glides from tile to tile and releases after the last. The down flag separates waiting from
 * drawing, index is the tile being approached, and done ends the replay for good.
 */
using System.Numerics;
using LegionTrio;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace TowerDefense;

/// <summary>Draws a recorded line with the pointer: down on the start point, over each point in turn, up.</summary>
public sealed class TowerDefenseSolutionPlayer : SolutionPlayer
{
    /// <summary>Frames the pointer takes from one point to the next.</summary>
    public const int FramesPerPoint = 6;
    private const float PauseBeforeStroke = 0.5f;

    private readonly TowerDefenseSolution solution;
    private int index;
    private int frame;
    private float idle;
    private bool okTapped;
    private bool down;
    private bool done;

    public TowerDefenseSolutionPlayer(TowerDefenseSolution solution) => this.solution = solution;

    public override bool Done => done;

    public override void Frame(World world)
    {
        if (done) return;
        var manager = TowerDefenseManager.instance;
        if (manager == null || manager.dataLevel == null) return;
        var input = world.Input;
        if (!down)
        {
            if (manager.committed) { done = true; return; }
            if (SolutionPopups.TapTutorialOk(ref okTapped)) return;
            // Any blocked frame restarts the pause, so the half second must pass uninterrupted.
            if (!manager.canPlay || UIManager.instance.transitionCloud.ActiveSelf) { idle = 0; return; }
            idle += world.DeltaTime;
            if (idle < PauseBeforeStroke || !TryScreen(world, manager.dataLevel, 0, out var start)) return;
            input.FeedDown(0, start);
            down = true;
            index = 1;
            frame = 0;
            return;
        }
        // With three tiles, twelve moves follow the press and the release comes on the thirteenth
        // frame.
        if (index >= solution.Line.Count)
        {
            input.FeedUp(0);
            done = true;
            return;
        }
        frame++;
        // Both ends are projected anew each frame, so the pointer stays on the tiles if the camera
        // moves.
        if (!TryScreen(world, manager.dataLevel, index - 1, out var from) || !TryScreen(world, manager.dataLevel, index, out var to))
        {
            world.Log.Write($"Solution tile {index + 1} is no point of the level; stopping the replay");
            input.FeedUp(0);
            done = true;
            return;
        }
        input.FeedMove(0, Vector2.Lerp(from, to, frame / (float)FramesPerPoint));
        if (frame < FramesPerPoint) return;
        index++;
        frame = 0;
    }

    /// <summary>
    /// Fails without a matching point or a main camera; before the press that only delays the
    /// start, afterwards it stops the replay.
    /// </summary>
    private bool TryScreen(World world, DataLevel level, int i, out Vector2 screen)
    {
        screen = default;
        var point = TowerDefenseSolution.PointAt(level, solution.Line[i]);
        var cam = world.MainCamera;
        if (point == null || cam == null) return false;
        var p = cam.WorldToScreenPoint(point.Transform.Position);
        screen = new Vector2(p.X, p.Y);
        return true;
    }
}

/*
 * Adds up time and allocations over the frames that callers pass to Frame one at a time, and
 * ToString turns the running totals into one report line. Drag stands apart: it steps the game
 * through a pointer gesture and adds nothing to any totals.
 */
using System.Diagnostics;
using System.Numerics;
using LegionTrio.Hosting;

namespace LegionTrio.Bench;

/// <summary>Headless frames of one stretch of play, timed and counted with the bytes each allocated.</summary>
public sealed class FramePhase(string name)
{
    public long Frames;
    public long Bytes;
    public long AllocatingFrames;
    public readonly Stopwatch Watch = new();

    public void Frame(HeadlessGame game)
    {
        // The counter covers the calling thread alone. The audio discard falls inside the byte
        // count but outside the stopwatch.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Watch.Start();
        game.Step(HeadlessGame.FrameSeconds);
        Watch.Stop();
        game.World.Audio.Discard();
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Frames++;
        Bytes += spent;
        if (spent != 0) AllocatingFrames++;
    }

    public override string ToString() =>
        $"{name}: {Frames} frames, {Frames / Math.Max(Watch.Elapsed.TotalSeconds, 1e-9):F0} frames/s, {Frames - AllocatingFrames} frames allocated nothing, "
        + $"{AllocatingFrames} frames allocated {Bytes} bytes in all ({Bytes / (double)Math.Max(1, Frames):F1} bytes/frame on average)";

    /// <summary>A drag as a player makes it: press, twelve frames of moving, let go.</summary>
    public static void Drag(HeadlessGame game, Vector2 from, Vector2 to)
    {
        game.PointerDown(from);
        game.Step(HeadlessGame.FrameSeconds);
        for (var i = 1; i <= 12; i++)
        {
            // At i = 12 the factor is 1, so the pointer reaches the target before it is released.
            game.PointerMove(Vector2.Lerp(from, to, i / 12f));
            game.Step(HeadlessGame.FrameSeconds);
        }
        game.PointerUp();
        game.Step(HeadlessGame.FrameSeconds);
    }
}

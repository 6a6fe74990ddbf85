/*
 * Accumulates time and allocations over repeated calls to Frame, which steps the game once per
 * call; ToString turns the totals into a report line.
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
        var before = GC.GetAllocatedBytesForCurrentThread();
        Watch.Start();
        game.Step(HeadlessGame.FrameSeconds);
        Watch.Stop();
        // Discarding the queued audio falls outside the stopwatch but inside the byte count, so
        // its allocations are charged to the frame.
        game.World.Audio.Discard();
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Frames++;
        Bytes += spent;
        if (spent != 0) AllocatingFrames++;
    }

    /// <summary>
    /// The lower bounds on time and frame count keep a phase with no frames from dividing by zero.
    /// </summary>
    public override string ToString() =>
        $"{name}: {Frames} frames, {Frames / Math.Max(Watch.Elapsed.TotalSeconds, 1e-9):F0} frames/s, {Frames - AllocatingFrames} frames allocated nothing, "
        + $"{AllocatingFrames} frames allocated {Bytes} bytes in all ({Bytes / (double)Math.Max(1, Frames):F1} bytes/frame on average)";

}

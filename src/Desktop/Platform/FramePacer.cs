using System.Diagnostics;

namespace LegionTrio.Desktop.Platform;

/// <summary>
/// Paces the interactive frame loop itself (no vertical sync, no waiting inside the window library), so the
/// time between frames can be spent reading input events as they come.
/// </summary>
public sealed class FramePacer
{
    private long last = Stopwatch.GetTimestamp();
    private long deadline = Stopwatch.GetTimestamp();

    /// <summary>The seconds since the previous frame began, at most <paramref name="maxStep"/> (a restored window reports a huge gap).</summary>
    public float BeginFrame(float maxStep)
    {
        var now = Stopwatch.GetTimestamp();
        var dt = (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
        last = now;
        return Math.Clamp(dt, 0f, maxStep);
    }

    /// <summary>Runs <paramref name="poll"/> about every millisecond until the next frame is due.</summary>
    public void WaitForNextFrame(int framesPerSecond, Action poll)
    {
        var period = Stopwatch.Frequency / Math.Clamp(framesPerSecond > 0 ? framesPerSecond : 60, 1, 1000);
        deadline += period;
        var now = Stopwatch.GetTimestamp();
        // A frame that ran long starts the next one at once instead of racing to catch up.
        if (now > deadline + period) deadline = now;
        do
        {
            poll();
            var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), deadline).TotalMilliseconds;
            if (left > 1.5) Thread.Sleep(1);
            else if (left > 0) Thread.SpinWait(200);
        }
        while (Stopwatch.GetTimestamp() < deadline);
    }
}

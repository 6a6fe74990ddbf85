namespace LegionTrio.Engine;

/// <summary>Game time. Advanced only by <see cref="World.Step"/>, so a headless run and a replay agree.</summary>
public sealed class WorldClock
{
    /// <summary>Seconds since the world started, at the beginning of the current frame (double to keep long runs exact).</summary>
    public double TimeExact { get; private set; }
    public float Time => (float)TimeExact;
    public float DeltaTime { get; private set; }
    /// <summary>Frame duration before any clamping the host applied; the same as DeltaTime here.</summary>
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float dt)
    {
        DeltaTime = dt;
        UnscaledDeltaTime = dt;
        TimeExact += dt;
        FrameCount++;
    }
}

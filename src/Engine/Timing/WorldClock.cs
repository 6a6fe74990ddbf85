namespace LegionTrio.Engine;

/// <summary>Game time. Advanced only by <see cref="World.Step"/>, so a headless run and a replay agree.</summary>
public sealed class WorldClock
{
    private int pauseHolds;

    /// <summary>Seconds of play since the world started, at the beginning of the current frame (double to keep long runs exact).</summary>
    public double TimeExact { get; private set; }
    public float Time => (float)TimeExact;
    /// <summary>Seconds of play this frame: zero while play is paused.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Frame duration whether or not play is paused.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Seconds since the world started, counting paused frames too.</summary>
    public double UnscaledTimeExact { get; private set; }
    public float UnscaledTime => (float)UnscaledTimeExact;
    public long FrameCount { get; private set; }

    /// <summary>True while any modal screen holds play still: play time, tweens, delayed calls and timed waits stop.</summary>
    public bool Paused => pauseHolds > 0;

    /// <summary>Holds play still until a matching <see cref="ResumePlay"/>; holders nest.</summary>
    public void PausePlay() => pauseHolds++;

    public void ResumePlay()
    {
        if (pauseHolds > 0) pauseHolds--;
    }

    internal void Advance(float dt)
    {
        UnscaledDeltaTime = dt;
        UnscaledTimeExact += dt;
        DeltaTime = Paused ? 0f : dt;
        TimeExact += DeltaTime;
        FrameCount++;
    }
}

namespace LegionTrio.Engine;

/// <summary>
/// Handle of a running tween. The body behind it is pooled: once the tween completes or is killed the
/// handle goes inactive and every call on it does nothing. The default handle is inactive.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? state;
    private readonly int generation;

    internal Tween(TweenState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => state != null && state.Alive && state.Generation == generation;

    public Tween SetEase(Ease ease)
    {
        if (IsActive) state!.Ease = ease;
        return this;
    }

    /// <summary>Holds the tween this many seconds before it starts (its start values are read then).</summary>
    public Tween SetDelay(float seconds)
    {
        if (IsActive) state!.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>
    /// Plays the tween <paramref name="loops"/> times in all (−1: until killed). A yoyo loop runs back to
    /// the start every other round; otherwise each round starts again from the start value. Paths restart.
    /// </summary>
    public Tween SetLoops(int loops, bool yoyo = false)
    {
        if (!IsActive) return this;
        state!.LoopsLeft = loops < 0 ? -1 : Math.Max(0, loops - 1);
        state.Yoyo = yoyo && state.Kind != TweenKind.Path;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (after its last loop; not when it is killed).</summary>
    public Tween OnComplete(Action callback)
    {
        if (IsActive) state!.Complete = callback;
        return this;
    }

    /// <summary>
    /// Path tweens: called with the index of the waypoint the body sets off towards: 0 as the path starts,
    /// then i when waypoint i − 1 is reached. Arriving at the last waypoint completes the tween instead.
    /// </summary>
    public Tween OnWaypoint(Action<int> callback)
    {
        if (IsActive) state!.Waypoint = callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) state!.Runner.Kill(state, complete);
    }
}

using System.Collections;

namespace LegionTrio.Engine;

/// <summary>
/// Runs timed routines. A routine runs at once up to its first yield, then in the coroutine phase of later
/// frames (a yield never resumes in the frame it was made in). Yields: null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitUntil"/>,
/// another <see cref="Coroutine"/> (its end) or a nested <see cref="IEnumerator"/>.
/// Routines of an inactive or destroyed object stop.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly World world;
    private readonly List<Coroutine> running = new();
    private long order;

    internal CoroutineRunner(World world) => this.world = world;

    public int Count => running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, order++);
        co.Stack.Push(routine);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            co.IsRunning = false;
            world.Log.Write($"Coroutine not started: {owner.GameObject.Name} is inactive");
            return co;
        }
        running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        if (co == null) return;
        co.IsRunning = false;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in running)
            if (co.Owner == owner) co.IsRunning = false;
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var co in running)
            if (co.Owner.GameObject == go) co.IsRunning = false;
    }

    /// <summary>Stops the routines of every object in the subtree that is no longer active.</summary>
    internal void StopAllOfTree(GameObject root)
    {
        foreach (var co in running)
        {
            if (co.Owner.GameObject.ActiveInHierarchy) continue;
            for (var t = co.Owner.Transform; t != null; t = t.Parent)
                if (t.GameObject == root) { co.IsRunning = false; break; }
        }
    }

    internal void Step()
    {
        var now = world.Clock.TimeExact;
        var n = running.Count;
        for (var i = 0; i < n && i < running.Count; i++)
        {
            var co = running[i];
            if (!co.IsRunning) continue;
            if (!co.Owner.GameObject.ActiveInHierarchy) { co.IsRunning = false; continue; }
            if (world.Clock.FrameCount < co.ResumeFrame) continue;
            if (co.WaitFor != null) { if (co.WaitFor.IsRunning) continue; co.WaitFor = null; }
            if (co.WaitCondition != null) { if (!co.WaitCondition()) continue; co.WaitCondition = null; }
            if (co.WakeTime > now + 1e-9) continue;
            Advance(co);
        }
        running.RemoveAll(static c => !c.IsRunning);
    }

    /// <summary>A routine waiting on one that just ended goes on at once, in the same frame.</summary>
    private void ResumeWaiters(Coroutine finished)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var waiter = running[i];
            if (waiter.WaitFor != finished || !waiter.IsRunning) continue;
            waiter.WaitFor = null;
            if (waiter.Owner.GameObject.ActiveInHierarchy) Advance(waiter);
        }
    }

    private void Advance(Coroutine co)
    {
        while (co.IsRunning)
        {
            if (co.Stack.Count == 0)
            {
                co.IsRunning = false;
                ResumeWaiters(co);
                return;
            }
            var top = co.Stack.Peek();
            if (!top.MoveNext()) { co.Stack.Pop(); continue; }
            // Whatever it waits for, a routine that yields resumes in a later frame.
            co.ResumeFrame = world.Clock.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    co.WakeTime = 0;
                    return;
                case WaitForSeconds w:
                    co.WakeTime = world.Clock.TimeExact + w.Seconds;
                    return;
                case WaitUntil u:
                    co.WakeTime = 0;
                    if (u.Condition()) continue;
                    co.WaitCondition = u.Condition;
                    return;
                case Coroutine other:
                    co.WakeTime = 0;
                    if (!other.IsRunning) continue;
                    co.WaitFor = other;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    co.WakeTime = 0;
                    return;
            }
        }
    }
}

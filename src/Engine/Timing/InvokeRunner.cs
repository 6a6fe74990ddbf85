using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace LegionTrio.Engine;

/// <summary>Delayed calls of a behaviour's parameterless operation by name, due in the delayed-call phase.</summary>
public sealed class InvokeRunner
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly World world;
    private readonly List<Entry> pending = new();
    private long sequence;

    internal InvokeRunner(World world) => this.world = world;

    public int Count => pending.Count;

    private struct Entry
    {
        public Behaviour Owner;
        public string Name;
        public double Due;
        public long Seq;
    }

    internal void Schedule(Behaviour owner, string name, float seconds)
    {
        Resolve(owner, name);
        pending.Add(new Entry { Owner = owner, Name = name, Due = world.Clock.TimeExact + Math.Max(0f, seconds), Seq = sequence++ });
    }

    /// <summary>
    /// Looks up a delayed call's target ahead of play, so the first Invoke of it on this behaviour builds
    /// nothing. Works on behaviours that have not woken yet (pooled copies still hidden).
    /// </summary>
    public void Prepare(Behaviour owner, string name) => Resolve(owner, name);

    /// <summary>Makes room for this many pending calls at once, so scheduling them during play grows nothing.</summary>
    public void Reserve(int count) => pending.EnsureCapacity(count);

    internal void Cancel(Behaviour owner, string? name)
    {
        var j = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (e.Owner == owner && (name == null || e.Name == name)) continue;
            pending[j++] = e;
        }
        pending.RemoveRange(j, pending.Count - j);
    }

    internal void CancelAllOf(GameObject go)
    {
        var j = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (e.Owner.GameObject == go) continue;
            pending[j++] = e;
        }
        pending.RemoveRange(j, pending.Count - j);
    }

    internal bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in pending)
            if (e.Owner == owner && (name == null || e.Name == name)) return true;
        return false;
    }

    internal void Step()
    {
        var now = world.Clock.TimeExact + 1e-9;
        var limit = sequence;
        while (true)
        {
            var best = -1;
            for (var i = 0; i < pending.Count; i++)
            {
                var e = pending[i];
                if (e.Due > now || e.Seq >= limit) continue;
                if (best < 0 || e.Due < pending[best].Due || (e.Due == pending[best].Due && e.Seq < pending[best].Seq)) best = i;
            }
            if (best < 0) return;
            var entry = pending[best];
            pending.RemoveAt(best);
            if (entry.Owner.GameObject.IsDestroyed) continue;
            Resolve(entry.Owner, entry.Name)();
        }
    }

    // Behaviour's members are kept for every type that derives from it, base types included.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Behaviour keeps its methods")]
    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = "Behaviour keeps its methods")]
    private static Action Resolve(Behaviour owner, string name)
    {
        owner.InvokeTargets ??= new Dictionary<string, Action>();
        if (owner.InvokeTargets.TryGetValue(name, out var cached)) return cached;
        var method = MethodCache.GetOrAdd((owner.GetType(), name), static key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null) return m;
            }
            return null;
        }) ?? throw new MissingMethodException(owner.GetType().Name, name);
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        owner.InvokeTargets[name] = action;
        return action;
    }
}

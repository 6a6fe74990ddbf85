/*
 * Moves behaviours through their lifecycle with three flags: Awoken, EnabledCalled and Started.
 * Add wakes a behaviour at once, or queues it while a build scope is open and leaves it to the
 * outermost EndBuild. Enabling puts it in pendingStart; RunStarts must then start it before
 * RunUpdates and RunLateUpdates will call it. Destroyed behaviours stay listed until Compact.
 */
namespace LegionTrio.Engine;

/// <summary>
/// Keeps the behaviours of a world and calls their lifecycle operations. Calls go in creation order.
/// </summary>
internal sealed class Scheduler
{
    private readonly World world;
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> deferredAwake = new();
    private readonly List<Behaviour> scratch = new();
    private readonly Stack<List<Behaviour>> listPool = new();
    private int buildDepth;
    private bool needsCompact;

    public Scheduler(World world) => this.world = world;

    public int BehaviourCount => behaviours.Count;

    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        // With two nested scopes the inner call leaves the depth at 1 and returns; the outer one
        // reaches 0 and wakes everything queued.
        if (--buildDepth > 0) return;
        scratch.Clear();
        scratch.AddRange(deferredAwake);
        deferredAwake.Clear();
        foreach (var b in scratch) TryAwakeAndEnable(b);
        scratch.Clear();
    }

    public void Add(Behaviour b)
    {
        behaviours.Add(b);
        if (buildDepth > 0) { deferredAwake.Add(b); return; }
        TryAwakeAndEnable(b);
    }

    private void TryAwakeAndEnable(Behaviour b)
    {
        // An inactive object gets no Awake yet; OnHierarchyActiveChanged brings it back here when
        // it is activated.
        if (b.GameObject.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        if (!b.Awoken) { b.Awoken = true; b.Awake(); }
        // Activity is tested again because Awake may have switched the object off. A disabled
        // behaviour is awake but gets no OnEnable.
        if (b.Enabled && !b.EnabledCalled && b.GameObject.ActiveInHierarchy)
        {
            b.EnabledCalled = true;
            b.OnEnable();
            if (!b.Started) pendingStart.Add(b);
        }
    }

    public void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.GameObject.ActiveInHierarchy || !b.Awoken) return;
        if (b.Enabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            b.OnEnable();
            if (!b.Started && !pendingStart.Contains(b)) pendingStart.Add(b);
        }
        else if (!b.Enabled && b.EnabledCalled)
        {
            b.EnabledCalled = false;
            b.OnDisable();
        }
    }

    public void OnHierarchyActiveChanged(GameObject root, bool active)
    {
        var list = RentList();
        // Inactive objects must be included: on deactivation the root already reads as inactive,
        // and the walk would return nothing.
        root.GetComponentsInChildren(list, includeInactive: true);
        foreach (var b in list)
        {
            if (active)
            {
                // Skips children switched off themselves, and those an earlier OnEnable in this
                // walk switched off.
                if (!b.GameObject.ActiveInHierarchy) continue;
                if (deferredAwake.Contains(b)) continue;
                // Inside a build scope Awake and OnEnable wait for the scope's end, also for pooled objects spawned again.
                if (buildDepth > 0) deferredAwake.Add(b);
                else TryAwakeAndEnable(b);
            }
            else if (b.EnabledCalled)
            {
                b.EnabledCalled = false;
                b.OnDisable();
            }
        }
        ReturnList(list);
        if (!active)
        {
            world.Coroutines.StopAllOfTree(root);
        }
    }

    // Lists for walks over a subtree; OnEnable and OnDisable may start nested walks, so each walk rents its own.
    internal List<Behaviour> RentList() => listPool.Count > 0 ? listPool.Pop() : new List<Behaviour>();

    internal void ReturnList(List<Behaviour> list)
    {
        list.Clear();
        listPool.Push(list);
    }

    public void OnDestroyed(Behaviour b)
    {
        if (b.EnabledCalled) { b.EnabledCalled = false; b.OnDisable(); }
        if (b.Awoken) b.OnDestroy();
        // Removing the entry here would shift the indexes of a running update loop, which would
        // then skip a behaviour.
        needsCompact = true;
    }

    public void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var b in scratch)
        {
            // Switching an object off and on before its start can queue a behaviour twice; Started
            // lets only the first entry run.
            if (b.Started || b.GameObject.IsDestroyed) continue;
            // Goes back in the queue, so Start waits for a later call that finds it active.
            if (!b.IsActiveAndEnabled) { pendingStart.Add(b); continue; }
            b.Started = true;
            b.Start();
        }
        scratch.Clear();
    }

    public void RunUpdates()
    {
        // Behaviours added during the pass lie beyond this count and are not visited until the
        // next one.
        var n = behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b.Started && b.IsActiveAndEnabled) b.Update();
        }
    }

    public void RunLateUpdates()
    {
        var n = behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b.Started && b.IsActiveAndEnabled) b.LateUpdate();
        }
    }

    public void Compact()
    {
        if (!needsCompact) return;
        behaviours.RemoveAll(static b => b.GameObject.IsDestroyed);
        pendingStart.RemoveAll(static b => b.GameObject.IsDestroyed);
        needsCompact = false;
    }
}

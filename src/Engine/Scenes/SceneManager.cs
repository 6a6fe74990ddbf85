namespace LegionTrio.Engine;

/// <summary>
/// Scenes by build index, each built in code by a routine that creates its objects step by step and yields
/// its progress (0..1). Objects created while a routine runs belong to that scene and stay inactive (no
/// Awake) until the scene is activated. Activation destroys every root object of the world that is not
/// part of the new scene and not kept with <see cref="DontDestroyOnLoad"/>, then wakes the new scene.
/// Background loads advance <see cref="StepsPerFrame"/> steps in the last phase of each frame.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<int, Func<World, IEnumerator<float>>> builds = new();
    private readonly List<AsyncOperation> queue = new();
    private readonly List<GameObject> scratch = new();
    private long nextSceneId = 1;
    private AsyncOperation? building;

    internal SceneManager(World world) => this.world = world;

    /// <summary>Build index of the scene shown, -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    internal long ActiveSceneId { get; private set; }

    /// <summary>Steps of a background build run per frame.</summary>
    public int StepsPerFrame { get; set; } = 1;

    /// <summary>Raised with the build index once a scene is active.</summary>
    public event Action<int>? SceneLoaded;

    public bool IsRegistered(int buildIndex) => builds.ContainsKey(buildIndex);

    public void Register(int buildIndex, Func<World, IEnumerator<float>> build) => builds[buildIndex] = build;

    /// <summary>Keeps a root object (or the root above it) alive through later scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent != null) root = root.Parent;
        root.GameObject.KeepOnLoad = true;
    }

    public AsyncOperation LoadSceneAsync(int buildIndex)
    {
        var op = new AsyncOperation(buildIndex, nextSceneId++);
        if (!builds.ContainsKey(buildIndex))
        {
            world.Log.Write($"Scene {buildIndex} cannot be loaded: no scene has that build index");
            op.Failed = true;
            op.isDone = true;
            return op;
        }
        queue.Add(op);
        return op;
    }

    /// <summary>
    /// Builds the scene at once. Outside a frame it is active when this returns; during a frame the swap
    /// waits for the end of that frame, so no object is destroyed in the middle of its own update.
    /// </summary>
    public void LoadScene(int buildIndex)
    {
        var op = LoadSceneAsync(buildIndex);
        if (op.Failed) return;
        queue.Remove(op);
        queue.Insert(0, op);
        while (!op.Built) Advance(op);
        if (!world.InStep) Activate(op);
    }

    /// <summary>The scene that objects created right now belong to, and whether they wait for activation.</summary>
    internal long CreationScene(out bool held)
    {
        held = building != null;
        return building?.SceneId ?? ActiveSceneId;
    }

    internal void OnCreated(GameObject go) => building?.Created.Add(go);

    internal void Step()
    {
        if (queue.Count == 0) return;
        var op = queue[0];
        for (var i = 0; i < StepsPerFrame && !op.Built; i++) Advance(op);
        if (op.Built && op.allowSceneActivation) Activate(op);
    }

    private void Advance(AsyncOperation op)
    {
        op.Routine ??= builds[op.BuildIndex](world);
        building = op;
        bool more;
        try
        {
            more = op.Routine.MoveNext();
        }
        finally
        {
            building = null;
        }
        if (more)
        {
            var p = Math.Clamp(op.Routine.Current, 0f, 1f) * 0.9f;
            if (p > op.progress) op.progress = p;
            return;
        }
        op.Routine.Dispose();
        op.Built = true;
        op.progress = 0.9f;
    }

    private void Activate(AsyncOperation op)
    {
        queue.Remove(op);
        scratch.Clear();
        for (var i = 0; i < world.Roots.Count; i++) scratch.Add(world.Roots[i]);
        foreach (var go in scratch)
            if (!go.KeepOnLoad && go.SceneId != op.SceneId && !go.IsDestroyed) world.Destroy(go);
        scratch.Clear();

        ActiveSceneId = op.SceneId;
        ActiveSceneIndex = op.BuildIndex;
        foreach (var go in op.Created) go.HeldByLoad = false;
        foreach (var go in op.Created)
        {
            if (go.IsDestroyed) continue;
            var parent = go.Transform.Parent;
            var topOfHeld = parent == null || parent.GameObject.SceneId != op.SceneId;
            if (topOfHeld && go.ActiveInHierarchy) world.Scheduler.OnHierarchyActiveChanged(go, true);
        }
        op.Created.Clear();
        op.progress = 1f;
        op.isDone = true;
        op.RaiseCompleted();
        SceneLoaded?.Invoke(op.BuildIndex);
    }
}

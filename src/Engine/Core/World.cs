using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>
/// One running game: its objects, clock and frame loop. <see cref="Step"/> runs one frame in this fixed order:
/// input snapshot → pending Starts → Update → due delayed calls → coroutines → tweens → animators → LateUpdate
/// → camera brains (the main camera takes the live virtual camera's view) → background scene loads.
/// The host renders after Step returns.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> roots = new();
    private long creationCounter;

    public World(WorldSettings? settings = null)
    {
        settings ??= new WorldSettings();
        latest.SetTarget(this);
        Created?.Invoke();
        Clock = new WorldClock();
        Log = new EngineLog(settings.LogSink);
        Application = new AppEnvironment(this, settings);
        Random = new SeededRandom(settings.RandomSeed);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Coroutines = new CoroutineRunner(this);
        Invokes = new InvokeRunner(this);
        Tweens = new TweenRunner();
        Pool = new ObjectPool(this);
        Input = new Input();
        Physics = new Physics(this);
        Audio = new AudioSystem();
        Resources = new Resources(settings.AssetsDirectory, settings.ResourceOverrides, Log);
        Prefs = settings.DataDirectory != null
            ? Prefs.Open(System.IO.Path.Combine(settings.DataDirectory, "prefs.json"), Log)
            : Prefs.InMemory();
        Animators = new AnimatorRunner();
        CameraRig = new CameraRig();
    }

    private static readonly WeakReference<World?> latest = new(null);

    /// <summary>Raised whenever a world is created, before anything in it exists (the game clears its singletons).</summary>
    public static event Action? Created;

    /// <summary>The world created last, while it is alive.</summary>
    internal static World? Latest => latest.TryGetTarget(out var w) ? w : null;

    /// <summary>The UI event system of this world's canvas (the first one awoken).</summary>
    public EventSystem? EventSystem { get; internal set; }

    public WorldClock Clock { get; }
    public float Time => Clock.Time;
    public float DeltaTime => Clock.DeltaTime;
    public EngineLog Log { get; }
    public AppEnvironment Application { get; }
    public SeededRandom Random { get; }
    internal Scheduler Scheduler { get; }
    public CoroutineRunner Coroutines { get; }
    public InvokeRunner Invokes { get; }
    public TweenRunner Tweens { get; }
    public ObjectPool Pool { get; }
    public Input Input { get; }
    public Physics Physics { get; }
    public AudioSystem Audio { get; }
    public Resources Resources { get; }
    public Prefs Prefs { get; }
    public AnimatorRunner Animators { get; }
    internal CameraRig CameraRig { get; }
    public SceneManager Scenes { get; }
    internal bool InStep { get; private set; }

    public SceneLighting Lighting { get; } = new();

    private Camera? mainCamera;

    /// <summary>The camera the game is seen through; null once its object is destroyed.</summary>
    public Camera? MainCamera
    {
        get => mainCamera != null && !mainCamera.GameObject.IsDestroyed ? mainCamera : null;
        set => mainCamera = value;
    }

    /// <summary>Root objects, in creation order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    public int BehaviourCount => Scheduler.BehaviourCount;

    internal long NextCreationIndex() => creationCounter++;

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        if (parent != null) go.Transform.SetParent(parent, false);
        else roots.Add(go);
        return go;
    }

    internal void OnRootChanged(GameObject go, bool isRoot)
    {
        if (isRoot) { if (!roots.Contains(go)) roots.Add(go); }
        else roots.Remove(go);
    }

    /// <summary>Awake of behaviours added inside the scope waits until it ends, so builders can set fields first.</summary>
    public BuildScope Build() => new(this);

    public readonly struct BuildScope : IDisposable
    {
        private readonly World world;
        internal BuildScope(World world) { this.world = world; world.Scheduler.BeginBuild(); }
        public void Dispose() => world.Scheduler.EndBuild();
    }

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Behaviour b: Scheduler.Add(b); break;
            case Collider col: Physics.Register(col); break;
        }
        if (c is Animator a) Animators.Register(a);
    }

    /// <summary>Destroys the object and its children: their routines, delayed calls and tweens end with them.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        for (var i = go.Transform.ChildCount - 1; i >= 0; i--) Destroy(go.Transform.GetChild(i).GameObject);
        var behaviours = Scheduler.RentList();
        go.GetComponents(behaviours);
        Coroutines.StopAllOf(go);
        Invokes.CancelAllOf(go);
        Tweens.KillAll(go.Transform);
        foreach (var b in behaviours) Scheduler.OnDestroyed(b);
        Scheduler.ReturnList(behaviours);
        go.IsDestroyed = true;
        foreach (var c in go.Components)
        {
            if (c is Collider col) Physics.Unregister(col);
            if (c is Animator a) Animators.Unregister(a);
        }
        go.Transform.DetachChildrenForDestroy();
        roots.Remove(go);
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        InStep = true;
        try
        {
            Clock.Advance(dt);
            Input.Snapshot();
            Scheduler.RunStarts();
            Scheduler.RunUpdates();
            Invokes.Step();
            Coroutines.Step();
            Tweens.Step(Clock.DeltaTime);
            Animators.Step(Clock.DeltaTime);
            Scheduler.RunLateUpdates();
            CameraRig.Step(Clock.DeltaTime);
            Scenes.Step();
            Scheduler.Compact();
        }
        finally
        {
            InStep = false;
        }
    }

    /// <summary>Finds a root or descendant object by name, depth first; null when none.</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in roots)
        {
            if (r.Name == name) return r;
            var found = r.Find(name);
            if (found != null) return found;
        }
        return null;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}

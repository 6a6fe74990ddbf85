using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>
/// Spawns copies of templates and takes them back. A recycled object is hidden under the pool and handed
/// out again later with its fields as they were. Recycling an object that is not currently spawned
/// destroys it; spawning skips destroyed entries; one object is never handed out twice.
/// </summary>
public sealed class ObjectPool
{
    private readonly World world;
    private readonly Dictionary<Prefab, Stack<GameObject>> free = new();
    private GameObject? root;

    internal ObjectPool(World world) => this.world = world;

    public int SpawnedCount { get; private set; }

    private Transform Root
    {
        get
        {
            if (root == null || root.IsDestroyed)
            {
                root = world.CreateObject("[Pool]");
                root.SetActive(false);
            }
            return root.Transform;
        }
    }

    public int FreeCount(Prefab prefab) => free.TryGetValue(prefab, out var s) ? s.Count : 0;

    /// <summary>Creates spare copies ahead of play so the first spawns do not build anything.</summary>
    public void Prewarm(Prefab prefab, int count)
    {
        var stack = Stack(prefab);
        for (var i = 0; i < count; i++)
        {
            var go = prefab.Instantiate(world, Root);
            stack.Push(go);
        }
    }

    /// <summary>Makes room for this many copies waiting at once, so taking them back later grows nothing.</summary>
    public void Reserve(Prefab prefab, int count) => Stack(prefab).EnsureCapacity(count);

    /// <summary>Spawns a copy under <paramref name="parent"/> (null: at the root) at a local position.</summary>
    public GameObject Spawn(Prefab prefab, Transform? parent, Vector3 localPosition)
    {
        var go = TakeOrBuild(prefab);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        Activate(go);
        return go;
    }

    public GameObject Spawn(Prefab prefab, Transform? parent = null) => Spawn(prefab, parent, Vector3.Zero);

    /// <summary>Spawns a copy at a world position, optionally under a parent.</summary>
    public GameObject SpawnAt(Prefab prefab, Vector3 worldPosition, Transform? parent = null)
    {
        var go = TakeOrBuild(prefab);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = worldPosition;
        Activate(go);
        return go;
    }

    public T Spawn<T>(Prefab prefab, Transform? parent = null) where T : class =>
        Spawn(prefab, parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template {prefab.Name} has no {typeof(T).Name}");

    public bool IsSpawned(GameObject go) => go.PoolSpawned && !go.IsDestroyed;

    /// <summary>Returns a spawned object to the pool; an object that is not spawned is destroyed.</summary>
    public void Recycle(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return;
        if (!go.PoolSpawned || go.SourcePrefab == null)
        {
            world.Destroy(go);
            return;
        }
        go.PoolSpawned = false;
        SpawnedCount--;
        world.Tweens.KillTree(go.Transform);
        go.SetActive(false);
        go.Transform.SetParent(Root, false);
        Stack(go.SourcePrefab).Push(go);
    }

    private GameObject TakeOrBuild(Prefab prefab)
    {
        var stack = Stack(prefab);
        while (stack.Count > 0)
        {
            var candidate = stack.Pop();
            if (candidate.IsDestroyed || candidate.PoolSpawned) continue;
            candidate.PoolSpawned = true;
            SpawnedCount++;
            return candidate;
        }
        var go = prefab.Instantiate(world, Root);
        go.SetActive(false);
        go.PoolSpawned = true;
        SpawnedCount++;
        return go;
    }

    private static void Activate(GameObject go) => go.SetActive(true);

    private Stack<GameObject> Stack(Prefab prefab)
    {
        if (!free.TryGetValue(prefab, out var s)) free[prefab] = s = new Stack<GameObject>();
        return s;
    }
}

/*
 * Ties components, a place in the transform tree and an active state together. An object's
 * effective state comes from walking up its parents, while searches for components or names walk
 * down through its children, depth first. SetActive tells the world's scheduler only when the
 * effective state changes, and the scheduler then uses the searches here to reach the behaviours
 * below. Components are attached and numbered before the world hears of them.
 */
namespace LegionTrio.Engine;

/// <summary>An object of the scene: a name, a layer, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Transform.Attach(this);
        Transform.CreationIndex = world.NextCreationIndex();
        // Added directly, without World.OnComponentAdded, so the transform is the first component
        // in the list.
        components.Add(Transform);
        SceneId = world.Scenes.CreationScene(out var held);
        HeldByLoad = held;
        world.Scenes.OnCreated(this);
    }

    public string Name { get; set; }
    public int Layer { get; set; }
    public World World { get; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>The template this object was spawned from, when it came from the pool.</summary>
    public Prefab? SourcePrefab { get; internal set; }
    internal bool PoolSpawned { get; set; }

    /// <summary>The scene load this object came with; objects of a scene still loading count as inactive.</summary>
    internal long SceneId { get; }
    internal bool HeldByLoad { get; set; }
    internal bool KeepOnLoad { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // Nothing is cached: one switched-off or still loading ancestor makes the whole
            // subtree inactive, whatever its own flags say.
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf || t.GameObject.HeldByLoad) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var nowActive = ActiveInHierarchy;
        // Under an inactive parent the flag changes but both readings are false, so no call goes
        // out; the new flag takes effect once the parent is activated.
        if (wasActive != nowActive) World.Scheduler.OnHierarchyActiveChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        // Comes first because GameObject, Transform and World throw on an unattached component.
        component.Attach(this);
        component.CreationIndex = World.NextCreationIndex();
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing, which lets GetComponentsInChildren gather a whole subtree in
        // one list.
        foreach (var c in components)
            if (c is T t) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Stops the whole branch here, so an active child below an inactive object is not searched
        // either.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Finds a descendant by name (depth first), or null.</summary>
    public GameObject? Find(string name)
    {
        // A child's whole branch is searched before its next sibling: with children A and X, where
        // A also holds an X, the one under A is returned. Inactive objects count, this object
        // itself does not.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.Name == name) return child;
            var deeper = child.Find(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public override string ToString() => Name;
}

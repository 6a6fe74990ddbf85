using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>A template built in code: the pool calls <see cref="Build"/> when it needs a fresh copy.</summary>
public sealed class Prefab
{
    private readonly Func<World, GameObject> build;

    public Prefab(string name, Func<World, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a new, unpooled instance (Awake runs once the build finishes).</summary>
    public GameObject Instantiate(World world, Transform? parent = null)
    {
        GameObject go;
        using (world.Build())
        {
            go = build(world);
            go.SourcePrefab = this;
            if (parent != null) go.Transform.SetParent(parent, false);
        }
        return go;
    }

    public GameObject Instantiate(World world, Transform? parent, Vector3 localPosition)
    {
        using (world.Build())
        {
            var go = Instantiate(world, parent);
            go.Transform.LocalPosition = localPosition;
            return go;
        }
    }

    public override string ToString() => Name;
}

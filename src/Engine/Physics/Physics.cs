using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>Ray casts and sphere overlaps against colliders on layers (masks are 1 &lt;&lt; layer bit sets).</summary>
public sealed class Physics
{
    private readonly World world;
    private readonly List<Collider> colliders = new();

    internal Physics(World world) => this.world = world;

    public const int AllLayers = ~0;

    internal void Register(Collider c) => colliders.Add(c);
    internal void Unregister(Collider c) => colliders.Remove(c);

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>, among colliders in the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        _ = world;
        hit = default;
        var best = float.PositiveInfinity;
        var found = false;
        var dir = Vector3.Normalize(ray.Direction);
        var r = new Ray(ray.Origin, dir);
        foreach (var c in colliders)
        {
            if (!c.Queryable || (layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            if (c.Raycast(r, maxDistance, out var d, out var n) && d < best)
            {
                best = d;
                hit = new RaycastHit(c, r.GetPoint(d), n, d);
                found = true;
            }
        }
        return found;
    }

    /// <summary>Colliders in the mask touching the sphere, in creation order.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        foreach (var c in colliders)
        {
            if (!c.Queryable || (layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            if (c.OverlapsSphere(center, radius)) results.Add(c);
        }
        return results.Count;
    }

    public static int LayerMask(params int[] layers)
    {
        var m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }
}

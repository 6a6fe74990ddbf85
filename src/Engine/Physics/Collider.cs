using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>A shape the physics queries see, on its object's layer.</summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;

    internal bool Queryable => Enabled && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Distance along the ray to the first hit, or null.</summary>
    internal abstract bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal);

    internal abstract bool OverlapsSphere(Vector3 center, float radius);
}

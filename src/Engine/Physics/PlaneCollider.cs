/*
 * Intersects rays with an unbounded plane and measures a sphere's distance to it, both by
 * projecting onto the plane's normal.
 */
using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>An endless plane through the object's position, facing its up axis (the ground).</summary>
public sealed class PlaneCollider : Collider
{
    private Vector3 Normal => Vector3.Normalize(Transform.Up);

    internal override bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = Normal;
        distance = 0;
        var denom = Vector3.Dot(normal, ray.Direction);
        // A ray parallel to the plane never counts as a hit, even when it lies within it.
        if (MathF.Abs(denom) < 1e-9f) return false;
        var t = Vector3.Dot(Transform.Position - ray.Origin, normal) / denom;
        if (t < 0 || t > maxDistance) return false;
        distance = t;
        return true;
    }

    /// <summary>
    /// The absolute distance makes both sides count alike.
    /// </summary>
    internal override bool OverlapsSphere(Vector3 center, float radius) =>
        MathF.Abs(Vector3.Dot(center - Transform.Position, Normal)) <= radius;
}

/*
 * Tests a transform-mounted sphere against rays and other spheres. Each test works out the world
 * centre and radius anew from the transform.
 */
using System.Numerics;

namespace LegionTrio.Engine;

public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    private float WorldRadius
    {
        get
        {
            // The largest absolute axis scale wins, so the shape stays a sphere: radius 0.5 under
            // scale (1, -3, 2) gives 1.5.
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    internal override bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.UnitY;
        var c = Transform.TransformPoint(Center);
        var r = WorldRadius;
        var oc = ray.Origin - c;
        var b = Vector3.Dot(oc, ray.Direction);
        var cc = oc.LengthSquared() - r * r;
        // Assumes a unit-length direction. From (0, 0, -5) along +Z at a unit sphere on the
        // origin, b = -5, cc = 24, disc = 1 and t = 4.
        var disc = b * b - cc;
        if (disc < 0) return false;
        var sq = MathF.Sqrt(disc);
        var t = -b - sq;
        // With the origin inside the sphere the near root is negative, so the exit point counts as
        // the hit.
        if (t < 0) t = -b + sq;
        if (t < 0 || t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(ray.GetPoint(t) - c);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius)
    {
        var r = WorldRadius + radius;
        return Vector3.DistanceSquared(center, Transform.TransformPoint(Center)) <= r * r;
    }
}

/*
 * Tests rays and spheres against a rotated box by moving them into a frame centred on the box and
 * aligned with its axes. Only translation and rotation are undone, so distances there equal world
 * distances; scale goes into the half extents instead.
 */
using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>An oriented box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal override bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.UnitY;
        var t = Transform;
        var inv = Quaternion.Inverse(t.Rotation);
        var scale = t.LossyScale;
        // Abs keeps the extents non-negative under a mirrored (negative) scale, so -half never
        // exceeds half.
        var half = Vector3.Abs(Size * scale) * 0.5f;
        var c = t.TransformPoint(Center);
        var o = Vector3.Transform(ray.Origin - c, inv);
        var d = Vector3.Transform(ray.Direction, inv);
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        var axis = -1;
        var axisSign = 1f;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var hi = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            // A ray parallel to this pair of faces either misses outright or is not limited by
            // them.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            // Entry and exit distances for this axis. With half 1, origin -5 and direction +1 they
            // are 4 and 6, and the entry face points to -1. A negative direction swaps them and
            // flips the sign.
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            var sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; axis = i; axisSign = sign; }
            if (t2 < tMax) tMax = t2;
            // The ray is inside the box only while it is between all face pairs, so an empty
            // interval is a miss.
            if (tMin > tMax) return false;
        }
        // A negative entry means the origin is past it, so the exit distance is used.
        var hit = tMin >= 0 ? tMin : tMax;
        if (hit < 0 || hit > maxDistance) return false;
        distance = hit;
        var n = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, 2 => Vector3.UnitZ, _ => Vector3.UnitY } * axisSign;
        normal = Vector3.Transform(n, t.Rotation);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius)
    {
        var t = Transform;
        var half = Vector3.Abs(Size * t.LossyScale) * 0.5f;
        var local = Vector3.Transform(center - t.TransformPoint(Center), Quaternion.Inverse(t.Rotation));
        // Clamping gives the box point nearest the sphere's centre; a centre inside maps to
        // itself, at distance 0.
        var closest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(closest, local) <= radius * radius;
    }
}

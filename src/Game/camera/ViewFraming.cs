using System.Numerics;

namespace LegionTrio;

/// <summary>Where a camera of a given rotation and lens stands so that a world box fills a share of the view.</summary>
public static class ViewFraming
{
    /// <summary>
    /// The camera position, looking along <paramref name="rotation"/>, from which every corner of the box lies
    /// within <paramref name="fill"/> of the view both ways, for a screen of <paramref name="aspect"/> (width over height).
    /// </summary>
    public static Vector3 Fit(Vector3 min, Vector3 max, Quaternion rotation, float verticalFov, float aspect, float fill)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var tanV = MathF.Tan(verticalFov * 0.5f * MathF.PI / 180f) * fill;
        var tanH = tanV * MathF.Max(aspect, 0.05f);
        var centre = (min + max) * 0.5f;
        var distance = 0f;
        for (var k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            var rel = corner - centre;
            var depth = Vector3.Dot(rel, forward);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(rel, right)) / tanH - depth);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(rel, up)) / tanV - depth);
        }
        return centre - forward * distance;
    }
}

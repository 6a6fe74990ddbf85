using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>An axis-aligned box in world space that confines a camera. A size of 0 on an axis pins that axis to the centre.</summary>
public sealed class BoxVolume
{
    public BoxVolume() { }

    public BoxVolume(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = size;
    }

    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; }

    public Vector3 Min => Center - Vector3.Abs(Size) * 0.5f;
    public Vector3 Max => Center + Vector3.Abs(Size) * 0.5f;

    public Vector3 Clamp(Vector3 point) => Vector3.Clamp(point, Min, Max);

    public bool Contains(Vector3 point, float tolerance = 1e-5f)
    {
        var min = Min - new Vector3(tolerance);
        var max = Max + new Vector3(tolerance);
        return point.X >= min.X && point.Y >= min.Y && point.Z >= min.Z && point.X <= max.X && point.Y <= max.Y && point.Z <= max.Z;
    }
}

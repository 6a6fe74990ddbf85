using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Desktop.Rendering;

/// <summary>The frame's light, ambient and fog, read once and applied to vertices on the CPU.</summary>
public readonly struct FrameLighting
{
    public readonly Vector3 ToLight;
    public readonly Vector3 LightColor;
    public readonly Vector3 Ambient;
    public readonly Vector3 Camera;
    public readonly float FogStart;
    public readonly float FogInvRange;

    public FrameLighting(SceneLighting l, Vector3 camera, float farClip)
    {
        ToLight = l.Direction.LengthSquared() > 1e-8f ? -Vector3.Normalize(l.Direction) : Vector3.UnitY;
        LightColor = new Vector3(l.LightColor.R, l.LightColor.G, l.LightColor.B);
        Ambient = new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B);
        Camera = camera;
        FogStart = MathF.Min(45f, farClip * 0.3f);
        var end = MathF.Max(FogStart + 1f, MathF.Min(220f, farClip));
        FogInvRange = 1f / (end - FogStart);
    }

    /// <summary>Share of fog colour at a point: grows with the square of the distance past the start, up to 85 %.</summary>
    public byte Fog(Vector3 p)
    {
        var f = (Vector3.Distance(p, Camera) - FogStart) * FogInvRange;
        if (f <= 0f) return 0;
        if (f > 1f) f = 1f;
        return (byte)(f * f * 0.85f * 255f);
    }

    /// <summary>A colour lit from a unit normal, eased into the top end instead of clipping flat.</summary>
    public Vector3 Light(Vector3 baseColor, Vector3 normal, float emission)
    {
        var ndl = Vector3.Dot(normal, ToLight);
        if (ndl < 0f) ndl = 0f;
        var c = baseColor * (Ambient + LightColor * ndl + new Vector3(emission));
        return new Vector3(Shoulder(c.X), Shoulder(c.Y), Shoulder(c.Z));
    }

    private static float Shoulder(float x) => x <= 0.8f ? x : 1f - 0.2f * MathF.Exp(-(x - 0.8f) * 5f);
}

using System.Numerics;

namespace LegionTrio.Art;

/// <summary>
/// Joint angles of a figure (Euler degrees) and the pelvis offset from its rest height, in the units of
/// a figure one unit tall. Positive pitch swings a hanging limb backwards and leans the body forwards;
/// positive roll swings a hanging limb towards +x.
/// </summary>
public struct Pose
{
    public Vector3 PelvisOffset;
    public Vector3 Pelvis;
    public Vector3 Body;
    public Vector3 Head;
    public Vector3 ArmL;
    public Vector3 ArmR;
    public Vector3 LegL;
    public Vector3 LegR;
    public Vector3 Weapon;
    /// <summary>1 shows the rope coils of a tied-up figure.</summary>
    public float Coils;

    public static void Lerp(in Pose a, in Pose b, float t, out Pose result)
    {
        result.PelvisOffset = Vector3.Lerp(a.PelvisOffset, b.PelvisOffset, t);
        result.Pelvis = Vector3.Lerp(a.Pelvis, b.Pelvis, t);
        result.Body = Vector3.Lerp(a.Body, b.Body, t);
        result.Head = Vector3.Lerp(a.Head, b.Head, t);
        result.ArmL = Vector3.Lerp(a.ArmL, b.ArmL, t);
        result.ArmR = Vector3.Lerp(a.ArmR, b.ArmR, t);
        result.LegL = Vector3.Lerp(a.LegL, b.LegL, t);
        result.LegR = Vector3.Lerp(a.LegR, b.LegR, t);
        result.Weapon = Vector3.Lerp(a.Weapon, b.Weapon, t);
        result.Coils = t < 0.5f ? a.Coils : b.Coils;
    }
}

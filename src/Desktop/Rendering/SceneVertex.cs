using System.Runtime.InteropServices;

namespace LegionTrio.Desktop.Rendering;

/// <summary>
/// One vertex of the frame's scene buffer, in world space and already lit: the figures are flat shaded
/// under one directional light, so lighting per vertex equals lighting per pixel and keeps the
/// (software) vertex stage light. U, V are the surface-pattern coordinates (or a blob shadow's disc
/// coordinates); Info packs the fog amount (byte 0) and the pattern kind (byte 1).
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct SceneVertex
{
    public const int Stride = 28;

    public float X, Y, Z;
    public uint Color;
    public float U, V;
    public uint Info;

    /// <summary>Pattern kind of a blob shadow's disc.</summary>
    public const uint BlobKind = 15;
}

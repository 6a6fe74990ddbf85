using System.Numerics;
using System.Runtime.InteropServices;

namespace LegionTrio.Desktop.Rendering;

/// <summary>
/// One vertex of the frame's scene buffer, already in world space. Extra packs the shading inputs:
/// x emission, y flags (pattern + 16 unlit + 32 blob shadow), zw pattern offset or the blob's disc coordinates.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct SceneVertex
{
    public const int Stride = 44;

    public Vector3 Position;
    public Vector3 Normal;
    public uint Color;
    public Vector4 Extra;

    public const float UnlitFlag = 16f;
    public const float BlobFlag = 32f;
}

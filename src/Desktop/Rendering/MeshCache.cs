using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Desktop.Rendering;

/// <summary>A mesh's arrays checked once for the renderer: normals and colours padded to the vertex count.</summary>
internal sealed class MeshCache
{
    private MeshCache(Mesh mesh)
    {
        var n = mesh.Vertices.Length;
        Positions = mesh.Vertices;
        Normals = mesh.Normals.Length == n ? mesh.Normals : Pad(mesh.Normals, n, Vector3.UnitY);
        Colors = mesh.Colors.Length == n ? mesh.Colors : Pad(mesh.Colors, n, Color.White);
        if (n == 0) Positions = new[] { Vector3.Zero };
        if (Normals.Length == 0) Normals = new[] { Vector3.UnitY };
        if (Colors.Length == 0) Colors = new[] { Color.White };
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }

    public static MeshCache For(Mesh mesh)
    {
        if (mesh.HostHandle is MeshCache c) return c;
        c = new MeshCache(mesh);
        mesh.HostHandle = c;
        return c;
    }

    private static T[] Pad<T>(T[] src, int n, T fill)
    {
        var a = new T[n];
        for (var i = 0; i < n; i++) a[i] = i < src.Length ? src[i] : fill;
        return a;
    }
}

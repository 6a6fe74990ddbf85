using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>
/// Triangles with per-vertex normals and colours. Triangles are grouped into sub-meshes; a renderer gives
/// each sub-mesh the material of the same index. Meshes are built once and shared.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, int[] indices, SubMesh[]? subMeshes = null)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        SubMeshes = subMeshes ?? new[] { new SubMesh(0, indices.Length) };
        Bounds = ComputeBounds(vertices);
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }
    public int[] Indices { get; }
    public SubMesh[] SubMeshes { get; }
    /// <summary>Local box of the vertices: (min, max).</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; }

    /// <summary>Slot for the host's uploaded copy.</summary>
    public object? HostHandle { get; set; }

    private static (Vector3, Vector3) ComputeBounds(Vector3[] v)
    {
        if (v.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = v[0];
        var max = v[0];
        foreach (var p in v) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }
}

/// <summary>A run of indices [Start, Start + Count) drawn with one material.</summary>
public readonly record struct SubMesh(int Start, int Count);

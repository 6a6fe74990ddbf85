using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Desktop.Rendering;

/// <summary>
/// A mesh prepared once for the renderer: per sub-mesh, the distinct corners (same position, normal and
/// colour) and triangles over them. Flat-shaded meshes repeat each corner per triangle; sharing them
/// lights and uploads far fewer vertices.
/// </summary>
internal sealed class MeshCache
{
    private MeshCache(Mesh mesh)
    {
        var n = mesh.Vertices.Length;
        Positions = n == 0 ? new[] { Vector3.Zero } : mesh.Vertices;
        Normals = Pad(mesh.Normals, Math.Max(n, 1), Vector3.UnitY);
        Colors = Pad(mesh.Colors, Math.Max(n, 1), Color.White);
        Subs = new SubRange[mesh.SubMeshes.Length];
        var map = new Dictionary<(Vector3, Vector3, Color), int>();
        var corners = new List<int>();
        var tris = new List<int>();
        for (var s = 0; s < Subs.Length; s++)
        {
            map.Clear();
            corners.Clear();
            tris.Clear();
            var sub = mesh.SubMeshes[s];
            var start = Math.Clamp(sub.Start, 0, mesh.Indices.Length);
            var end = Math.Clamp(sub.Start + sub.Count, start, mesh.Indices.Length);
            end -= (end - start) % 3;
            for (var i = start; i < end; i++)
            {
                var vi = mesh.Indices[i];
                if ((uint)vi >= (uint)Positions.Length) vi = 0;
                var key = (Positions[vi], Normals[vi], Colors[vi]);
                if (!map.TryGetValue(key, out var local))
                {
                    local = corners.Count;
                    map[key] = local;
                    corners.Add(vi);
                }
                tris.Add(local);
            }
            Subs[s] = new SubRange(corners.ToArray(), tris.ToArray());
        }
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }
    public SubRange[] Subs { get; }

    /// <summary>A sub-mesh as distinct corners (indices into the mesh arrays) and triangles over them.</summary>
    public readonly record struct SubRange(int[] Corners, int[] Triangles);

    public static MeshCache For(Mesh mesh)
    {
        if (mesh.HostHandle is MeshCache c) return c;
        c = new MeshCache(mesh);
        mesh.HostHandle = c;
        return c;
    }

    private static T[] Pad<T>(T[] src, int n, T fill)
    {
        if (src.Length == n) return src;
        var a = new T[n];
        for (var i = 0; i < n; i++) a[i] = i < src.Length ? src[i] : fill;
        return a;
    }
}

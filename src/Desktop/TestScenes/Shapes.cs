/*
 * Builds simple meshes in code and puts them into a world as objects. Cube and Ground return
 * geometry around the origin with white vertices, so the colour choice is left to the material.
 * Solid joins such a mesh to a material and a position, and hands back the object for further
 * components.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Desktop.TestScenes;

/// <summary>Plain meshes for the built-in check scenes.</summary>
internal static class Shapes
{
    public static Mesh Cube(string name, Vector3 size)
    {
        var h = size * 0.5f;
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var idx = new List<int>();
        // Adds one face from its normal and two in-plane axes. Corners aren't shared between
        // faces, so each keeps its own flat normal: 24 vertices and 36 indices in all.
        void Face(Vector3 normal, Vector3 u, Vector3 w)
        {
            var b = v.Count;
            // Multiplied per component, so unequal sizes work. With size 1.2 the +X face is
            // centred on (0.6, 0, 0) and starts at corner (0.6, -0.6, -0.6).
            var c = normal * h;
            var du = u * h;
            var dw = w * h;
            v.Add(c - du - dw); v.Add(c + du - dw); v.Add(c + du + dw); v.Add(c - du + dw);
            for (var i = 0; i < 4; i++) n.Add(normal);
            // Clockwise seen from outside, like every mesh of the game.
            idx.AddRange(new[] { b, b + 2, b + 1, b, b + 3, b + 2 });
        }
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        var colors = new Color[v.Count];
        Array.Fill(colors, Color.White);
        return new Mesh(name, v.ToArray(), n.ToArray(), colors, idx.ToArray());
    }

    /// <summary>
    /// Takes half the side length: 30 gives a 60 by 60 square at height 0.
    /// </summary>
    public static Mesh Ground(float half)
    {
        var v = new[] { new Vector3(-half, 0, -half), new Vector3(half, 0, -half), new Vector3(half, 0, half), new Vector3(-half, 0, half) };
        var n = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var c = new[] { Color.White, Color.White, Color.White, Color.White };
        return new Mesh("ground", v, n, c, new[] { 0, 2, 1, 0, 3, 2 });
    }

    public static GameObject Solid(World world, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        var mr = go.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Material = material;
        return go;
    }
}

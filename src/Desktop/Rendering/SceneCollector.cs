using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Desktop.Rendering;

/// <summary>
/// Turns the world's mesh renderers and blob shadows into three runs of world-space vertices:
/// opaque, blob shadows, and see-through (sorted far to near). Reuses its buffers frame to frame.
/// </summary>
public sealed class SceneCollector
{
    private static readonly Material FallbackMaterial = new("default", Color.White);

    private readonly List<MeshRenderer> renderers = new();
    private readonly List<BlobShadow> shadows = new();
    private readonly List<Transform> stack = new();
    private TransparentItem[] transparent = new TransparentItem[64];
    private int transparentCount;
    private readonly TransparentComparer comparer = new();

    public VertexRun Opaque { get; } = new();
    public VertexRun Shadows { get; } = new();
    public VertexRun Transparent { get; } = new();

    public int RendererCount => renderers.Count;

    /// <summary>Builds the frame's vertices as seen from <paramref name="cameraPosition"/>.</summary>
    public void Collect(World world, Vector3 cameraPosition, float time)
    {
        _ = time;
        Gather(world);
        Opaque.Clear();
        Shadows.Clear();
        Transparent.Clear();
        transparentCount = 0;

        for (var r = 0; r < renderers.Count; r++)
        {
            var mr = renderers[r];
            var mesh = mr.Mesh!;
            var subs = mesh.SubMeshes;
            var mats = mr.Materials;
            for (var s = 0; s < subs.Length; s++)
            {
                var mat = MaterialFor(mats, s);
                var a = mat.Color.A;
                if (a <= 0f) continue;
                if (a < 1f)
                {
                    AddTransparent(mr, s, cameraPosition);
                    continue;
                }
                EmitSubMesh(Opaque, mr, mesh, subs[s], mat);
            }
        }

        if (transparentCount > 1) Array.Sort(transparent, 0, transparentCount, comparer);
        for (var i = 0; i < transparentCount; i++)
        {
            var item = transparent[i];
            var mesh = item.Renderer.Mesh!;
            EmitSubMesh(Transparent, item.Renderer, mesh, mesh.SubMeshes[item.SubMesh], MaterialFor(item.Renderer.Materials, item.SubMesh));
        }

        for (var i = 0; i < shadows.Count; i++) EmitShadow(shadows[i]);
    }

    private static Material MaterialFor(Material[] mats, int sub) =>
        mats.Length == 0 ? FallbackMaterial : mats[sub < mats.Length ? sub : mats.Length - 1];

    private void Gather(World world)
    {
        renderers.Clear();
        shadows.Clear();
        stack.Clear();
        var roots = world.Roots;
        for (var i = roots.Count - 1; i >= 0; i--) stack.Add(roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            var go = t.GameObject;
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            var comps = go.Components;
            for (var c = 0; c < comps.Count; c++)
            {
                switch (comps[c])
                {
                    case MeshRenderer mr when mr.Enabled && mr.Mesh != null && mr.Mesh.Indices.Length > 0:
                        renderers.Add(mr);
                        break;
                    case BlobShadow bs when bs.Opacity > 0f && bs.Radius > 0f:
                        shadows.Add(bs);
                        break;
                }
            }
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Add(t.GetChild(i));
        }
    }

    private void AddTransparent(MeshRenderer mr, int sub, Vector3 cameraPosition)
    {
        if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
        transparent[transparentCount++] = new TransparentItem(mr, sub, Vector3.DistanceSquared(mr.Transform.Position, cameraPosition));
    }

    private static void EmitSubMesh(VertexRun run, MeshRenderer mr, Mesh mesh, SubMesh sub, Material mat)
    {
        var cache = MeshCache.For(mesh);
        var t = mr.Transform;
        var rotation = t.Rotation;
        var scale = t.LossyScale;
        var position = t.Position;
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var inv = new Vector3(SafeInv(scale.X), SafeInv(scale.Y), SafeInv(scale.Z));
        var normalMatrix = Matrix4x4.CreateScale(inv) * Matrix4x4.CreateFromQuaternion(rotation);

        var mc = mat.Color;
        var flags = (float)(int)mat.Pattern + (mat.Unlit ? SceneVertex.UnlitFlag : 0f);
        var extra = new Vector4(mat.Emission, flags, mat.TextureOffset.X, mat.TextureOffset.Y);

        var start = Math.Clamp(sub.Start, 0, mesh.Indices.Length);
        var end = Math.Clamp(sub.Start + sub.Count, start, mesh.Indices.Length);
        var count = end - start;
        count -= count % 3;
        if (count == 0) return;

        var dst = run.Reserve(count);
        var indices = mesh.Indices;
        var pos = cache.Positions;
        var nrm = cache.Normals;
        var col = cache.Colors;
        var vcount = pos.Length;
        for (var i = 0; i < count; i++)
        {
            var vi = indices[start + i];
            if ((uint)vi >= (uint)vcount) vi = 0;
            ref var v = ref dst[i];
            v.Position = Vector3.Transform(pos[vi], world);
            var n = Vector3.TransformNormal(nrm[vi], normalMatrix);
            var len = n.Length();
            v.Normal = len > 1e-8f ? n / len : Vector3.UnitY;
            v.Color = Pack(col[vi] * mc);
            v.Extra = extra;
        }
    }

    private void EmitShadow(BlobShadow bs)
    {
        var t = bs.Transform;
        var p = t.Position;
        var height = MathF.Max(0f, p.Y - bs.GroundY);
        // The disc fades and widens a little as the object rises.
        var fade = Math.Clamp(1f - height / 4f, 0f, 1f);
        if (fade <= 0f) return;
        var scale = t.LossyScale;
        var r = bs.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) * (1f + height * 0.15f);
        var y = bs.GroundY + 0.015f;
        var color = Pack(new Color(0.05f, 0.07f, 0.1f, bs.Opacity * fade));
        var dst = Shadows.Reserve(6);
        var flags = SceneVertex.BlobFlag;
        Corner(ref dst[0], p.X - r, y, p.Z - r, -1, -1);
        Corner(ref dst[1], p.X + r, y, p.Z - r, 1, -1);
        Corner(ref dst[2], p.X + r, y, p.Z + r, 1, 1);
        Corner(ref dst[3], p.X - r, y, p.Z - r, -1, -1);
        Corner(ref dst[4], p.X + r, y, p.Z + r, 1, 1);
        Corner(ref dst[5], p.X - r, y, p.Z + r, -1, 1);

        void Corner(ref SceneVertex v, float x, float vy, float z, float u, float w)
        {
            v.Position = new Vector3(x, vy, z);
            v.Normal = Vector3.UnitY;
            v.Color = color;
            v.Extra = new Vector4(0, flags, u, w);
        }
    }

    private static float SafeInv(float s) => MathF.Abs(s) < 1e-8f ? 0f : 1f / s;

    /// <summary>RGBA bytes in memory order (little-endian uint).</summary>
    public static uint Pack(Color c)
    {
        static uint B(float v) => (uint)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
        return B(c.R) | (B(c.G) << 8) | (B(c.B) << 16) | (B(c.A) << 24);
    }

    private readonly record struct TransparentItem(MeshRenderer Renderer, int SubMesh, float DistanceSquared);

    private sealed class TransparentComparer : IComparer<TransparentItem>
    {
        public int Compare(TransparentItem x, TransparentItem y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
    }
}

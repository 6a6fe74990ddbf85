/*
 * Turns a world and a camera into one frame's vertex and index data, limited to the parts of the
 * target that changed. Collect is the entry point: it walks the scene, drops what lies outside the
 * view, sorts the pieces, plans jobs and shadows while SceneDamage records them, then fills only
 * those that meet a dirty box. Planning reads transforms and materials on the calling thread, so
 * the fill works from stored jobs and can be spread over workers. Callers read DirtyRects, Pieces
 * and the three runs after Collect, and the next call overwrites them.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Desktop.Rendering;

/// <summary>
/// Turns the world's mesh renderers and blob shadows into three runs of lit world-space vertices:
/// opaque, blob shadows, and see-through (sorted far to near). The scene walk and every transform
/// read happen on the calling thread; filling the vertices is spread over worker threads.
/// Reuses its buffers frame to frame.
/// </summary>
public sealed class SceneCollector : IDisposable
{
    /// <summary>
    /// Counted in reserved opaque and see-through vertices; below it the calling thread fills the
    /// jobs itself.
    /// </summary>
    private const int ParallelThreshold = 3000;
    private static readonly Material FallbackMaterial = new("default", Color.White);

    // Sized for the busiest levels up front: growing a buffer mid-level is an allocation during play.
    private const int Capacity = 2048;
    private readonly List<MeshRenderer> renderers = new(Capacity);
    private readonly List<BlobShadow> shadows = new(Capacity / 4);
    private readonly List<Transform> stack = new(Capacity);
    /// <summary>
    /// Half the processors, at most six: 8 processors ask for 4, 16 ask for 6, and a single one
    /// asks for 0.
    /// </summary>
    private readonly WorkerPool workers = new(Math.Clamp(Environment.ProcessorCount / 2, 0, 6));
    /// <summary>
    /// Kept in a field because passing the method itself to the pool would allocate a delegate each
    /// frame.
    /// </summary>
    private readonly Action<int> fillJob;
    private static readonly Comparison<SortItem> NearFirst = (x, y) => x.Distance.CompareTo(y.Distance);
    private static readonly Comparison<SortItem> FarFirst = (x, y) => y.Distance.CompareTo(x.Distance);
    private readonly SceneDamage damage = new();
    private ShadowPlan[] shadowPlans = new ShadowPlan[Capacity / 4];
    private int shadowCount;
    private SortItem[] opaque = new SortItem[Capacity];
    private int opaqueCount;
    private Job[] jobs = new Job[Capacity];
    private int jobCount;
    private SortItem[] transparent = new SortItem[Capacity / 4];
    private int transparentCount;
    private FrameLighting lighting;
    private Frustum frustum;

    /// <summary>Renderers left out because their bounds lie outside the view.</summary>
    public int CulledCount { get; private set; }

    public SceneCollector() => fillJob = Fill;

    public VertexRun Opaque { get; } = new(1 << 15);
    public VertexRun Shadows { get; } = new(1 << 12);
    public VertexRun Transparent { get; } = new(1 << 15);

    public int RendererCount => renderers.Count;

    private readonly PixelRect[] dirtyRects = new PixelRect[SceneDamage.MaxRects];
    private int dirtyCount;
    private Piece[] pieces = new Piece[Capacity];

    /// <summary>The boxes of target pixels to draw again this frame; none when last frame's picture still holds.</summary>
    public ReadOnlySpan<PixelRect> DirtyRects => dirtyRects.AsSpan(0, dirtyCount);

    /// <summary>The frame's pieces in drawing order (opaque first, then see-through), with where they land.</summary>
    public ReadOnlySpan<Piece> Pieces => pieces.AsSpan(0, jobCount);

    /// <summary>A piece's triangles: <see cref="IndexCount"/> indices from <see cref="IndexStart"/> over vertices from <see cref="BaseVertex"/> of its run.</summary>
    public readonly record struct Piece(bool Transparent, int BaseVertex, int IndexStart, int IndexCount, PixelRect Rect);

    /// <summary>
    /// An empty rectangle intersects nothing, so a piece that lands on no pixel is never drawn.
    /// </summary>
    private bool InDirty(PixelRect r)
    {
        for (var i = 0; i < dirtyCount; i++)
            if (r.Intersects(dirtyRects[i])) return true;
        return false;
    }

    /// <summary>The next frame is drawn whole.</summary>
    public void Invalidate() => damage.Invalidate();

    /// <summary>Builds the frame's vertices as seen from <paramref name="camera"/>.</summary>
    public void Collect(World world, Camera camera, int targetWidth, int targetHeight, bool reversedDepth)
    {
        Gather(world);
        Opaque.Clear();
        Shadows.Clear();
        Transparent.Clear();
        transparentCount = 0;
        opaqueCount = 0;
        jobCount = 0;
        // The camera position, lighting and frustum are fixed here, before culling and planning
        // use them.
        var camPos = camera.Transform.Position;
        lighting = new FrameLighting(world.Lighting, camPos, camera.FarClip);
        frustum = new Frustum(camera.ViewProjectionMatrix);

        CulledCount = 0;
        for (var r = 0; r < renderers.Count; r++)
        {
            var mr = renderers[r];
            if (!InView(mr, camPos, out var farDistance))
            {
                CulledCount++;
                continue;
            }
            var subs = mr.Mesh!.SubMeshes;
            var mats = mr.Materials;
            for (var s = 0; s < subs.Length; s++)
            {
                // Only the material's alpha picks the run: 0 or less is skipped, anything below 1
                // is see-through, the rest opaque. Vertex alpha plays no part in the choice.
                var a = MaterialFor(mats, s).Color.A;
                if (a <= 0f) continue;
                if (a < 1f) AddTransparent(mr, s, camPos);
                else AddOpaque(mr, s, farDistance);
            }
        }

        // Near to far, so the depth test turns away the hidden fragments before they are shaded; keyed on the
        // far side of the bounds, big backdrops such as the ground come last.
        // Sorting a span with a kept delegate: the array overload taking a comparer makes a delegate per call.
        if (opaqueCount > 1) opaque.AsSpan(0, opaqueCount).Sort(NearFirst);
        // See-through pieces blend over what is already drawn, so the farthest has to come first.
        if (transparentCount > 1) transparent.AsSpan(0, transparentCount).Sort(FarFirst);

        // Frame-wide values go in first, then every PlanJob and PlanShadow adds its key, and only
        // then can Finish give the dirty boxes. Planning must therefore stay between Begin and
        // Finish.
        damage.Begin(new SceneDamage.Globals
        {
            ViewProjection = camera.ViewProjectionMatrix,
            Lighting = lighting,
            Fog = Vec(world.Lighting.Fog),
            Background = Vec(world.Lighting.Background),
            Time = world.Time,
            Width = targetWidth,
            Height = targetHeight,
            ReversedDepth = reversedDepth,
        });
        // Opaque jobs are planned before see-through ones, and the compaction below keeps that
        // order, which Pieces promises to its readers.
        for (var i = 0; i < opaqueCount; i++) PlanJob(Opaque, opaque[i].Renderer, opaque[i].SubMesh);
        for (var i = 0; i < transparentCount; i++) PlanJob(Transparent, transparent[i].Renderer, transparent[i].SubMesh);
        shadowCount = 0;
        for (var i = 0; i < shadows.Count; i++) PlanShadow(shadows[i]);
        var dirty = damage.Finish();
        dirty.CopyTo(dirtyRects);
        dirtyCount = dirty.Length;

        // Only what reaches the damaged pixels is lit and drawn; the rest of the target keeps last frame's picture.
        var kept = 0;
        // Packs the surviving jobs to the front in place. kept never exceeds i, so a job is not
        // overwritten before it has been read.
        for (var i = 0; i < jobCount; i++)
        {
            if (!InDirty(jobs[i].Rect)) continue;
            ref var job = ref jobs[kept];
            job = jobs[i];
            // Indices are 16-bit and count from cornerBase, so the piece's base vertex is
            // vertexStart - cornerBase. With vertexStart 70000 and cornerBase 4464 the base is
            // 65536; corner 2 is stored as index 4466 and resolves to vertex 70002.
            var (vertexStart, indexStart, cornerBase) = job.Run.ReservePiece(job.Range.Corners.Length, job.Range.Triangles.Length);
            job.Offset = vertexStart;
            job.IndexOffset = indexStart;
            job.CornerBase = cornerBase;
            if (kept == pieces.Length) Array.Resize(ref pieces, pieces.Length * 2);
            pieces[kept++] = new Piece(job.Run == Transparent, vertexStart - cornerBase, indexStart, job.Range.Triangles.Length, job.Rect);
        }
        // From here jobs and pieces run in parallel, entry for entry, and Pieces uses this count
        // as its length.
        jobCount = kept;

        // All ranges are reserved by now, so each Fill writes to its own stretch of the buffers
        // and the jobs can run in any order.
        var total = Opaque.Count + Transparent.Count;
        if (total >= ParallelThreshold) workers.Run(jobCount, fillJob);
        else for (var i = 0; i < jobCount; i++) Fill(i);

        for (var i = 0; i < shadowCount; i++)
            if (InDirty(shadowPlans[i].Rect)) EmitShadow(shadowPlans[i]);
    }

    private static Vector4 Vec(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Tests a sphere around the mesh's box: the box centre in world space, with half the diagonal
    /// times the largest axis scale as radius. A 2 × 2 × 1 box has diagonal 3, so at scale (1, -2,
    /// 1) the radius is 1.5 × 2 = 3. The absolute values keep mirrored objects from getting a
    /// negative radius.
    /// </summary>
    private bool InView(MeshRenderer mr, Vector3 cameraPosition, out float farDistance)
    {
        var (min, max) = mr.Mesh!.Bounds;
        var t = mr.Transform;
        var s = t.LossyScale;
        var scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var centre = t.TransformPoint((min + max) * 0.5f);
        var radius = (max - min).Length() * 0.5f * scale;
        // Distance to the far side of the sphere, which is the opaque sort key.
        farDistance = Vector3.Distance(centre, cameraPosition) + radius;
        return frustum.Intersects(centre, radius);
    }

    /// <summary>
    /// Sub-meshes beyond the list share the last material: with two materials, sub-mesh 3 uses
    /// index 1.
    /// </summary>
    private static Material MaterialFor(Material[] mats, int sub) =>
        mats.Length == 0 ? FallbackMaterial : mats[sub < mats.Length ? sub : mats.Length - 1];

    /// <summary>
    /// Walks the hierarchy depth first with its own stack instead of recursion, refilling renderers
    /// and shadows from scratch.
    /// </summary>
    private void Gather(World world)
    {
        renderers.Clear();
        shadows.Clear();
        stack.Clear();
        var roots = world.Roots;
        // A scene still loading in the background is not drawn: its roots are not yet active in the hierarchy.
        for (var i = roots.Count - 1; i >= 0; i--)
            if (roots[i].ActiveInHierarchy) stack.Add(roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            var go = t.GameObject;
            // Skipping here also skips the children, as they are pushed only further down. A
            // disabled renderer, by contrast, hides just itself.
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            var comps = go.Components;
            for (var c = 0; c < comps.Count; c++)
            {
                switch (comps[c])
                {
                    // The mesh test here is what lets later code use mr.Mesh without checking for
                    // null.
                    case MeshRenderer mr when mr.Enabled && mr.Mesh != null && mr.Mesh.Indices.Length > 0:
                        renderers.Add(mr);
                        break;
                    case BlobShadow bs when bs.Opacity > 0f && bs.Radius > 0f:
                        shadows.Add(bs);
                        break;
                }
            }
            // Pushed last to first so that the first child is popped first.
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Add(t.GetChild(i));
        }
    }

    private void AddTransparent(MeshRenderer mr, int sub, Vector3 cameraPosition)
    {
        if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
        // Squared distance sorts the same way as distance and saves the root. It is measured to
        // the object's origin, so all sub-meshes of a renderer share one value.
        transparent[transparentCount++] = new SortItem(mr, sub, Vector3.DistanceSquared(mr.Transform.Position, cameraPosition));
    }

    private void AddOpaque(MeshRenderer mr, int sub, float farDistance)
    {
        if (opaqueCount == opaque.Length) Array.Resize(ref opaque, opaque.Length * 2);
        opaque[opaqueCount++] = new SortItem(mr, sub, farDistance);
    }

    /// <summary>Reads everything the fill needs from the scene now and notes where on screen the piece lands.</summary>
    private void PlanJob(VertexRun run, MeshRenderer mr, int s)
    {
        var mesh = mr.Mesh!;
        var cache = MeshCache.For(mesh);
        var range = cache.Subs[s];
        // A piece has to fit in one chunk to be reached by its 16-bit indices; a larger one gets
        // no job and no damage key.
        if (range.Triangles.Length == 0 || range.Corners.Length > VertexRun.MaxChunkVertices) return;

        var t = mr.Transform;
        var rotation = t.Rotation;
        var scale = t.LossyScale;
        // Row-vector order: scale first, then rotation, then translation.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(t.Position);
        // Normals need the inverse scale to stay perpendicular to a stretched surface: at scale Y
        // 2 a normal's Y is halved before it is rotated and brought back to unit length.
        var inv = new Vector3(SafeInv(scale.X), SafeInv(scale.Y), SafeInv(scale.Z));
        var mat = MaterialFor(mr.Materials, s);
        var tint = new Vector4(mat.Color.R, mat.Color.G, mat.Color.B, mat.Color.A);
        var pattern = (uint)Math.Clamp((int)mat.Pattern, 0, 14);
        // Holds what decides the piece's look, for the damage tracking. The corner array serves as
        // identity because MeshCache keeps one per sub-mesh on the mesh. Pattern is at most 14, so
        // the flags added to it cannot collide: pattern 3, unlit and see-through gives 1103.
        // Opaque pieces are order free, since the depth test settles what shows.
        var key = new SceneDamage.Key
        {
            Owner = range.Corners,
            Shape = world,
            Tint = tint,
            Extra = new Vector4(mat.Emission, pattern + (mat.Unlit ? 100f : 0f) + (run == Transparent ? 1000f : 0f), mat.TextureOffset.X, mat.TextureOffset.Y),
            Timed = pattern >= (uint)SurfacePattern.Water,
            OrderFree = run == Opaque,
        };
        var (min, max) = mesh.Bounds;
        var rect = damage.Add(key, min, max, world);

        if (jobCount == jobs.Length) Array.Resize(ref jobs, jobs.Length * 2);
        // Offset, IndexOffset and CornerBase stay unset until Collect knows that the piece is
        // drawn and reserves its space.
        jobs[jobCount++] = new Job
        {
            Cache = cache,
            Range = range,
            Run = run,
            Rect = rect,
            World = world,
            Normal = Matrix4x4.CreateScale(inv) * Matrix4x4.CreateFromQuaternion(rotation),
            // A mirrored object turns its triangles over; swapping two corners keeps them facing out.
            Flip = scale.X * scale.Y * scale.Z < 0,
            Tint = tint,
            Unlit = mat.Unlit,
            Emission = mat.Emission,
            Pattern = pattern,
            PatternOffset = mat.TextureOffset,
        };
    }

    /// <summary>
    /// Writes one job's vertices and indices. It may run on a worker, so it must touch no scene
    /// object and write nothing outside the job's reserved ranges.
    /// </summary>
    private void Fill(int index)
    {
        ref readonly var job = ref jobs[index];
        var corners = job.Range.Corners;
        var dst = job.Run.Items.AsSpan(job.Offset, corners.Length);
        var pos = job.Cache.Positions;
        var nrm = job.Cache.Normals;
        var col = job.Cache.Colors;
        var tint = job.Tint;
        var patternBits = job.Pattern << 8;
        var light = lighting;
        for (var i = 0; i < corners.Length; i++)
        {
            var vi = corners[i];
            var p = Vector3.Transform(pos[vi], job.World);
            var vc = col[vi];
            var baseColor = new Vector3(vc.R * tint.X, vc.G * tint.Y, vc.B * tint.Z);
            Vector3 n = default;
            // The normal serves lighting and the choice of pattern plane; an unlit piece without a
            // pattern needs neither.
            if (!job.Unlit || job.Pattern != 0)
            {
                n = Vector3.TransformNormal(nrm[vi], job.Normal);
                var len = n.Length();
                // A normal flattened to zero length, as by a zero scale, points up instead of
                // dividing by zero.
                n = len > 1e-8f ? n / len : Vector3.UnitY;
            }
            // Unlit pieces keep their plain colour, so emission has no effect on them.
            var lit = job.Unlit ? baseColor : light.Light(baseColor, n, job.Emission);
            ref var v = ref dst[i];
            v.X = p.X;
            v.Y = p.Y;
            v.Z = p.Z;
            v.Color = Pack(lit, vc.A * tint.W);
            if (job.Pattern != 0)
            {
                // Based on the world position, so a pattern runs on across neighbouring objects.
                var uv = SurfaceCoords(p, n) + job.PatternOffset;
                v.U = uv.X;
                v.V = uv.Y;
            }
            else
            {
                // Written out because the reused buffer may still hold another piece's
                // coordinates.
                v.U = 0;
                v.V = 0;
            }
            // Fog sits in the low byte and the pattern above it: fog 200 with pattern 3 gives 3 ×
            // 256 + 200 = 968.
            v.Info = light.Fog(p) | patternBits;
        }

        var tris = job.Range.Triangles;
        var idx = job.Run.Indices.AsSpan(job.IndexOffset, tris.Length);
        var b = job.CornerBase;
        if (!job.Flip)
        {
            for (var i = 0; i < tris.Length; i++) idx[i] = (ushort)(b + tris[i]);
        }
        else
        {
            // Swaps the second and third corner, so triangle 0, 1, 2 becomes 0, 2, 1. MeshCache
            // trims its triangle lists to whole triples, so none is left over.
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                idx[i] = (ushort)(b + tris[i]);
                idx[i + 1] = (ushort)(b + tris[i + 2]);
                idx[i + 2] = (ushort)(b + tris[i + 1]);
            }
        }
    }

    /// <summary>Pattern coordinates on the plane the surface faces most.</summary>
    private static Vector2 SurfaceCoords(Vector3 p, Vector3 n)
    {
        var a = Vector3.Abs(n);
        // Ties go to the ground plane first. A normal of (0.6, 0.8, 0) faces mostly up and takes X
        // and Z.
        if (a.Y >= a.X && a.Y >= a.Z) return new Vector2(p.X, p.Z);
        return a.X >= a.Z ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Works out a shadow's disc and adds it to the damage tracking; EmitShadow builds vertices
    /// later if the disc meets a dirty box. At height 2 the fade is 0.5 and the radius grows by
    /// 1.3; from height 4 up there is no shadow. An object below the ground counts as height 0.
    /// </summary>
    private void PlanShadow(BlobShadow bs)
    {
        var t = bs.Transform;
        var p = t.Position;
        var height = MathF.Max(0f, p.Y - bs.GroundY);
        // The disc fades and widens a little as the object rises.
        var fade = Math.Clamp(1f - height / 4f, 0f, 1f);
        if (fade <= 0f) return;
        var scale = t.LossyScale;
        // Only the X and Z scales count, because the disc lies flat.
        var r = bs.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) * (1f + height * 0.15f);
        // The small lift keeps the disc from sharing a depth with ground at GroundY, where the two
        // would flicker.
        var y = bs.GroundY + 0.015f;
        var color = Pack(new Vector3(0.05f, 0.07f, 0.1f), bs.Opacity * fade);
        var info = lighting.Fog(p) | (SceneVertex.BlobKind << 8);
        // The colour is split into 16-bit halves because a float holds whole numbers exactly only
        // up to 2^24, so close colours could otherwise compare equal.
        var key = new SceneDamage.Key
        {
            Owner = shadows,
            Shape = new Matrix4x4(p.X, y, p.Z, r, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0),
            Tint = new Vector4(color & 0xFFFF, color >> 16, info, 0),
        };
        // The box is already in world space, hence the identity matrix.
        var rect = damage.Add(key, new Vector3(p.X - r, y, p.Z - r), new Vector3(p.X + r, y, p.Z + r), Matrix4x4.Identity);
        if (shadowCount == shadowPlans.Length) Array.Resize(ref shadowPlans, shadowPlans.Length * 2);
        shadowPlans[shadowCount++] = new ShadowPlan(p.X, y, p.Z, r, color, info, rect);
    }

    /// <summary>
    /// Writes two triangles without indices, repeating the two corners on the shared diagonal. U
    /// and V run from -1 to 1 with 0 at the disc's centre.
    /// </summary>
    private void EmitShadow(in ShadowPlan plan)
    {
        var p = new Vector3(plan.X, plan.Y, plan.Z);
        var (y, r, color, info) = (plan.Y, plan.R, plan.Color, plan.Info);
        var dst = Shadows.Items.AsSpan(Shadows.Reserve(6), 6);
        Corner(ref dst[0], p.X - r, p.Z - r, -1, -1);
        Corner(ref dst[1], p.X + r, p.Z - r, 1, -1);
        Corner(ref dst[2], p.X + r, p.Z + r, 1, 1);
        Corner(ref dst[3], p.X - r, p.Z - r, -1, -1);
        Corner(ref dst[4], p.X + r, p.Z + r, 1, 1);
        Corner(ref dst[5], p.X - r, p.Z + r, -1, 1);

        void Corner(ref SceneVertex v, float x, float z, float u, float w)
        {
            v.X = x;
            v.Y = y;
            v.Z = z;
            v.Color = color;
            v.U = u;
            v.V = w;
            v.Info = info;
        }
    }

    /// <summary>
    /// A flattened axis gives 0 instead of infinity; Fill handles a normal that vanishes because of
    /// it.
    /// </summary>
    private static float SafeInv(float s) => MathF.Abs(s) < 1e-8f ? 0f : 1f / s;

    /// <summary>RGBA bytes in memory order (little-endian uint).</summary>
    public static uint Pack(Vector3 c, float a)
    {
        // Adding 0.5 rounds to the nearest byte: 0.5 becomes 128. Clamping first keeps a channel
        // from spilling into its neighbour.
        static uint B(float v) => (uint)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
        return B(c.X) | (B(c.Y) << 8) | (B(c.Z) << 16) | (B(a) << 24);
    }

    public void Dispose() => workers.Dispose();

    private struct Job
    {
        public MeshCache Cache;
        public MeshCache.SubRange Range;
        public VertexRun Run;
        public PixelRect Rect;
        /// <summary>
        /// Where the piece starts in its run's vertices; IndexOffset is the same for its indices.
        /// </summary>
        public int Offset;
        public int IndexOffset;
        public int CornerBase;
        public Matrix4x4 World;
        public Matrix4x4 Normal;
        public Vector4 Tint;
        public bool Unlit;
        public bool Flip;
        public float Emission;
        public uint Pattern;
        public Vector2 PatternOffset;
    }

    /// <summary>
    /// Plain values taken while planning, so emitting a shadow does not read the scene again.
    /// </summary>
    private readonly record struct ShadowPlan(float X, float Y, float Z, float R, uint Color, uint Info, PixelRect Rect);

    /// <summary>A piece waiting to be sorted: by the far side of its bounds (opaque) or the squared distance (see-through).</summary>
    private readonly record struct SortItem(MeshRenderer Renderer, int SubMesh, float Distance);
}

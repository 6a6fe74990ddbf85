using System.Numerics;
using LegionTrio.Engine;
using Raylib_cs;
using Color = LegionTrio.Engine.Color;

namespace LegionTrio.Desktop.Rendering;

/// <summary>
/// Draws the world's meshes with the lit shader in three calls (opaque, blob shadows, see-through)
/// from one dynamic vertex buffer that the collector refills each frame.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly SceneCollector collector = new();
    private readonly Shader shader;
    private readonly int locViewProj, locFogColor, locTime, locNoise, locFarDepth;
    private readonly Texture2D noise;
    // One buffer: it is filled once a frame, after the last frame was shown, so no drawing still reads it.
    // More slots in turn would each keep the whole frame's vertices in memory again.
    private const int Slots = 1;
    private readonly uint[] vaos = new uint[Slots];
    private readonly uint[] vbos = new uint[Slots];
    private readonly uint[] ebos = new uint[Slots];
    private readonly int[] capacities = new int[Slots];
    private readonly int[] indexCapacities = new int[Slots];
    private int slot;
    private uint vao;
    private uint vbo;
    private uint ebo;

    public SceneRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(SceneShader.Vertex, SceneShader.Fragment);
        locViewProj = Raylib.GetShaderLocation(shader, "uViewProj");
        locFogColor = Raylib.GetShaderLocation(shader, "uFogColor");
        locTime = Raylib.GetShaderLocation(shader, "uTime");
        locNoise = Raylib.GetShaderLocation(shader, "uNoise");
        locFarDepth = Raylib.GetShaderLocation(shader, "uFarDepth");
        noise = LoadNoise();
        for (var i = 0; i < Slots; i++) Allocate(i, 4096, 8192);
    }

    public int LastVertexCount { get; private set; }
    /// <summary>Time spent gathering vertices, for the benchmark's breakdown.</summary>
    public long CollectTicks { get; set; }
    public int LastRendererCount => collector.RendererCount;

    public static Raylib_cs.Color ToRaylib(Color c)
    {
        static byte B(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
        return new Raylib_cs.Color(B(c.R), B(c.G), B(c.B), B(c.A));
    }

    /// <summary>The target has a float depth texture: draw with depth reversed (near 1, far 0).</summary>
    public bool ReversedDepth { get; set; }

    /// <summary>The pixels the last <see cref="Draw"/> touched; empty when the target kept its picture.</summary>
    public PixelRect LastDirty { get; private set; }

    /// <summary>How many pixels the last <see cref="Draw"/> drew again (its boxes do not overlap).</summary>
    public long LastDirtyPixels { get; private set; }

    /// <summary>The target's content is unknown (new or cleared elsewhere): draw it whole next time.</summary>
    public void Invalidate() => collector.Invalidate();

    /// <summary>
    /// Draws the world into the current target of <paramref name="width"/> × <paramref name="height"/> pixels,
    /// redrawing only the pixels where something changed since the last call.
    /// </summary>
    public void Draw(World world, int width, int height)
    {
        var camera = world.MainCamera;
        if (camera == null || camera.GameObject.IsDestroyed)
        {
            Raylib.ClearBackground(ToRaylib(world.Lighting.Background with { A = 1f }));
            collector.Invalidate();
            LastDirty = new PixelRect(0, 0, width, height);
            LastDirtyPixels = (long)width * height;
            LastVertexCount = 0;
            return;
        }
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        collector.Collect(world, camera, width, height, ReversedDepth);
        CollectTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        var rects = collector.DirtyRects;
        var bounds = PixelRect.Empty;
        long pixels = 0;
        for (var i = 0; i < rects.Length; i++)
        {
            bounds = bounds.Union(rects[i]);
            pixels += (long)rects[i].Width * rects[i].Height;
        }
        LastDirty = bounds;
        LastDirtyPixels = pixels;
        LastVertexCount = collector.Opaque.Count + collector.Shadows.Count + collector.Transparent.Count;
        if (rects.Length == 0) return;
        var whole = rects.Length == 1 && rects[0].Covers(new PixelRect(0, 0, width, height));
        var clear = ToRaylib(world.Lighting.Background with { A = 1f });
        if (ReversedDepth) GlDepth.Begin();
        try
        {
            var drawing = LastVertexCount > 0;
            if (drawing) Prepare(world, camera);
            for (var i = 0; i < rects.Length; i++)
            {
                if (!whole)
                {
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(rects[i].X0, rects[i].Y0, rects[i].Width, rects[i].Height);
                }
                // The clear obeys the depth mask, which the see-through pass leaves off.
                Rlgl.EnableDepthMask();
                Raylib.ClearBackground(clear);
                if (drawing) DrawPasses(whole, rects[i]);
            }
            if (drawing) Finish();
        }
        finally
        {
            if (!whole) Rlgl.DisableScissorTest();
            if (ReversedDepth) GlDepth.End();
        }
    }

    /// <summary>Uploads the frame's vertices and sets up the shader.</summary>
    private void Prepare(World world, Camera camera)
    {
        var total = LastVertexCount;
        slot = (slot + 1) % Slots;
        var indexTotal = collector.Opaque.IndexCount + collector.Transparent.IndexCount;
        if (total > capacities[slot] || indexTotal > indexCapacities[slot])
            Allocate(slot, Grown(capacities[slot], total), Grown(indexCapacities[slot], indexTotal));
        vao = vaos[slot];
        vbo = vbos[slot];
        ebo = ebos[slot];

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(vbo);
        var offset = 0;
        offset = Upload(collector.Opaque, offset);
        offset = Upload(collector.Shadows, offset);
        Upload(collector.Transparent, offset);
        UploadIndices(collector.Opaque, 0);
        UploadIndices(collector.Transparent, collector.Opaque.IndexCount);

        Rlgl.EnableShader(shader.Id);
        SetUniforms(world, camera);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(noise.Id);
        Rlgl.EnableDepthTest();
    }

    /// <summary>Opaque pieces, blob shadows, then see-through pieces; outside the whole view only those reaching <paramref name="rect"/>.</summary>
    private void DrawPasses(bool whole, PixelRect rect)
    {
        // The meshes face outwards clockwise on screen, so the counter-clockwise side is the back.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        if (whole) DrawChunks(collector.Opaque, 0, 0);
        else DrawPieces(false, rect, 0, 0);

        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        PointAttributes(0);
        if (collector.Shadows.Count > 0) Rlgl.DrawVertexArray(collector.Opaque.Count, collector.Shadows.Count);
        Rlgl.EnableBackfaceCulling();
        var first = collector.Opaque.Count + collector.Shadows.Count;
        if (whole) DrawChunks(collector.Transparent, first, collector.Opaque.IndexCount);
        else DrawPieces(true, rect, first, collector.Opaque.IndexCount);
    }

    private void Finish()
    {
        Rlgl.DisableTexture();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    /// <summary>Draws the pieces of one run that reach <paramref name="rect"/>, neighbours in the buffers joined into one call.</summary>
    private void DrawPieces(bool transparent, PixelRect rect, int firstVertex, int firstIndex)
    {
        var pieces = collector.Pieces;
        int baseVertex = -1, start = 0, count = 0;
        for (var i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            if (p.Transparent != transparent || !p.Rect.Intersects(rect)) continue;
            if (count > 0 && p.BaseVertex == baseVertex && p.IndexStart == start + count)
            {
                count += p.IndexCount;
                continue;
            }
            DrawRange(baseVertex, start, count, firstVertex, firstIndex);
            (baseVertex, start, count) = (p.BaseVertex, p.IndexStart, p.IndexCount);
        }
        DrawRange(baseVertex, start, count, firstVertex, firstIndex);
    }

    private static void DrawRange(int baseVertex, int start, int count, int firstVertex, int firstIndex)
    {
        if (count <= 0) return;
        PointAttributes(firstVertex + baseVertex);
        Rlgl.DrawVertexArrayElements(firstIndex + start, count, null);
    }

    /// <summary>Draws a run's chunks; each needs the attributes to start at its base vertex (16-bit indices).</summary>
    private void DrawChunks(VertexRun run, int firstVertex, int firstIndex)
    {
        var chunks = run.Chunks;
        for (var i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (c.IndexCount == 0) continue;
            PointAttributes(firstVertex + c.BaseVertex);
            Rlgl.DrawVertexArrayElements(firstIndex + c.IndexStart, c.IndexCount, null);
        }
    }

    private static void PointAttributes(int baseVertex)
    {
        var b = baseVertex * SceneVertex.Stride;
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, SceneVertex.Stride, b);
        Rlgl.SetVertexAttribute(1, 4, GlUnsignedByte, true, SceneVertex.Stride, b + 12);
        Rlgl.SetVertexAttribute(2, 2, GlFloat, false, SceneVertex.Stride, b + 16);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, SceneVertex.Stride, b + 24);
    }

    private void UploadIndices(VertexRun run, int offset)
    {
        if (run.IndexCount == 0) return;
        fixed (ushort* p = run.Indices)
            Rlgl.UpdateVertexBufferElements(ebo, p, run.IndexCount * sizeof(ushort), offset * sizeof(ushort));
    }

    private int Upload(VertexRun run, int offset)
    {
        if (run.Count == 0) return offset;
        fixed (SceneVertex* p = run.Items)
            Rlgl.UpdateVertexBuffer(vbo, p, run.Count * SceneVertex.Stride, offset * SceneVertex.Stride);
        return offset + run.Count;
    }

    private void SetUniforms(World world, Camera camera)
    {
        var vp = ReversedDepth ? camera.ViewMatrix * ReversedProjection(camera) : camera.ViewProjectionMatrix;
        Rlgl.SetUniformMatrix(locViewProj, Matrix4x4.Transpose(vp));
        var fog = world.Lighting.Fog;
        SetVec3(locFogColor, new Vector3(fog.R, fog.G, fog.B));
        var time = world.Time;
        Rlgl.SetUniform(locTime, &time, (int)ShaderUniformDataType.Float, 1);
        var farDepth = ReversedDepth ? 0f : 1f;
        Rlgl.SetUniform(locFarDepth, &farDepth, (int)ShaderUniformDataType.Float, 1);
        var slot = 0;
        Rlgl.SetUniform(locNoise, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>The camera's projection with depth 1 at the near plane and 0 at the far plane (x and y unchanged).</summary>
    public static Matrix4x4 ReversedProjection(Camera camera)
    {
        var p = camera.ProjectionMatrix;
        var n = camera.NearClip;
        var f = camera.FarClip;
        p.M13 = 0;
        p.M23 = 0;
        p.M33 = -n / (f - n);
        p.M43 = n * f / (f - n);
        p.M34 = 1;
        p.M44 = 0;
        return p;
    }

    private static Texture2D LoadNoise()
    {
        var pixels = NoiseTexture.Build();
        Texture2D tex;
        fixed (byte* px = pixels)
        {
            var img = new Raylib_cs.Image { Data = px, Width = NoiseTexture.Size, Height = NoiseTexture.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.GenTextureMipmaps(ref tex);
        // Bilinear within the nearest mip level: a trilinear lookup costs twice as much in software GL.
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    private static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    // Buffers grow to what the view needs plus a quarter, never by doubling: the driver keeps each one in
    // memory, three times over.
    private static int Grown(int capacity, int need) => need <= capacity ? capacity : (need + need / 4 + 4095) & ~4095;

    private void Allocate(int index, int vertices, int indices)
    {
        if (ebos[index] != 0) Rlgl.UnloadVertexBuffer(ebos[index]);
        if (vbos[index] != 0) Rlgl.UnloadVertexBuffer(vbos[index]);
        if (vaos[index] != 0) Rlgl.UnloadVertexArray(vaos[index]);
        capacities[index] = vertices;
        indexCapacities[index] = indices;
        vaos[index] = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vaos[index]);
        vbos[index] = Rlgl.LoadVertexBuffer(null, vertices * SceneVertex.Stride, true);
        PointAttributes(0);
        for (uint a = 0; a < 4; a++) Rlgl.EnableVertexAttribute(a);
        // The element buffer binding belongs to the vertex array.
        ebos[index] = Rlgl.LoadVertexBufferElement(null, indices * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
    }

    public void Dispose()
    {
        for (var i = 0; i < Slots; i++)
        {
            if (ebos[i] != 0) Rlgl.UnloadVertexBuffer(ebos[i]);
            if (vbos[i] != 0) Rlgl.UnloadVertexBuffer(vbos[i]);
            if (vaos[i] != 0) Rlgl.UnloadVertexArray(vaos[i]);
            ebos[i] = vbos[i] = vaos[i] = 0;
        }
        collector.Dispose();
        Raylib.UnloadTexture(noise);
        Raylib.UnloadShader(shader);
    }
}

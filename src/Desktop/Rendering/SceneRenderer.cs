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
    private readonly int locViewProj, locLightDir, locLightColor, locAmbient, locFogColor, locCameraPos, locFogRange, locTime;
    private uint vao;
    private uint vbo;
    private int capacity;

    public SceneRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(SceneShader.Vertex, SceneShader.Fragment);
        locViewProj = Raylib.GetShaderLocation(shader, "uViewProj");
        locLightDir = Raylib.GetShaderLocation(shader, "uLightDir");
        locLightColor = Raylib.GetShaderLocation(shader, "uLightColor");
        locAmbient = Raylib.GetShaderLocation(shader, "uAmbient");
        locFogColor = Raylib.GetShaderLocation(shader, "uFogColor");
        locCameraPos = Raylib.GetShaderLocation(shader, "uCameraPos");
        locFogRange = Raylib.GetShaderLocation(shader, "uFogRange");
        locTime = Raylib.GetShaderLocation(shader, "uTime");
        Allocate(65536);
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

    /// <summary>Clears to the scene background and draws the world into the current target.</summary>
    public void Draw(World world)
    {
        Raylib.ClearBackground(ToRaylib(world.Lighting.Background with { A = 1f }));
        var camera = world.MainCamera;
        if (camera == null || camera.GameObject.IsDestroyed) return;
        var camPos = camera.Transform.Position;
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        collector.Collect(world, camPos, world.Time);
        CollectTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        var total = collector.Opaque.Count + collector.Shadows.Count + collector.Transparent.Count;
        LastVertexCount = total;
        if (total == 0) return;
        if (total > capacity) Allocate(Math.Max(total, capacity * 2));

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(vbo);
        var offset = 0;
        offset = Upload(collector.Opaque, offset);
        offset = Upload(collector.Shadows, offset);
        Upload(collector.Transparent, offset);

        Rlgl.EnableShader(shader.Id);
        SetUniforms(world, camera, camPos);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        var first = 0;
        if (collector.Opaque.Count > 0) Rlgl.DrawVertexArray(first, collector.Opaque.Count);
        first += collector.Opaque.Count;

        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        if (collector.Shadows.Count > 0) Rlgl.DrawVertexArray(first, collector.Shadows.Count);
        first += collector.Shadows.Count;
        if (collector.Transparent.Count > 0) Rlgl.DrawVertexArray(first, collector.Transparent.Count);

        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    private int Upload(VertexRun run, int offset)
    {
        if (run.Count == 0) return offset;
        fixed (SceneVertex* p = run.Items)
            Rlgl.UpdateVertexBuffer(vbo, p, run.Count * SceneVertex.Stride, offset * SceneVertex.Stride);
        return offset + run.Count;
    }

    private void SetUniforms(World world, Camera camera, Vector3 camPos)
    {
        var vp = Matrix4x4.Transpose(camera.ViewProjectionMatrix);
        Rlgl.SetUniformMatrix(locViewProj, vp);
        var l = world.Lighting;
        var dir = l.Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(l.Direction) : -Vector3.UnitY;
        SetVec3(locLightDir, dir);
        SetVec3(locLightColor, new Vector3(l.LightColor.R, l.LightColor.G, l.LightColor.B));
        SetVec3(locAmbient, new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B));
        SetVec3(locFogColor, new Vector3(l.Fog.R, l.Fog.G, l.Fog.B));
        SetVec3(locCameraPos, camPos);
        var far = camera.FarClip;
        var fog = new Vector2(MathF.Min(45f, far * 0.3f), MathF.Min(220f, far));
        Rlgl.SetUniform(locFogRange, &fog, (int)ShaderUniformDataType.Vec2, 1);
        var time = world.Time;
        Rlgl.SetUniform(locTime, &time, (int)ShaderUniformDataType.Float, 1);
    }

    private static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    private void Allocate(int vertices)
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        capacity = vertices;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, capacity * SceneVertex.Stride, true);
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, SceneVertex.Stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 3, GlFloat, false, SceneVertex.Stride, 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(2, 4, GlUnsignedByte, true, SceneVertex.Stride, 24);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(3, 4, GlFloat, false, SceneVertex.Stride, 28);
        Rlgl.EnableVertexAttribute(3);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        vbo = vao = 0;
        Raylib.UnloadShader(shader);
    }
}

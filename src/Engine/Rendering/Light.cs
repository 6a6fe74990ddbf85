using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>The scene's lighting: one directional light and an ambient term, read by the host's shader.</summary>
public sealed class SceneLighting
{
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));
    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);
    public Color Ambient { get; set; } = new(0.45f, 0.5f, 0.58f);
    public Color Background { get; set; } = new(0.53f, 0.75f, 0.92f);
    public Color Fog { get; set; } = new(0.62f, 0.8f, 0.93f);
}

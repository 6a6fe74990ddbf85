using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Shrinks a full-canvas holder about its middle so that a box of <see cref="boxSize"/> inside it fits the canvas
/// with a margin: a tall popup stays whole at every window shape and interface scale, never cut at an edge.
/// </summary>
public sealed class FitToCanvas : Behaviour
{
    /// <summary>Canvas units kept free on each side.</summary>
    public const float Margin = 24f;

    public Vector2 boxSize;

    /// <summary>The scale in force (1 when the box fits as it is).</summary>
    public float Fit { get; private set; } = 1f;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var canvas = GetComponent<RectTransform>()?.Canvas;
        if (canvas == null || boxSize.X <= 0f || boxSize.Y <= 0f) return;
        var room = canvas.Size - new Vector2(2f * Margin);
        var fit = Math.Clamp(MathF.Min(room.X / boxSize.X, room.Y / boxSize.Y), 0.05f, 1f);
        if (!float.IsFinite(fit)) fit = 1f;
        Fit = fit;
        Transform.LocalScale = new Vector3(fit, fit, 1f);
    }
}

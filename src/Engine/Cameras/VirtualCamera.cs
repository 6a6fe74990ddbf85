using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>
/// A pose the main camera can take: its transform gives position and rotation. The brain shows the active
/// virtual camera of highest <see cref="Priority"/>, the most recently activated among equals.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private int priority = 10;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Keeps the camera's output position inside this box; null leaves it free.</summary>
    public BoxVolume? Confiner { get; set; }

    public int Priority
    {
        get => priority;
        set
        {
            if (priority == value) return;
            priority = value;
            if (IsActiveAndEnabled) World.CameraRig.Activate(this);
        }
    }

    internal long ActivationOrder { get; set; }

    /// <summary>True while the camera may be chosen (its object active and the component enabled).</summary>
    public bool IsLive => IsActiveAndEnabled;

    /// <summary>The position this camera shows, inside its confiner.</summary>
    public Vector3 ConfinedPosition => Confiner?.Clamp(Transform.Position) ?? Transform.Position;

    protected internal override void OnEnable() => World.CameraRig.Activate(this);

    protected internal override void OnDisable() => World.CameraRig.Deactivate(this);
}

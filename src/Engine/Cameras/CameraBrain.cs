using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>
/// Sits on the main camera's object and shows the live virtual camera. When the live camera changes it
/// blends position, rotation and field of view from the last output to the new camera over
/// <see cref="DefaultBlend"/> seconds (0 cuts). The output position stays inside the live camera's confiner.
/// It runs in the camera phase, after every LateUpdate of the frame, so a frame shows the view the game set in it.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private VirtualCamera? live;
    private bool hasOutput;
    private Vector3 blendFromPosition;
    private Quaternion blendFromRotation = Quaternion.Identity;
    private float blendFromFov;
    private float blendDuration;
    private float blendElapsed;

    /// <summary>Seconds a change of live camera takes.</summary>
    public float DefaultBlend { get; set; } = 1f;

    /// <summary>Shape of the blend over time.</summary>
    public Ease BlendEase { get; set; } = Ease.InOutSine;

    public VirtualCamera? LiveCamera => live;
    public bool IsBlending => live != null && blendElapsed < blendDuration;

    public Vector3 OutputPosition { get; private set; }
    public Quaternion OutputRotation { get; private set; } = Quaternion.Identity;
    public float OutputFieldOfView { get; private set; } = 60f;

    protected internal override void OnEnable() => World.CameraRig.AddBrain(this);

    protected internal override void OnDisable() => World.CameraRig.RemoveBrain(this);

    internal void Drive(float dt)
    {
        var next = World.CameraRig.Pick();
        if (next == null) return;
        if (next != live)
        {
            live = next;
            if (hasOutput && DefaultBlend > 0f)
            {
                blendFromPosition = OutputPosition;
                blendFromRotation = OutputRotation;
                blendFromFov = OutputFieldOfView;
                blendDuration = DefaultBlend;
                blendElapsed = 0f;
            }
            else
            {
                blendDuration = 0f;
                blendElapsed = 0f;
            }
        }
        else if (blendElapsed < blendDuration)
        {
            blendElapsed += dt;
        }

        var position = live.ConfinedPosition;
        var rotation = live.Transform.Rotation;
        var fov = live.FieldOfView;
        if (blendElapsed < blendDuration)
        {
            var t = Easing.Evaluate(BlendEase, blendElapsed / blendDuration);
            position = Vector3.Lerp(blendFromPosition, position, t);
            rotation = Quaternion.Slerp(blendFromRotation, rotation, t);
            fov += (blendFromFov - fov) * (1f - t);
            if (live.Confiner != null) position = live.Confiner.Clamp(position);
        }

        OutputPosition = position;
        OutputRotation = rotation;
        OutputFieldOfView = fov;
        hasOutput = true;
        // Unchanged views leave the transform's version alone, so the renderer can skip work.
        if (Transform.Position != position || Transform.Rotation != rotation) Transform.SetPositionAndRotation(position, rotation);
        var camera = GetComponent<Camera>();
        if (camera != null) camera.FieldOfView = fov;
    }
}

/*
 * Turns an animator's state name and state time into joint rotations. Awake stores the pelvis's
 * rest position, and OnEnable and LateUpdate both run Apply, which asks PoseLibrary for the
 * current pose, mixes in that of the state before while the animator is still fading, and passes
 * the result to Set and then SyncMaterials. The last state and its time are kept between calls so
 * that the earlier pose can be held still during a fade.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>
/// Poses a figure's part transforms from its animator after every frame's animation step, cross-fading
/// from the pose of the previous state, and keeps every part renderer in the material list of the first.
/// </summary>
public sealed class FigurePose : Behaviour
{
    public Animator? animator;
    public FigureDesign? design;
    public Transform? pelvis;
    public Transform? body;
    public Transform? head;
    public Transform? armL;
    public Transform? armR;
    public Transform? legL;
    public Transform? legR;
    public Transform? weapon;
    /// <summary>The renderer dressed by <see cref="CharacterMaterial"/>; the parts follow its list.</summary>
    public MeshRenderer? materialSource;
    public MeshRenderer[] parts = Array.Empty<MeshRenderer>();
    public MeshRenderer? coils;

    private Vector3 pelvisRest;
    private string lastState = "";
    private float lastTime;
    private float previousFrozenTime;

    protected override void Awake()
    {
        // The pelvis must be assigned and placed before this runs; otherwise the rest stays zero
        // and Set drops the hips to the ground.
        if (pelvis != null) pelvisRest = pelvis.LocalPosition;
    }

    protected override void OnEnable()
    {
        lastState = "";
        Apply();
    }

    protected override void LateUpdate() => Apply();

    /// <summary>Sets the parts for the animator's current state at once.</summary>
    public void Apply()
    {
        if (animator == null || design == null) return;
        var state = animator.CurrentState;
        if (!ReferenceEquals(state, lastState) && state != lastState)
        {
            // Has to come before lastTime is overwritten below: it keeps the time the old state
            // had reached, say 0.8, as the still pose to fade from.
            previousFrozenTime = lastTime;
            lastState = state;
        }
        lastTime = animator.StateTime;

        PoseLibrary.Evaluate(state, animator.StateTime, design, out var pose);
        var w = animator.BlendWeight;
        if (w < 1f && animator.PreviousState.Length > 0)
        {
            PoseLibrary.Evaluate(animator.PreviousState, previousFrozenTime, design, out var from);
            // Eases the fade at both ends: a weight of 0.25 gives about 0.156, and 0.5 gives 0.5.
            var k = w * w * (3 - 2 * w);
            Pose.Lerp(from, pose, k, out pose);
        }
        Set(pose);
        SyncMaterials();
    }

    private void Set(in Pose p)
    {
        if (pelvis != null)
        {
            pelvis.LocalPosition = pelvisRest + p.PelvisOffset;
            pelvis.LocalRotation = EulerMath.FromEuler(p.Pelvis);
        }
        if (body != null) body.LocalRotation = EulerMath.FromEuler(p.Body);
        if (head != null) head.LocalRotation = EulerMath.FromEuler(p.Head);
        if (armL != null) armL.LocalRotation = EulerMath.FromEuler(p.ArmL);
        if (armR != null) armR.LocalRotation = EulerMath.FromEuler(p.ArmR);
        if (legL != null) legL.LocalRotation = EulerMath.FromEuler(p.LegL);
        if (legR != null) legR.LocalRotation = EulerMath.FromEuler(p.LegR);
        if (weapon != null) weapon.LocalRotation = EulerMath.FromEuler(p.Weapon);
        // Ropes are either on or off, so a value partway through a fade switches at one half.
        if (coils != null) coils.Enabled = p.Coils > 0.5f;
    }

    private void SyncMaterials()
    {
        if (materialSource == null) return;
        var list = materialSource.Materials;
        // The coils are not in parts, as they have one slot and a rope material of their own.
        foreach (var part in parts)
            if (!ReferenceEquals(part.Materials, list)) part.Materials = list;
    }
}

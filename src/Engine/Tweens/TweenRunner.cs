namespace LegionTrio.Engine;

/// <summary>Runs the world's tweens in the tween phase of the frame.</summary>
public sealed partial class TweenRunner
{
    private readonly World world;

    internal TweenRunner(World world) => this.world = world;

    internal void Step(float dt) => StepAll(dt);

    /// <summary>Kills every tween whose target is this transform (or a component on its object).</summary>
    public void KillAll(Transform target) => KillTarget(target);

    private partial void StepAll(float dt);
    private partial void KillTarget(Transform target);
}

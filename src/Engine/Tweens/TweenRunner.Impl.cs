/*
 * Supplies two private methods that only discard their inputs, changing no tween.
 */
namespace LegionTrio.Engine;

public sealed partial class TweenRunner
{
    private partial void StepAll(float dt) { _ = dt; _ = world; }
    private partial void KillTarget(Transform target) { _ = target; }
}

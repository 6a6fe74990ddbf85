namespace LegionTrio.Engine;

/// <summary>Advances every animator of the world once per frame, after the tweens.</summary>
public sealed class AnimatorRunner
{
    private readonly List<Animator> animators = new();

    internal void Register(Animator a) => animators.Add(a);
    internal void Unregister(Animator a) => animators.Remove(a);

    internal void Step(float dt)
    {
        foreach (var a in animators)
            if (a.GameObject.ActiveInHierarchy) a.Step(dt);
    }
}

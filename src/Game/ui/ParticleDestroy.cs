using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>A pooled effect that returns itself to the pool <see cref="timeLife"/> seconds after it shows.</summary>
public sealed class ParticleDestroy : Behaviour
{
    public float timeLife = 1f;

    protected override void OnEnable()
    {
        // A copy recycled early and spawned again must not be taken back by the earlier schedule.
        CancelInvoke(nameof(Recycle));
        Invoke(nameof(Recycle), timeLife);
    }

    public void Recycle() => World.Pool.Recycle(GameObject);
}

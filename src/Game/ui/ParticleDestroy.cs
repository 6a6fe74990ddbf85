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

    /// <summary>
    /// Sends back the effects still playing on a figure that is about to be recycled. Left on it, they would
    /// sleep in the pool with the figure and burst again wherever it is spawned next.
    /// </summary>
    public static void RecycleAttached(Transform figure)
    {
        for (var i = figure.ChildCount - 1; i >= 0; i--)
        {
            var child = figure.GetChild(i).GameObject;
            if (child.GetComponent<ParticleDestroy>() is { } effect) effect.Recycle();
        }
    }
}

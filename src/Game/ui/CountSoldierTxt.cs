using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>A world-space label that rides just above its target.</summary>
public sealed partial class CountSoldierTxt : Behaviour
{
    public Transform? target;

    protected override void Update()
    {
        if (target == null) return;
        var t = target.Position;
        Transform.Position = new Vector3(Transform.Position.X, t.Y + 0.2f, t.Z);
    }
}

using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Spins its object about the vertical axis at 100 degrees per second.</summary>
public sealed class Rotate : Behaviour
{
    public Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += 100f * World.DeltaTime;
        Transform.EulerAngles = angle;
    }
}

using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>A kinematic body: nothing simulates it; path tweens and game code move it through its transform.</summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; } = true;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public void MovePosition(Vector3 position) => Transform.Position = position;
}

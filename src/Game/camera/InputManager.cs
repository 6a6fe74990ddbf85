using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Answers the game's questions about the first touch.</summary>
public sealed partial class InputManager : Behaviour
{
    public static InputManager instance = null!;

    static InputManager() => SingletonSlots.OnWorldCreated(() => instance = null!);

    public bool OnPointerDown() => false;
    public bool OnPointerUp() => false;
    public bool IsPoiterUI() => false;
    public Vector3 PositionTouch() => Vector3.Zero;
}

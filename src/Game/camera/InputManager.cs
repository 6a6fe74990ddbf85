using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Answers the game's questions about the first touch; without touches every answer is no.</summary>
public sealed partial class InputManager : Behaviour
{
    public static InputManager instance = null!;

    static InputManager() => SingletonSlots.OnWorldCreated(() => instance = null!);

    /// <summary>The canvas's event system (scene); when unset, the world's own is used.</summary>
    public EventSystem? eventSystem;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    public bool OnPointerDown() => World.Input.TouchCount > 0 && World.Input.GetTouch(0).Phase == TouchPhase.Began;

    public bool OnPointerUp() => World.Input.TouchCount > 0 && World.Input.GetTouch(0).Phase == TouchPhase.Ended;

    public bool IsPoiterUI()
    {
        if (World.Input.TouchCount == 0) return false;
        var events = EventSystemOfWorld();
        return events != null && events.IsPointerOverUI(World.Input.GetTouch(0).FingerId);
    }

    public Vector3 PositionTouch()
    {
        if (World.Input.TouchCount == 0) return Vector3.Zero;
        var p = World.Input.GetTouch(0).Position;
        return new Vector3(p.X, p.Y, 0f);
    }

    private EventSystem? EventSystemOfWorld() =>
        eventSystem != null && !eventSystem.GameObject.IsDestroyed ? eventSystem : World.EventSystem;
}

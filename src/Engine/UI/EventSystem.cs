using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>
/// Routes the primary pointer to UI buttons: a press on the topmost raycast target under the pointer
/// starts a button press; releasing it over the same button clicks it. Lives on the canvas object and
/// runs first in the Update phase (create it before the game's managers).
/// </summary>
public sealed class EventSystem : Behaviour
{
    private readonly List<Graphic> scratch = new();
    private Button? pressed;

    public EventSystem() => Focus = new KeyboardFocus(this);

    /// <summary>The keyboard focus over this canvas's buttons.</summary>
    public KeyboardFocus Focus { get; }

    /// <summary>The event system of the most recently created world; code that has a world should use <see cref="World.EventSystem"/>.</summary>
    public static EventSystem? Current => World.Latest?.EventSystem;

    protected internal override void Awake()
    {
        var current = World.EventSystem;
        if (current == null || current.GameObject.IsDestroyed) World.EventSystem = this;
    }

    protected internal override void OnDestroy()
    {
        if (World.EventSystem == this) World.EventSystem = null;
    }

    protected internal override void Update()
    {
        var input = World.Input;
        if (input.PointerDown)
        {
            pressed = FindButton(input.PointerPosition);
            if (pressed != null)
            {
                pressed.IsPressed = true;
                pressed.OnPointerDown.Invoke();
            }
        }
        if (input.PointerUp && pressed != null)
        {
            var b = pressed;
            pressed = null;
            b.IsPressed = false;
            b.OnPointerUp.Invoke();
            if (b.Interactable && b.GameObject.ActiveInHierarchy && FindButton(input.PointerPosition) == b) b.OnClick.Invoke();
        }
        Focus.Update(input);
    }

    /// <summary>True when the finger's position lies over a raycast target of an active canvas.</summary>
    public bool IsPointerOverUI(int fingerId)
    {
        var input = World.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.FingerId == fingerId) return TopmostTarget(t.Position) != null;
        }
        return false;
    }

    public bool IsPositionOverUI(Vector2 screen) => TopmostTarget(screen) != null;

    /// <summary>The button under a screen point, if the topmost target there belongs to one.</summary>
    public Button? FindButton(Vector2 screen)
    {
        var g = TopmostTarget(screen);
        for (var t = g?.Transform; t != null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<Button>();
            if (b != null) return b.Interactable ? b : null;
        }
        return null;
    }

    /// <summary>The last-drawn raycast target containing the point (draw order is depth first, children after parents).</summary>
    public Graphic? TopmostTarget(Vector2 screen)
    {
        Graphic? top = null;
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas == null) return null;
        scratch.Clear();
        GameObject.GetComponentsInChildren(scratch);
        foreach (var g in scratch)
        {
            if (!g.RaycastTarget || !g.Enabled) continue;
            var rt = g.GameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            if (rt.ScreenRect.Contains(screen)) top = g;
        }
        scratch.Clear();
        return top;
    }
}

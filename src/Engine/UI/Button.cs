namespace LegionTrio.Engine;

/// <summary>
/// A pressable UI element. <see cref="OnClick"/> runs when a press is released over it. Its
/// <see cref="HandlerName"/> names the click handler (the method of its first listener unless set).
/// </summary>
public sealed class Button : Component
{
    private string? handlerName;

    public GameEvent OnClick { get; } = new();
    public GameEvent OnPointerDown { get; } = new();
    public GameEvent OnPointerUp { get; } = new();
    public bool Interactable { get; set; } = true;
    public bool IsPressed { get; internal set; }
    /// <summary>
    /// A control that holds a value (a slider): while it has the keyboard focus, Left and Right step it by -1 and +1
    /// instead of moving the focus.
    /// </summary>
    public Action<int>? Adjust { get; set; }

    public string HandlerName
    {
        get => handlerName ?? (OnClick.ListenerCount > 0 ? OnClick.Listeners[0].Method.Name : "");
        set => handlerName = value;
    }

    /// <summary>Runs the click as if it had been pressed and released.</summary>
    public void Press()
    {
        if (!Interactable) return;
        OnPointerDown.Invoke();
        OnPointerUp.Invoke();
        OnClick.Invoke();
    }
}

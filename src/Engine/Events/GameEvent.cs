namespace LegionTrio.Engine;

/// <summary>
/// An event object holding any number of listeners, invoked with no arguments. Listeners added or removed
/// while the event runs take effect from its next invocation.
/// </summary>
public sealed class GameEvent
{
    private readonly List<Action> listeners = new();
    private Action[]? snapshot;

    public GameEvent() { }
    public GameEvent(Action listener) => listeners.Add(listener);

    public int ListenerCount => listeners.Count;
    public IReadOnlyList<Action> Listeners => listeners;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        snapshot = null;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) snapshot = null;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke()
    {
        var run = snapshot ??= listeners.ToArray();
        for (var i = 0; i < run.Length; i++) run[i]();
    }

    /// <summary>Invokes a possibly missing event: a null event is simply not invoked.</summary>
    public static void InvokeIfAny(GameEvent? e) => e?.Invoke();
}

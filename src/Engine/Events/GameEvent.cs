namespace LegionTrio.Engine;

/// <summary>An event object holding any number of listeners, invoked with no arguments.</summary>
public sealed class GameEvent
{
    private readonly List<Action> listeners = new();

    public GameEvent() { }
    public GameEvent(Action listener) => listeners.Add(listener);

    public int ListenerCount => listeners.Count;
    public IReadOnlyList<Action> Listeners => listeners;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        for (var i = 0; i < listeners.Count; i++) listeners[i]();
    }

    /// <summary>Invokes a possibly missing event: a null event is simply not invoked.</summary>
    public static void InvokeIfAny(GameEvent? e) => e?.Invoke();
}

namespace LegionTrio.Engine;

/// <summary>Drives the named states of a figure from bool and trigger parameters through its controller.</summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller { get; set; }
    public float Speed { get; set; } = 1f;
    public string CurrentState { get; private set; } = "";
    /// <summary>Seconds spent in the current state (scaled by speed).</summary>
    public float StateTime { get; private set; }
    /// <summary>The state before the current one and how far the cross-fade from it has gone (0..1).</summary>
    public string PreviousState { get; private set; } = "";
    public float BlendWeight { get; private set; } = 1f;

    private readonly Dictionary<string, bool> bools = new();
    private readonly HashSet<string> triggers = new();

    /// <summary>Clears parameters and state, so a pooled figure starts again from the controller's default state.</summary>
    public void ResetState()
    {
        bools.Clear();
        triggers.Clear();
        CurrentState = "";
        PreviousState = "";
        StateTime = 0;
        BlendWeight = 1f;
    }

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Jumps to a state at once (layer 0).</summary>
    public void Play(string state)
    {
        PreviousState = CurrentState;
        CurrentState = state;
        StateTime = 0;
        BlendWeight = 1f;
    }

    internal void Step(float dt)
    {
        var c = Controller;
        if (c == null) return;
        if (CurrentState.Length == 0) Play(c.DefaultState);
        StateTime += dt * Speed;
        if (BlendWeight < 1f) BlendWeight = MathF.Min(1f, BlendWeight + dt * Speed / MathF.Max(0.0001f, c.CrossFade));
        var next = c.Evaluate(this, out var restart);
        if (next != null && (next != CurrentState || restart))
        {
            PreviousState = CurrentState;
            CurrentState = next;
            StateTime = 0;
            BlendWeight = c.CrossFade > 0 ? 0f : 1f;
        }
    }

    internal bool ConsumeTrigger(string name) => triggers.Remove(name);
}

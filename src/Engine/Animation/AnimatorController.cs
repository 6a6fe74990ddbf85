namespace LegionTrio.Engine;

/// <summary>
/// A figure kind's state machine: states with lengths, transitions on parameters, and one-shot states that
/// return when they end. Transitions are tested in the order they were added.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<Transition> transitions = new();
    private readonly Dictionary<string, StateInfo> states = new();

    public AnimatorController(string name, string defaultState)
    {
        Name = name;
        DefaultState = defaultState;
    }

    public string Name { get; }
    public string DefaultState { get; }
    /// <summary>Seconds a state change takes to blend poses.</summary>
    public float CrossFade { get; set; } = 0.12f;
    public IReadOnlyCollection<string> StateNames => states.Keys;

    public readonly record struct StateInfo(string Name, float Length, bool Loop, string? ReturnTo);

    private readonly record struct Transition(string? From, string To, string Parameter, bool IsTrigger, bool Value);

    public AnimatorController State(string name, float length, bool loop = true, string? returnTo = null)
    {
        states[name] = new StateInfo(name, length, loop, returnTo);
        return this;
    }

    public bool TryGetState(string name, out StateInfo info) => states.TryGetValue(name, out info);

    /// <summary>From any state (or <paramref name="from"/>) to <paramref name="to"/> while a bool has a value.</summary>
    public AnimatorController OnBool(string parameter, bool value, string to, string? from = null)
    {
        transitions.Add(new Transition(from, to, parameter, false, value));
        return this;
    }

    /// <summary>From any state (or <paramref name="from"/>) to <paramref name="to"/> when a trigger is set; the trigger is consumed.</summary>
    public AnimatorController OnTrigger(string parameter, string to, string? from = null)
    {
        transitions.Add(new Transition(from, to, parameter, true, true));
        return this;
    }

    // Frame times summed in floats fall a hair short of the length.
    private static bool Finished(Animator a, StateInfo state) => a.StateTime >= state.Length - 1e-4f;

    /// <summary>The state to change to, or null; <paramref name="restart"/> is set when a trigger replays the current state.</summary>
    internal string? Evaluate(Animator a, out bool restart)
    {
        restart = false;
        var current = a.CurrentState;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From != null && t.From != current) continue;
            if (t.IsTrigger)
            {
                if (a.IsTriggerSet(t.Parameter))
                {
                    a.ConsumeTrigger(t.Parameter);
                    restart = t.To == current;
                    return t.To;
                }
            }
            else if (a.GetBool(t.Parameter) == t.Value)
            {
                if (states.TryGetValue(current, out var cur) && !cur.Loop && !Finished(a, cur)) continue;
                // A matching transition into the state already playing holds it: earlier transitions win,
                // so two true bools cannot toss the figure back and forth between their states.
                if (t.To == current) return null;
                return t.To;
            }
        }
        if (states.TryGetValue(current, out var info) && !info.Loop && info.ReturnTo != null && Finished(a, info))
            return info.ReturnTo;
        return null;
    }
}

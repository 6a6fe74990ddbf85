/*
 * Holds one routine's wait state, which CoroutineRunner sets at each yield and checks before
 * advancing it again.
 */
using System.Collections;

namespace LegionTrio.Engine;

/// <summary>Handle of a running timed routine.</summary>
public sealed class Coroutine
{
    /// <summary>
    /// Nested enumerators run from the top; the routine ends once this is empty.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal Coroutine(Behaviour owner, long order) { Owner = owner; Order = order; }

    public Behaviour Owner { get; }
    internal long Order { get; }
    public bool IsRunning { get; internal set; } = true;

    internal double WakeTime;
    internal long ResumeFrame;
    internal Func<bool>? WaitCondition;
    internal Coroutine? WaitFor;
}

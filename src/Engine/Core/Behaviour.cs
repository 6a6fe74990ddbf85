using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace LegionTrio.Engine;

/// <summary>
/// A component the frame loop calls: <c>Awake</c> at creation, <c>OnEnable</c>/<c>OnDisable</c> with the
/// active state, <c>Start</c> before its first <c>Update</c>, then <c>Update</c> and <c>LateUpdate</c> each frame.
/// It also owns timed routines and delayed calls, which stop with it. Delayed calls name their method, so every
/// behaviour keeps its methods in a trimmed native build.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool Started;
    internal bool Awoken;
    internal bool EnabledCalled;
    internal Dictionary<string, Action>? InvokeTargets;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.Scheduler.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>True while the behaviour is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }

    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? handle) => World.Coroutines.Stop(handle);
    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this behaviour after <paramref name="seconds"/>.</summary>
    public void Invoke(string methodName, float seconds) => World.Invokes.Schedule(this, methodName, seconds);
    public void CancelInvoke() => World.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => World.Invokes.IsPending(this, methodName);
    public bool IsInvoking() => World.Invokes.IsPending(this, null);
}

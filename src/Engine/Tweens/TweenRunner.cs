using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>
/// Starts and runs the world's tweens. Tweens advance in the tween phase of the frame in the order they were
/// started; a tween started before that phase moves in the same frame. Start values are read when the tween
/// first runs (after its delay). A tween whose target is destroyed or recycled dies with it.
/// Tween bodies are pooled, so starting and running tweens allocates nothing beyond the caller's callbacks.
/// </summary>
public sealed class TweenRunner
{
    private const double EndEpsilon = 1e-6;

    private readonly List<TweenState> active = new();
    private readonly Stack<TweenState> free = new();

    internal TweenRunner() { }

    /// <summary>Tweens still running.</summary>
    public int Count { get; private set; }

    public Tween Move(Transform target, Vector3 to, float duration) => StartVector(TweenKind.Move, target, to, duration, 0);
    public Tween MoveLocal(Transform target, Vector3 to, float duration) => StartVector(TweenKind.MoveLocal, target, to, duration, 0);
    public Tween MoveX(Transform target, float to, float duration) => StartVector(TweenKind.MoveAxis, target, new Vector3(to, 0, 0), duration, 0);
    public Tween MoveY(Transform target, float to, float duration) => StartVector(TweenKind.MoveAxis, target, new Vector3(to, 0, 0), duration, 1);
    public Tween MoveZ(Transform target, float to, float duration) => StartVector(TweenKind.MoveAxis, target, new Vector3(to, 0, 0), duration, 2);
    public Tween MoveLocalX(Transform target, float to, float duration) => StartVector(TweenKind.MoveLocalAxis, target, new Vector3(to, 0, 0), duration, 0);
    public Tween MoveLocalY(Transform target, float to, float duration) => StartVector(TweenKind.MoveLocalAxis, target, new Vector3(to, 0, 0), duration, 1);
    public Tween MoveLocalZ(Transform target, float to, float duration) => StartVector(TweenKind.MoveLocalAxis, target, new Vector3(to, 0, 0), duration, 2);

    /// <summary>Turns the local rotation to the Euler angles (degrees) the shortest way.</summary>
    public Tween LocalRotate(Transform target, Vector3 eulerTo, float duration)
    {
        var s = Take(TweenKind.LocalRotate, target, duration);
        s.ToEuler = eulerTo;
        s.ToRotation = EulerMath.FromEuler(eulerTo);
        return new Tween(s);
    }

    /// <summary>Turns the world rotation to the Euler angles (degrees) the shortest way.</summary>
    public Tween Rotate(Transform target, Vector3 eulerTo, float duration)
    {
        var s = Take(TweenKind.Rotate, target, duration);
        s.ToEuler = eulerTo;
        s.ToRotation = EulerMath.FromEuler(eulerTo);
        return new Tween(s);
    }

    public Tween Scale(Transform target, Vector3 to, float duration) => StartVector(TweenKind.Scale, target, to, duration, 0);
    public Tween Scale(Transform target, float to, float duration) => Scale(target, new Vector3(to), duration);

    public Tween AnchorPos(RectTransform target, Vector2 to, float duration)
    {
        var s = Take(TweenKind.AnchorPos, target.Transform, duration);
        s.Rect = target;
        s.To = new Vector3(to, 0);
        return new Tween(s);
    }

    public Tween AnchorPosX(RectTransform target, float to, float duration) => AnchorAxis(target, to, duration, 0);
    public Tween AnchorPosY(RectTransform target, float to, float duration) => AnchorAxis(target, to, duration, 1);

    /// <summary>Feeds a value running from <paramref name="from"/> to <paramref name="to"/>; with a target it dies with that object.</summary>
    public Tween Float(float from, float to, float duration, Action<float> onUpdate, Transform? target = null)
    {
        var s = Take(TweenKind.Float, target, duration);
        s.From = new Vector3(from, 0, 0);
        s.To = new Vector3(to, 0, 0);
        s.Setter = onUpdate;
        return new Tween(s);
    }

    /// <summary>
    /// Moves the body along straight legs from where it is through the waypoints, at constant speed over the
    /// whole length (the ease shapes the progress along it). See <see cref="Tween.OnWaypoint"/>.
    /// </summary>
    public Tween Path(Rigidbody body, IReadOnlyList<Vector3> waypoints, float duration)
    {
        var s = Take(TweenKind.Path, body.Transform, duration);
        s.Body = body;
        for (var i = 0; i < waypoints.Count; i++) s.Points.Add(waypoints[i]);
        return new Tween(s);
    }

    /// <summary>Kills every tween of this transform's object (no completion callbacks). Returns how many.</summary>
    public int Kill(Transform target) => KillAll(target);
    public int Kill(GameObject target) => KillAll(target.Transform);
    public int Kill(RectTransform target) => KillAll(target.Transform);
    public int Kill(Rigidbody target) => KillAll(target.Transform);

    /// <summary>Kills every tween whose target is this transform (or a component on its object).</summary>
    public int KillAll(Transform target)
    {
        var n = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (s.Alive && s.Target == target) { Retire(s); n++; }
        }
        return n;
    }

    /// <summary>Kills the tweens of an object and of everything below it.</summary>
    internal void KillTree(Transform root)
    {
        for (var i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (!s.Alive || s.Target == null) continue;
            for (var t = s.Target; t != null; t = t.Parent)
                if (t == root) { Retire(s); break; }
        }
    }

    public void KillEverything()
    {
        for (var i = 0; i < active.Count; i++)
            if (active[i].Alive) Retire(active[i]);
    }

    /// <summary>Builds spare tween bodies so the first tweens of play take them from the pool.</summary>
    public void Prewarm(int count)
    {
        for (var i = 0; i < count; i++) free.Push(new TweenState(this));
    }

    /// <summary>Spare tween bodies waiting in the pool.</summary>
    public int FreeCount => free.Count;

    /// <summary>Builds spare tween bodies until at least <paramref name="count"/> are free.</summary>
    public void EnsureFree(int count)
    {
        while (free.Count < count) free.Push(new TweenState(this));
        // Dead bodies wait in the active list until the end of the phase, so it may hold every body at once.
        active.EnsureCapacity(active.Count + free.Count);
    }

    internal void Kill(TweenState s, bool complete)
    {
        if (!complete) { Retire(s); return; }
        if (!s.Started) Begin(s);
        Apply(s, 1f, true);
        Finish(s);
    }

    internal void Step(float dt)
    {
        // Tweens started by callbacks during this phase first move in the next frame.
        var n = active.Count;
        for (var i = 0; i < n; i++)
        {
            var s = active[i];
            if (!s.Alive) continue;
            if (s.Target != null && s.Target.GameObject.IsDestroyed) { Retire(s); continue; }
            s.Elapsed += dt;
            if (s.Elapsed < s.Delay) continue;
            if (!s.Started) Begin(s);
            var run = s.Elapsed - s.Delay;
            var done = run >= s.Duration - EndEpsilon;
            var t = done ? 1f : (float)(run / s.Duration);
            Apply(s, Easing.Evaluate(s.Ease, t), done);
            if (!done || !s.Alive) continue;
            if (s.LoopsLeft != 0 && s.Duration > 0f) NextLoop(s);
            else Finish(s);
        }
        Compact();
    }

    private Tween StartVector(TweenKind kind, Transform target, Vector3 to, float duration, int axis)
    {
        var s = Take(kind, target, duration);
        s.To = to;
        s.Axis = axis;
        return new Tween(s);
    }

    private Tween AnchorAxis(RectTransform target, float to, float duration, int axis)
    {
        var s = Take(TweenKind.AnchorPosAxis, target.Transform, duration);
        s.Rect = target;
        s.To = new Vector3(to, 0, 0);
        s.Axis = axis;
        return new Tween(s);
    }

    private TweenState Take(TweenKind kind, Transform? target, float duration)
    {
        var s = free.Count > 0 ? free.Pop() : new TweenState(this);
        s.Kind = kind;
        s.Target = target;
        s.Duration = MathF.Max(0f, duration);
        s.Alive = true;
        active.Add(s);
        Count++;
        return s;
    }

    private static void Begin(TweenState s)
    {
        s.Started = true;
        var t = s.Target;
        switch (s.Kind)
        {
            case TweenKind.Move: s.From = t!.Position; break;
            case TweenKind.MoveLocal: s.From = t!.LocalPosition; break;
            case TweenKind.MoveAxis: s.From = new Vector3(Component(t!.Position, s.Axis), 0, 0); break;
            case TweenKind.MoveLocalAxis: s.From = new Vector3(Component(t!.LocalPosition, s.Axis), 0, 0); break;
            case TweenKind.Rotate: s.FromRotation = t!.Rotation; break;
            case TweenKind.LocalRotate: s.FromRotation = t!.LocalRotation; break;
            case TweenKind.Scale: s.From = t!.LocalScale; break;
            case TweenKind.AnchorPos: s.From = new Vector3(s.Rect!.AnchoredPosition, 0); break;
            case TweenKind.AnchorPosAxis:
                var a = s.Rect!.AnchoredPosition;
                s.From = new Vector3(s.Axis == 0 ? a.X : a.Y, 0, 0);
                break;
            case TweenKind.Path: BeginPath(s); break;
        }
        // Slerp goes the short way only when both ends lie in the same hemisphere.
        if ((s.Kind == TweenKind.Rotate || s.Kind == TweenKind.LocalRotate) && Quaternion.Dot(s.FromRotation, s.ToRotation) < 0)
            s.ToRotation = -s.ToRotation;
    }

    private static void BeginPath(TweenState s)
    {
        var start = s.Body!.Position;
        s.From = start;
        var total = 0f;
        var previous = start;
        for (var i = 0; i < s.Points.Count; i++)
        {
            total += Vector3.Distance(previous, s.Points[i]);
            s.Distances.Add(total);
            previous = s.Points[i];
        }
        s.PathLength = total;
    }

    private static void Apply(TweenState s, float e, bool end)
    {
        var t = s.Target;
        switch (s.Kind)
        {
            case TweenKind.Move: t!.Position = Vector3.Lerp(s.From, s.To, e); break;
            case TweenKind.MoveLocal: t!.LocalPosition = Vector3.Lerp(s.From, s.To, e); break;
            case TweenKind.MoveAxis: t!.Position = WithComponent(t.Position, s.Axis, Lerp(s, e)); break;
            case TweenKind.MoveLocalAxis: t!.LocalPosition = WithComponent(t.LocalPosition, s.Axis, Lerp(s, e)); break;
            case TweenKind.Rotate: t!.Rotation = end ? EulerMath.FromEuler(s.ToEuler) : Quaternion.Slerp(s.FromRotation, s.ToRotation, e); break;
            case TweenKind.LocalRotate: t!.LocalRotation = end ? EulerMath.FromEuler(s.ToEuler) : Quaternion.Slerp(s.FromRotation, s.ToRotation, e); break;
            case TweenKind.Scale: t!.LocalScale = Vector3.Lerp(s.From, s.To, e); break;
            case TweenKind.AnchorPos:
                var p = Vector3.Lerp(s.From, s.To, e);
                s.Rect!.AnchoredPosition = new Vector2(p.X, p.Y);
                break;
            case TweenKind.AnchorPosAxis:
                var a = s.Rect!.AnchoredPosition;
                s.Rect.AnchoredPosition = s.Axis == 0 ? new Vector2(Lerp(s, e), a.Y) : new Vector2(a.X, Lerp(s, e));
                break;
            case TweenKind.Float: s.Setter?.Invoke(Lerp(s, e)); break;
            case TweenKind.Path: ApplyPath(s, e, end); break;
        }
    }

    private static void ApplyPath(TweenState s, float e, bool end)
    {
        var count = s.Points.Count;
        if (count == 0) return;
        var d = Math.Clamp(e, 0f, 1f) * s.PathLength;
        var leg = count - 1;
        for (var i = 0; i < count; i++)
            if (s.Distances[i] > d) { leg = i; break; }
        var legStart = leg == 0 ? s.From : s.Points[leg - 1];
        var legFrom = leg == 0 ? 0f : s.Distances[leg - 1];
        var legLength = s.Distances[leg] - legFrom;
        var u = legLength <= 1e-6f ? 1f : Math.Clamp((d - legFrom) / legLength, 0f, 1f);
        s.Body!.Position = end ? s.Points[count - 1] : Vector3.Lerp(legStart, s.Points[leg], u);
        while (s.NextWaypoint <= leg && s.Alive)
        {
            var index = s.NextWaypoint++;
            s.Waypoint?.Invoke(index);
        }
    }

    /// <summary>Starts the next round of a looping tween, carrying over the time past the end.</summary>
    private static void NextLoop(TweenState s)
    {
        if (s.LoopsLeft > 0) s.LoopsLeft--;
        s.Elapsed = s.Delay + Math.Max(0.0, s.Elapsed - s.Delay - s.Duration);
        if (!s.Yoyo)
        {
            if (s.Kind == TweenKind.Path) s.NextWaypoint = 0;
            return;
        }
        (s.From, s.To) = (s.To, s.From);
        if (s.Kind is TweenKind.Rotate or TweenKind.LocalRotate)
        {
            (s.FromRotation, s.ToRotation) = (s.ToRotation, s.FromRotation);
            s.ToEuler = EulerMath.ToEuler(s.ToRotation);
        }
    }

    private void Finish(TweenState s)
    {
        var callback = s.Complete;
        Retire(s);
        callback?.Invoke();
    }

    private void Retire(TweenState s)
    {
        s.Alive = false;
        s.Generation++;
        Count--;
    }

    // Dead bodies stay in the list until the end of the tween phase, so kills never disturb an iteration.
    private void Compact()
    {
        var j = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (s.Alive) { active[j++] = s; continue; }
            s.Reset();
            free.Push(s);
        }
        if (j < active.Count) active.RemoveRange(j, active.Count - j);
    }

    private static float Lerp(TweenState s, float e) => s.From.X + (s.To.X - s.From.X) * e;

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };
}

using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>The pooled body of a tween. Handles compare <see cref="Generation"/> so a reused body never obeys a stale handle.</summary>
internal sealed class TweenState
{
    internal TweenState(TweenRunner runner) => Runner = runner;

    internal TweenRunner Runner { get; }
    internal int Generation;
    internal bool Alive;
    internal bool Started;
    internal TweenKind Kind;
    internal int Axis;
    internal Transform? Target;
    internal RectTransform? Rect;
    internal Rigidbody? Body;
    internal Vector3 From;
    internal Vector3 To;
    internal Quaternion FromRotation;
    internal Quaternion ToRotation;
    internal Vector3 ToEuler;
    internal float Duration;
    internal float Delay;
    internal double Elapsed;
    internal Ease Ease;
    internal Action? Complete;
    internal Action<float>? Setter;
    internal Action<int>? Waypoint;
    internal int NextWaypoint;
    internal int LoopsLeft;
    internal bool Yoyo;
    internal float PathLength;
    // Room for a typical walk, so a pooled body rarely grows its lists during play.
    private const int PathRoom = 32;
    internal readonly List<Vector3> Points = new(PathRoom);
    internal readonly List<float> Distances = new(PathRoom);

    internal void Reset()
    {
        Alive = false;
        Started = false;
        Axis = 0;
        Target = null;
        Rect = null;
        Body = null;
        From = To = ToEuler = Vector3.Zero;
        FromRotation = ToRotation = Quaternion.Identity;
        Duration = Delay = 0;
        Elapsed = 0;
        Ease = Ease.Linear;
        Complete = null;
        Setter = null;
        Waypoint = null;
        NextWaypoint = 0;
        LoopsLeft = 0;
        Yoyo = false;
        PathLength = 0;
        Points.Clear();
        Distances.Clear();
    }
}

/*
 * Runs walks, turns and steps as coroutines on a behaviour the caller supplies, advancing them by
 * that behaviour's world time once per frame. The entry points only start an iterator, which reads
 * the starting pose when its body first runs. Each iterator ends by writing the exact target, and
 * the walk and the step then call their completion callback. A routine that is stopped early
 * reaches neither.
 */
using System.Collections;
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>The few timed movements of the Korvale figures: a walk along waypoints, a turn and a short step.</summary>
internal static class KorvaleTweens
{
    /// <summary>
    /// Walks the body through the waypoints at an even speed in <paramref name="duration"/> seconds.
    /// <paramref name="onWaypoint"/> hears the index of the waypoint it sets off towards (0 at the start).
    /// </summary>
    public static void Path(Behaviour owner, Transform body, List<Vector3> waypoints, float duration, Action<int> onWaypoint, Action onComplete)
    {
        // The waypoints are copied, so the caller may change or refill its list while the walk is
        // under way.
        owner.StartCoroutine(WalkPath(owner.World, body, waypoints.ToArray(), duration, onWaypoint, onComplete));
    }

    public static void LocalRotate(Behaviour owner, Transform target, Quaternion to, float duration)
    {
        owner.StartCoroutine(Rotate(owner.World, target, to, duration));
    }

    public static void MoveTo(Behaviour owner, Transform target, Vector3 to, float duration, Action onComplete)
    {
        owner.StartCoroutine(Step(owner.World, target, to, duration, onComplete));
    }

    private static IEnumerator WalkPath(World world, Transform body, Vector3[] points, float duration, Action<int> onWaypoint, Action onComplete)
    {
        var start = body.Position;
        var total = 0f;
        var prev = start;
        foreach (var p in points) { total += Vector3.Distance(prev, p); prev = p; }
        // A path of 2.4 units in 2 seconds gives 1.2 units per second on every leg, whatever the
        // legs' lengths.
        var speed = duration > 0f ? total / duration : float.PositiveInfinity;
        var from = start;
        for (var i = 0; i < points.Length; i++)
        {
            onWaypoint(i);
            var to = points[i];
            var length = Vector3.Distance(from, to);
            var travelled = 0f;
            // A waypoint at the body's current place has length 0: it is reported but costs no
            // frame, and the division below never sees a zero length.
            while (travelled < length)
            {
                yield return null;
                travelled += speed * world.DeltaTime;
                body.Position = travelled >= length ? to : from + (to - from) * (travelled / length);
            }
            body.Position = to;
            from = to;
        }
        onComplete();
    }

    private static IEnumerator Rotate(World world, Transform target, Quaternion to, float duration)
    {
        var from = target.LocalRotation;
        var t = 0f;
        // A duration of zero or less skips the loop, so the target snaps to its final rotation.
        while (t < duration)
        {
            yield return null;
            t += world.DeltaTime;
            target.LocalRotation = Quaternion.Slerp(from, to, EulerMath.Clamp01(t / duration));
        }
        target.LocalRotation = to;
    }

    private static IEnumerator Step(World world, Transform target, Vector3 to, float duration, Action onComplete)
    {
        var from = target.Position;
        var t = 0f;
        while (t < duration)
        {
            yield return null;
            t += world.DeltaTime;
            target.Position = Vector3.Lerp(from, to, EulerMath.Clamp01(t / duration));
        }
        target.Position = to;
        onComplete();
    }
}

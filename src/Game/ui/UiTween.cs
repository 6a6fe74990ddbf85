using System.Collections;
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// The popups' small animations as timed routines on the world clock: scale in and out, slide a knob.
/// Started only from button presses, never per frame.
/// </summary>
public static class UiTween
{
    public static IEnumerator Scale(Transform target, float from, float to, float seconds, Ease ease, Action? done)
    {
        var world = target.World;
        target.LocalScale = new Vector3(from);
        for (var t = 0f; t < seconds; t += world.DeltaTime)
        {
            var k = from + (to - from) * Easing.Evaluate(ease, t / seconds);
            target.LocalScale = new Vector3(k);
            yield return null;
        }
        target.LocalScale = new Vector3(to);
        done?.Invoke();
    }

    public static IEnumerator AnchoredX(RectTransform target, float to, float seconds, Ease ease, Action? done)
    {
        var world = target.World;
        var from = target.AnchoredPosition.X;
        for (var t = 0f; t < seconds; t += world.DeltaTime)
        {
            var x = from + (to - from) * Easing.Evaluate(ease, t / seconds);
            target.AnchoredPosition = new Vector2(x, target.AnchoredPosition.Y);
            yield return null;
        }
        target.AnchoredPosition = new Vector2(to, target.AnchoredPosition.Y);
        done?.Invoke();
    }
}

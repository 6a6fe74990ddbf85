using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Poses the tutorial hand from its animator's state and time: it presses at the start of its path, drags to
/// the end, lets go and fades, over and over. The line hint zigzags; the others drag straight.
/// </summary>
public sealed class TutorialHand : Behaviour
{
    /// <summary>
    /// Must stay above 1.15, where the release begins; changing it only stretches or shortens that
    /// last phase.
    /// </summary>
    public const float LoopSeconds = 1.8f;

    public Animator animator = null!;
    public Image image = null!;
    /// <summary>The keys' caption the hand carries, under it where that leaves the HUD and the screen's edges clear.</summary>
    public RectTransform? keys;
    private Vector2 keysBelow;
    private readonly List<ScreenRect> hud = new();

    private RectTransform? rect;
    private bool hasPath;
    private Vector2 pathFrom;
    private Vector2 pathTo;

    private RectTransform Rect => rect ??= GetComponent<RectTransform>()!;

    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("TutorialHand", "TutDragRope") { CrossFade = 0 };
        // These names must match the ones TutorialUI plays and the ones compared in LateUpdate and
        // DefaultPath.
        c.State("TutDragRope", LoopSeconds).State("LineFillTD", LoopSeconds).State("DragSoldierKT1", LoopSeconds).State("DragSoldierKT2", LoopSeconds);
        return c;
    }

    public void SetPath(Vector2 from, Vector2 to)
    {
        hasPath = true;
        pathFrom = from;
        pathTo = to;
    }

    public void ClearPath() => hasPath = false;

    /// <summary>The press and release points of the hand's path, when it has one.</summary>
    public bool TryGetPath(out Vector2 from, out Vector2 to)
    {
        from = pathFrom;
        to = pathTo;
        return hasPath;
    }

    /// <summary>The lowest screen height (pixels from the bottom) the hand's path reaches, or null without a path.</summary>
    public float? LowestPathY => hasPath ? MathF.Min(pathFrom.Y, pathTo.Y) : null;

    protected override void LateUpdate()
    {
        var app = World.Application;
        var size = new Vector2(app.ScreenWidth, app.ScreenHeight);
        var state = animator.CurrentState;
        Vector2 from, to;
        if (hasPath)
        {
            from = pathFrom;
            to = pathTo;
        }
        else
        {
            DefaultPath(state, out var f, out var t);
            from = f * size;
            to = t * size;
        }
        var time = animator.StateTime % LoopSeconds;
        var press = 1f;
        float alpha = 1f;
        Vector2 pos;
        if (time < 0.25f)
        {
            pos = from;
            press = 1.15f - 0.25f * (time / 0.25f);
            alpha = time / 0.25f;
        }
        else if (time < 1.15f)
        {
            var k = Easing.Evaluate(Ease.InOutSine, (time - 0.25f) / 0.9f);
            press = 0.9f;
            pos = state == "LineFillTD" ? Zigzag(from, to, k) : Vector2.Lerp(from, to, k);
        }
        else
        {
            pos = to;
            var k = (time - 1.15f) / (LoopSeconds - 1.15f);
            press = 0.9f + 0.2f * MathF.Min(1f, k * 3f);
            alpha = 1f - k;
        }
        Rect.ScreenPosition = pos;
        Transform.LocalScale = new Vector3(press);
        image.Color = Color.White.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        PlaceKeys(size);
    }

    /// <summary>Where the builder hangs the keys' caption, relative to the hand.</summary>
    public void SetKeysPlace(RectTransform caption)
    {
        keys = caption;
        keysBelow = caption.AnchoredPosition;
    }

    // Under the hand, pushed in from the screen's edges; beside the hand when under it would cover the HUD.
    private void PlaceKeys(Vector2 screen)
    {
        if (keys == null) return;
        keys.AnchoredPosition = keysBelow;
        hud.Clear();
        if (UIManager.instance is { } ui) HudRects.Add(ui, World, hud);
        var r = keys.ScreenRect;
        var h = Rect.ScreenRect;
        var gap = r.Height * 0.2f;
        var middle = h.Y + (h.Height - r.Height) / 2f;
        var below = Inside(new Vector2(r.X, r.Y), r, screen);
        var place = below;
        if (Covers(below, r, out var part))
        {
            // Lifted just over the part it would cover, as long as it still hangs under the fingertip.
            var lifted = Inside(new Vector2(below.X, part.Y + part.Height + gap), r, screen);
            var left = Inside(new Vector2(h.X - gap - r.Width, middle), r, screen);
            var right = Inside(new Vector2(h.X + h.Width + gap, middle), r, screen);
            place = lifted.Y + r.Height < Rect.ScreenPosition.Y && !Covers(lifted, r, out _) ? lifted
                : !Covers(left, r, out _) ? left : !Covers(right, r, out _) ? right : below;
        }
        keys.ScreenPosition += place - new Vector2(r.X, r.Y);
    }

    private static Vector2 Inside(Vector2 corner, ScreenRect r, Vector2 screen) =>
        new(Math.Clamp(corner.X, 0f, MathF.Max(0f, screen.X - r.Width)), Math.Clamp(corner.Y, 0f, MathF.Max(0f, screen.Y - r.Height)));

    private bool Covers(Vector2 corner, ScreenRect r, out ScreenRect covered)
    {
        covered = default;
        var at = new ScreenRect(corner.X, corner.Y, r.Width, r.Height);
        foreach (var part in hud)
        {
            if (!at.Overlaps(part)) continue;
            // The highest of the parts it covers, so one lift clears them all.
            if (covered.Height <= 0f || part.Y + part.Height > covered.Y + covered.Height) covered = part;
        }
        return covered.Height > 0f;
    }

    /// <summary>Paths as fractions of the screen for a hint with no path given.</summary>
    private static void DefaultPath(string state, out Vector2 from, out Vector2 to)
    {
        switch (state)
        {
            case "LineFillTD": from = new Vector2(0.35f, 0.32f); to = new Vector2(0.65f, 0.58f); break;
            case "DragSoldierKT1": from = new Vector2(0.28f, 0.42f); to = new Vector2(0.72f, 0.5f); break;
            case "DragSoldierKT2": from = new Vector2(0.28f, 0.42f); to = new Vector2(0.72f, 0.62f); break;
            // TutDragRope has no case of its own and lands here.
            default: from = new Vector2(0.38f, 0.45f); to = new Vector2(0.62f, 0.45f); break;
        }
    }

    /// <summary>Up, across, up, across: the stroke through neighbouring points.</summary>
    private static Vector2 Zigzag(Vector2 from, Vector2 to, float k)
    {
        var d = to - from;
        // Splits k into three equal strokes: up half the height, across, then up the rest. k = 0.5
        // gives seg = 1.5, halfway along the crossing. The cap just below 3 keeps i at 2 or less,
        // so the last stroke still ends at corner 3.
        var seg = Math.Clamp(k * 3f, 0f, 2.9999f);
        var i = (int)seg;
        var f = seg - i;
        var a = Corner(from, d, i);
        var b = Corner(from, d, i + 1);
        return Vector2.Lerp(a, b, f);
    }

    private static Vector2 Corner(Vector2 from, Vector2 d, int i) => i switch
    {
        0 => from,
        1 => from + new Vector2(0, d.Y * 0.5f),
        2 => from + new Vector2(d.X, d.Y * 0.5f),
        _ => from + d,
    };
}

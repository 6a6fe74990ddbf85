using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>
/// The keyboard focus over the buttons the pointer could press now: Tab and Shift+Tab walk them in reading order,
/// the arrows go to the nearest one that way (Left and Right step a focused slider instead), Enter or Space presses the focused one. A button counts only while it
/// is the topmost target at its own centre, so a popup's backdrop keeps the focus on the popup. With no button
/// focused, keys go first to the scene's keyboard play (when one is active); a pointer press drops the focus.
/// </summary>
public sealed class KeyboardFocus
{
    /// <summary>Buttons whose centres lie closer than this (pixels) in height share a row of the reading order.</summary>
    private const float RowPixels = 12f;

    private static readonly Comparison<Button> ReadingOrder = CompareReading;
    private readonly EventSystem events;
    private readonly List<Button> all = new();
    private readonly List<Button> candidates = new();

    internal KeyboardFocus(EventSystem events) => this.events = events;

    /// <summary>The focused button, drawn with a ring; null when the focus is on the scene or nowhere.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The scene's keyboard play, if the game has one.</summary>
    public ISceneKeys? Scene { get; set; }

    /// <summary>The buttons that can take the focus now, in reading order (a fresh list for tests and tools).</summary>
    public IReadOnlyList<Button> Order()
    {
        Gather();
        return candidates.ToArray();
    }

    /// <summary>Puts the focus on a button (null clears it).</summary>
    public void Focus(Button? button) => Focused = button;

    internal void Update(Input input)
    {
        if (input.PointerDown) Focused = null;
        if (Focused != null && !Reachable(Focused)) Focused = null;
        for (var i = 0; i < input.KeyCount; i++) Handle(input.GetKey(i));
    }

    private void Handle(NavKey key)
    {
        var before = Focused;
        Route(key);
        if (Focused != before) events.World.Log.Write("Focus: " + (Focused == null ? "none" : Focused.HandlerName));
    }

    private void Route(NavKey key)
    {
        var scene = Scene is { Active: true } s ? s : null;
        if (Focused == null && scene != null && key is not (NavKey.Next or NavKey.Previous) && scene.OnKey(key)) return;
        if (key is (NavKey.Up or NavKey.Down or NavKey.Left or NavKey.Right) && Focused != null && GroupOf(Focused)?.Move(Focused, key) is { } moved)
        {
            Focused = moved;
            return;
        }
        switch (key)
        {
            case NavKey.Submit:
                if (Focused != null)
                {
                    events.World.Log.Write("Key press: " + Focused.HandlerName);
                    Focused.Press();
                }
                else Focused = First(1);
                break;
            case NavKey.Next:
                Step(1, scene != null);
                break;
            case NavKey.Previous:
                Step(-1, scene != null);
                break;
            case NavKey.Up:
                Toward(new Vector2(0, 1), -1);
                break;
            case NavKey.Down:
                Toward(new Vector2(0, -1), 1);
                break;
            case NavKey.Left:
                if (!AdjustFocused(-1)) Toward(new Vector2(-1, 0), 0);
                break;
            case NavKey.Right:
                if (!AdjustFocused(1)) Toward(new Vector2(1, 0), 0);
                break;
        }
    }

    private bool AdjustFocused(int step)
    {
        if (Focused is not { Adjust: { } adjust, Interactable: true } control) return false;
        events.World.Log.Write($"Key adjust: {control.HandlerName} {step:+0;-0}");
        adjust(step);
        return true;
    }

    // Tab past the last button wraps to the first, or, while a level is played, back to the scene.
    private void Step(int direction, bool sceneIsAStop)
    {
        Gather();
        if (candidates.Count == 0) { Focused = null; return; }
        var at = Focused == null ? -1 : candidates.IndexOf(Focused);
        int next;
        if (at < 0) next = direction > 0 ? 0 : candidates.Count - 1;
        else
        {
            next = at + direction;
            if (next < 0 || next >= candidates.Count)
            {
                if (sceneIsAStop) { Focused = null; return; }
                next = (next + candidates.Count) % candidates.Count;
            }
        }
        Focused = candidates[next];
    }

    // With no focus an arrow starts at the first (down) or last (up) button; sideways it starts nowhere.
    private void Toward(Vector2 direction, int startFromEnd)
    {
        if (Focused == null)
        {
            if (startFromEnd != 0) Focused = First(startFromEnd);
            return;
        }
        Gather();
        var from = Focused.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;
        Button? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var b in candidates)
        {
            if (b == Focused) continue;
            var d = Centre(b) - from;
            var along = Vector2.Dot(d, direction);
            if (along < 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best != null) Focused = best;
    }

    private static IFocusGroup? GroupOf(Button b)
    {
        for (var t = b.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<IFocusGroup>() is { } group) return group;
        return null;
    }

    private Button? First(int direction)
    {
        Gather();
        if (candidates.Count == 0) return null;
        return direction > 0 ? candidates[0] : candidates[^1];
    }

    private void Gather()
    {
        all.Clear();
        candidates.Clear();
        events.GameObject.GetComponentsInChildren(all);
        foreach (var b in all)
            if (Reachable(b)) candidates.Add(b);
        all.Clear();
        candidates.Sort(ReadingOrder);
    }

    private bool Reachable(Button b)
    {
        if (b.GameObject.IsDestroyed || !b.Interactable || !b.GameObject.ActiveInHierarchy) return false;
        var rt = b.GameObject.GetComponent<RectTransform>();
        if (rt == null) return false;
        var app = events.World.Application;
        var c = rt.ScreenRect.Center;
        if (c.X < 0 || c.Y < 0 || c.X > app.ScreenWidth || c.Y > app.ScreenHeight) return false;
        return events.FindButton(c) == b;
    }

    private static Vector2 Centre(Button b) => b.GameObject.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    // Top row first (screen y grows upwards), left to right within a row.
    private static int CompareReading(Button a, Button b)
    {
        var ca = Centre(a);
        var cb = Centre(b);
        var rowA = MathF.Round(ca.Y / RowPixels);
        var rowB = MathF.Round(cb.Y / RowPixels);
        if (rowA != rowB) return rowB.CompareTo(rowA);
        return ca.X.CompareTo(cb.X);
    }
}

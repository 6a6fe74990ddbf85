using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// The home screen's row of mode icons: swipe it, tap near a screen edge, press an arrow, turn the wheel or use
/// the arrow keys to choose a mode. One press changes the mode at most once; icons near the middle grow and
/// brighten. The pixel limits are those of a 1080 × 1920 screen, scaled to the one in use.
/// </summary>
public sealed class ScrollIcon : Behaviour
{
    public const float RowY = -41f;
    public const float BandLow = 500f;
    public const float BandHigh = 1400f;
    public const float EdgeWidth = 120f;
    public const float HeldSwipe = 100f;
    public const float ReleasedSwipe = 10f;
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public RectTransform iconParent = null!;
    public float size = 250f;
    public Transform childCenter = null!;
    public Transform? curIcon;
    public int index;
    public bool isClick;
    public Vector3 startPos;
    public bool move;

    private int LastIndex => iconParent.Transform.ChildCount - 1;

    public void OnStart(int start)
    {
        index = Math.Clamp(start, 0, LastIndex);
        curIcon = iconParent.Transform.GetChild(index);
        iconParent.AnchoredPosition = new Vector2(-size * index, RowY);
        SetMode();
    }

    public void SetMode()
    {
        var gc = GameController.instance;
        if (gc != null && index < GameMode.All.Count) gc.EMode = GameMode.All[index].Mode;
        World.Tweens.AnchorPos(iconParent, new Vector2(-size * index, RowY), 0.2f);
        UIManager.instance?.OnMode();
        // A choice on the carousel cuts to the mode's home view (the home screen's own refresh would glide there).
        if (gc != null) CameraManager.instance?.OnMode(gc.EMode, 0f);
    }

    // The mode can be set past the row (a level opened from the command line): the row then stands on it.
    private void FollowMode()
    {
        if (GameController.instance is not { } gc) return;
        var mode = GameMode.IndexOf(gc.EMode);
        if (mode == index || mode < 0 || mode > LastIndex) return;
        index = mode;
        curIcon = iconParent.Transform.GetChild(index);
        // A slide still under way would carry the row back to the old place.
        World.Tweens.Kill(iconParent);
        iconParent.AnchoredPosition = new Vector2(-size * index, RowY);
    }

    /// <summary>Stands the row on a mode chosen elsewhere (an advertisement's Play now), sliding it there.</summary>
    public void Choose(int mode)
    {
        if (mode < 0 || mode > LastIndex || mode == index) return;
        index = mode;
        curIcon = iconParent.Transform.GetChild(index);
        SetMode();
    }

    /// <summary>One mode to the left (negative) or right; the arrows, the wheel and the arrow keys come here.</summary>
    public void StepMode(int direction)
    {
        var next = index + direction;
        if (next < 0 || next > LastIndex || !TakesInput()) return;
        index = next;
        SetMode();
    }

    protected override void Update()
    {
        FollowMode();
        LookOfIcons();
        if (!TakesInput())
        {
            isClick = false;
            move = false;
            return;
        }
        var input = World.Input;
        if (input.HorizontalStep != 0) StepMode(input.HorizontalStep);
        else if (input.Wheel != 0f && !input.PointerHeld) StepMode(input.Wheel < 0f ? 1 : -1);

        var app = World.Application;
        var sx = app.ScreenWidth / ReferenceWidth;
        var sy = app.ScreenHeight / ReferenceHeight;
        var pointer = input.PointerPosition;
        if (input.PointerDown)
        {
            startPos = new Vector3(pointer.X, pointer.Y, 0f);
            // Presses on the home screen's buttons (Play, the arrows, settings) are theirs alone.
            if (pointer.Y < BandLow * sy || pointer.Y > BandHigh * sy || (InputManager.instance?.IsPoiterUI() ?? false)) return;
            isClick = true;
            var edge = EdgeWidth * sx;
            var before = index;
            if (pointer.X < edge && index > 0) index--;
            else if (pointer.X >= edge && pointer.X > app.ScreenWidth - edge && index < LastIndex) index++;
            if (index != before)
            {
                move = true;
                SetMode();
            }
            return;
        }
        var swipeScale = MathF.Min(sx, sy);
        if (isClick && !move && input.PointerHeld)
        {
            if (Candidate(pointer, out var candidate, out var distance) && distance > HeldSwipe * swipeScale)
            {
                index = candidate;
                move = true;
                SetMode();
            }
            return;
        }
        if (!input.PointerUp) return;
        if (isClick && !move && Candidate(pointer, out var pick, out var length) && length > ReleasedSwipe * swipeScale)
        {
            index = pick;
            SetMode();
        }
        else if (isClick && !move && NeighbourUnder(pointer, out var neighbour))
        {
            // A click on the icon beside the middle one chooses it.
            index = neighbour;
            SetMode();
        }
        // A release always ends the press, also past the ends of the row, so no later press inherits it.
        isClick = false;
        move = false;
    }

    private bool NeighbourUnder(Vector2 pointer, out int neighbour)
    {
        for (neighbour = index - 1; neighbour <= index + 1; neighbour += 2)
        {
            if (neighbour < 0 || neighbour >= icons.Length || icons[neighbour].Color.A <= 0f) continue;
            if (icons[neighbour].GetComponent<RectTransform>() is { } rect && rect.ScreenRect.Contains(pointer)) return true;
        }
        return false;
    }

    // A swipe to the right selects the previous mode, to the left the next one.
    private bool Candidate(Vector2 pointer, out int candidate, out float distance)
    {
        distance = Vector2.Distance(pointer, new Vector2(startPos.X, startPos.Y));
        var direction = pointer.X > startPos.X ? 1 : -1;
        candidate = index - direction;
        return candidate >= 0 && candidate <= LastIndex;
    }

    // Only the bare home screen takes a choice: not during the clouds, nor under a modal screen.
    private static bool TakesInput()
    {
        var ui = UIManager.instance;
        if (ui == null || ui.homePanel == null || !ui.homePanel.ActiveInHierarchy) return false;
        if (ui.transitionCloud != null && ui.transitionCloud.ActiveSelf) return false;
        return !ModalScreens.HoldInput();
    }

    /// <summary>The icons' images, child i for the mode in place i of the carousel; set by the builder.</summary>
    public Image[] icons = Array.Empty<Image>();

    // Distances are taken in the row's own units from the middle marker, which sits at the row's origin.
    private void LookOfIcons()
    {
        var ui = UIManager.instance;
        var reach = ui != null && ui.sizeWorldContentCards > 0f ? ui.sizeWorldContentCards : size;
        var middle = childCenter.GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0f;
        for (var i = 0; i < icons.Length; i++)
        {
            var rect = icons[i].GetComponent<RectTransform>()!;
            var d = MathF.Abs(iconParent.AnchoredPosition.X + rect.AnchoredPosition.X - middle);
            var t = d < reach ? (reach - d) / reach : 0f;
            var scale = new Vector3(0.8f + 0.2f * t);
            if (icons[i].Transform.LocalScale != scale) icons[i].Transform.LocalScale = scale;
            // Icons away from the middle dim to half brightness but stay opaque, however far off they are.
            var shade = 0.5f + 0.5f * t;
            var colour = new Color(shade, shade, shade, 1f);
            if (icons[i].Color != colour) icons[i].Color = colour;
        }
    }
}

using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// A volume bar the player can set directly: pressed or dragged along, it takes the level under the pointer; the
/// wheel over it and Left/Right while it has the keyboard focus step it.
/// </summary>
public sealed class VolumeSlider : Behaviour
{
    /// <summary>Sets the volume to a share of the whole bar, 0 to 1.</summary>
    public Action<float> setShare = null!;
    /// <summary>Steps the volume up (+1) or down (-1); the bar's button takes it for Left/Right too.</summary>
    public Action<int> step = null!;

    /// <summary>The filled bar; its ends are 0 and 100 %.</summary>
    public RectTransform bar = null!;

    private RectTransform? track;
    private bool dragging;

    protected override void Awake()
    {
        track = GetComponent<RectTransform>();
        GetComponent<Button>()?.OnPointerDown.AddListener(Grab);
    }

    protected override void OnDisable() => dragging = false;

    // A press of the pointer (not Enter on the focused bar, which runs the same press with the pointer elsewhere).
    private void Grab()
    {
        if (!World.Input.PointerDown) return;
        dragging = true;
        setShare(ShareAt(World.Input.PointerPosition));
    }

    protected override void Update()
    {
        if (track == null) return;
        var input = World.Input;
        if (dragging)
        {
            if (input.GetMouseButton(0)) setShare(ShareAt(input.PointerPosition));
            else dragging = false;
        }
        if (input.Wheel != 0f && track.ScreenRect.Contains(input.PointerPosition)) step(input.Wheel > 0f ? 1 : -1);
    }

    private float ShareAt(Vector2 pointer)
    {
        var r = (bar ?? track!).ScreenRect;
        return r.Width <= 0f ? 0f : Math.Clamp((pointer.X - r.X) / r.Width, 0f, 1f);
    }
}

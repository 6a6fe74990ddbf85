using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Keeps an element that rides along with a moving parent (the key hint under the tutorial hand) inside the canvas
/// across: each frame it starts from its laid-out place and slides sideways as far as the nearer edge asks.
/// </summary>
public sealed class KeepInsideCanvas : Behaviour
{
    /// <summary>Room kept to the window's edges, in canvas units.</summary>
    public float margin = 10f;

    private RectTransform? rect;
    private Vector2 laidOut;
    private bool hasLayout;

    protected override void LateUpdate()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect?.Canvas is not { } canvas) return;
        if (!hasLayout)
        {
            laidOut = rect.AnchoredPosition;
            hasLayout = true;
        }
        rect.AnchoredPosition = laidOut;
        var r = rect.ScreenRect;
        var edge = margin * canvas.ScaleFactor;
        var width = World.Application.ScreenWidth;
        var shift = 0f;
        if (r.X < edge) shift = edge - r.X;
        else if (r.X + r.Width > width - edge) shift = width - edge - (r.X + r.Width);
        if (shift != 0f) rect.ScreenPosition = new Vector2(rect.ScreenPosition.X + shift, rect.ScreenPosition.Y);
    }
}

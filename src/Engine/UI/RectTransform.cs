using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>Screen rectangle of a UI element, in pixels with the origin at the bottom left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    /// <summary>The two share some area (touching edges do not count).</summary>
    public bool Overlaps(ScreenRect o) => X < o.X + o.Width && X + Width > o.X && Y < o.Y + o.Height && Y + Height > o.Y;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
}

/// <summary>
/// Layout of a UI element inside its parent: anchors (fractions of the parent rectangle), a pivot, a position
/// of the pivot relative to the anchors and a size delta, in canvas units with y up. The object's local
/// scale scales the element about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Anchors both corners at one point of the parent with a fixed size.</summary>
    public RectTransform Set(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the whole parent with an inset on each side.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    private RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The element's rectangle in canvas units, relative to the canvas origin (bottom left), before scaling.</summary>
    public void GetCanvasRect(out Vector2 min, out Vector2 size, out float scale)
    {
        Vector2 pMin, pSize;
        float pScale;
        var parent = ParentRect;
        var canvas = parent == null ? Canvas : null;
        if (parent != null)
        {
            parent.GetCanvasRect(out pMin, out pSize, out pScale);
        }
        else
        {
            pMin = Vector2.Zero;
            pSize = canvas?.Size ?? new Vector2(World.Application.ScreenWidth, World.Application.ScreenHeight);
            pScale = 1f;
        }
        // Own scale applies about the pivot, inside the parent's (already scaled) space.
        var own = Transform.LocalScale.X;
        scale = pScale * own;
        var anchorMinPt = pMin + pSize * AnchorMin;
        var anchorMaxPt = pMin + pSize * AnchorMax;
        var baseSize = (anchorMaxPt - anchorMinPt) + SizeDelta * pScale;
        var pivotPt = anchorMinPt + (anchorMaxPt - anchorMinPt) * Pivot + AnchoredPosition * pScale;
        size = baseSize * own;
        min = pivotPt - size * Pivot;
    }

    /// <summary>The rectangle on screen in pixels.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            GetCanvasRect(out var min, out var size, out _);
            var s = Canvas?.ScaleFactor ?? 1f;
            return new ScreenRect(min.X * s, min.Y * s, size.X * s, size.Y * s);
        }
    }

    /// <summary>Combined scale of this element and its UI parents (1 when none is scaled).</summary>
    public float CombinedScale
    {
        get { GetCanvasRect(out _, out _, out var scale); return scale; }
    }

    /// <summary>Pixel position of the pivot on screen; setting it moves the anchored position.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var r = ScreenRect;
            return new Vector2(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y);
        }
        set
        {
            var delta = value - ScreenPosition;
            // Moving by a hair would only let float error creep in (and make the element look changed every frame).
            if (delta.LengthSquared() < 1e-4f) return;
            var s = Canvas?.ScaleFactor ?? 1f;
            var parentScale = ParentRect?.CombinedScale ?? 1f;
            AnchoredPosition += delta / (s * parentScale);
        }
    }
}

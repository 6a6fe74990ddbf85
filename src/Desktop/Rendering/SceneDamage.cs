using System.Numerics;

namespace LegionTrio.Desktop.Rendering;

/// <summary>
/// Finds the part of the scene target that must be drawn again: each frame's draw list is compared with the
/// last one, and the screen boxes of every item that changed (where it was and where it is) make up the
/// damage. Blended items are compared position by position, as their order shows in the picture; depth-tested
/// items are matched whatever their place in the list, so one piece added or re-sorted does not damage every
/// piece after it (the screen-wide ground among them). An unchanged frame needs no drawing at all; a change of
/// camera, light or size redraws all.
/// </summary>
public sealed class SceneDamage
{
    private const int Margin = 2;
    /// <summary>Separate damaged boxes kept apart; more are merged where merging adds the least area.</summary>
    public const int MaxRects = 6;
    // Boxes this close are drawn as one: a second pass costs more than a few pixels.
    private const int Join = 16;

    // Sized for the busiest levels up front, so a growing scene does not allocate mid-level.
    private Item[] previous = new Item[2048];
    private Item[] current = new Item[2048];
    private int previousCount, currentCount;
    // Depth-tested items, sorted by key hash at the end of each frame so two frames match in one walk.
    private Item[] previousFree = new Item[2048];
    private Item[] currentFree = new Item[2048];
    private int previousFreeCount, currentFreeCount;
    private static readonly Comparison<Item> ByHash = (a, b) => a.Hash.CompareTo(b.Hash);
    private bool valid;
    private Globals lastGlobals;
    private Globals globals;
    private PixelRect screen;
    private readonly PixelRect[] rects = new PixelRect[MaxRects];
    private int rectCount;
    private bool full;

    /// <summary>What one draw-list item looks like this frame; equal keys draw the same pixels.</summary>
    public struct Key
    {
        public object Owner;
        public Matrix4x4 Shape;
        public Vector4 Tint;
        public Vector4 Extra;
        public bool Timed;
        /// <summary>Drawn with the depth test and no blending: its place in the list does not change the picture.</summary>
        public bool OrderFree;
    }

    /// <summary>Everything the whole picture depends on besides the items.</summary>
    public struct Globals
    {
        public Matrix4x4 ViewProjection;
        public FrameLighting Lighting;
        public Vector4 Fog;
        public Vector4 Background;
        public float Time;
        public int Width, Height;
        public bool ReversedDepth;
    }

    private struct Item
    {
        public Key Key;
        public PixelRect Rect;
        public int Hash;
    }

    /// <summary>The next frame draws everything (a new target, a frame without a camera).</summary>
    public void Invalidate() => valid = false;

    public void Begin(in Globals frame)
    {
        globals = frame;
        screen = new PixelRect(0, 0, frame.Width, frame.Height);
        full = !valid || !Same(frame, lastGlobals);
        rectCount = 0;
        currentCount = 0;
        currentFreeCount = 0;
    }

    /// <summary>Adds the frame's next item and returns its box on screen.</summary>
    public PixelRect Add(in Key key, Vector3 min, Vector3 max, in Matrix4x4 toWorld)
    {
        var rect = Project(min, max, toWorld);
        if (key.OrderFree)
        {
            if (currentFreeCount == currentFree.Length) Array.Resize(ref currentFree, currentFree.Length * 2);
            currentFree[currentFreeCount++] = new Item { Key = key, Rect = rect, Hash = HashOf(key) };
            return rect;
        }
        if (currentCount == current.Length) Array.Resize(ref current, current.Length * 2);
        var i = currentCount++;
        current[i] = new Item { Key = key, Rect = rect };
        if (!full && (i >= previousCount || !Same(key, previous[i].Key) || (key.Timed && globals.Time != lastGlobals.Time)))
        {
            Damage(rect);
            if (i < previousCount) Damage(previous[i].Rect);
        }
        return rect;
    }

    /// <summary>
    /// Ends the frame: gives the boxes to draw (none when nothing changed, the whole screen when all did), and
    /// the frame becomes the one the next is compared with.
    /// </summary>
    public ReadOnlySpan<PixelRect> Finish()
    {
        if (!full)
            for (var i = currentCount; i < previousCount; i++) Damage(previous[i].Rect);
        (previous, current) = (current, previous);
        if (current.Length < previous.Length) Array.Resize(ref current, previous.Length);
        previousCount = currentCount;
        if (currentFreeCount > 1) currentFree.AsSpan(0, currentFreeCount).Sort(ByHash);
        if (!full) MatchOrderFree();
        (previousFree, currentFree) = (currentFree, previousFree);
        if (currentFree.Length < previousFree.Length) Array.Resize(ref currentFree, previousFree.Length);
        previousFreeCount = currentFreeCount;
        lastGlobals = globals;
        valid = true;
        long area = 0;
        for (var i = 0; i < rectCount; i++) area += Area(rects[i]);
        // Past half the screen, one whole pass costs less than several that each walk the pieces again.
        if (full || area * 2 > Area(screen))
        {
            rects[0] = screen;
            rectCount = 1;
        }
        return rects.AsSpan(0, rectCount);
    }

    /// <summary>
    /// Walks last frame's and this frame's depth-tested items in hash order: an item with an equal partner on the
    /// other side draws the same pixels; every other one is damaged where it is or was.
    /// </summary>
    private void MatchOrderFree()
    {
        var timeMoved = globals.Time != lastGlobals.Time;
        int i = 0, j = 0;
        while (i < previousFreeCount || j < currentFreeCount)
        {
            if (j == currentFreeCount || (i < previousFreeCount && previousFree[i].Hash < currentFree[j].Hash))
            {
                Damage(previousFree[i++].Rect);
                continue;
            }
            if (i == previousFreeCount || currentFree[j].Hash < previousFree[i].Hash)
            {
                Damage(currentFree[j++].Rect);
                continue;
            }
            // Equal hashes: the same item, or (rarely) two that only share a hash, damaged both to be safe.
            ref readonly var was = ref previousFree[i++];
            ref readonly var now = ref currentFree[j++];
            if (Same(was.Key, now.Key) && !(now.Key.Timed && timeMoved)) continue;
            Damage(was.Rect);
            Damage(now.Rect);
        }
    }

    private static int HashOf(in Key k)
    {
        var h = new HashCode();
        h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Owner));
        h.Add(k.Shape);
        h.Add(k.Tint);
        h.Add(k.Extra);
        h.Add(k.Timed);
        return h.ToHashCode();
    }

    private void Damage(PixelRect r)
    {
        r = new PixelRect(Math.Max(r.X0, 0), Math.Max(r.Y0, 0), Math.Min(r.X1, screen.X1), Math.Min(r.Y1, screen.Y1));
        if (r.IsEmpty) return;
        while (true)
        {
            var merged = false;
            for (var i = 0; i < rectCount; i++)
            {
                var o = rects[i];
                if (o.X0 - Join < r.X1 && r.X0 < o.X1 + Join && o.Y0 - Join < r.Y1 && r.Y0 < o.Y1 + Join)
                {
                    r = r.Union(o);
                    rects[i] = rects[--rectCount];
                    merged = true;
                    break;
                }
            }
            if (merged) continue;
            if (rectCount < MaxRects)
            {
                rects[rectCount++] = r;
                return;
            }
            var best = 0;
            var bestGrowth = long.MaxValue;
            for (var i = 0; i < rectCount; i++)
            {
                var growth = Area(r.Union(rects[i])) - Area(rects[i]);
                if (growth < bestGrowth) (best, bestGrowth) = (i, growth);
            }
            r = r.Union(rects[best]);
            rects[best] = rects[--rectCount];
        }
    }

    private static long Area(PixelRect r) => (long)r.Width * r.Height;

    /// <summary>The pixel box around a local box's corners; the whole screen when a corner lies behind the eye.</summary>
    private PixelRect Project(Vector3 min, Vector3 max, in Matrix4x4 toWorld)
    {
        var m = toWorld * globals.ViewProjection;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var c = 0; c < 8; c++)
        {
            var p = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(p, m);
            if (clip.W <= 1e-4f) return screen;
            var x = clip.X / clip.W;
            var y = clip.Y / clip.W;
            if (x < x0) x0 = x;
            if (x > x1) x1 = x;
            if (y < y0) y0 = y;
            if (y > y1) y1 = y;
        }
        var w = globals.Width;
        var h = globals.Height;
        return new PixelRect(
            (int)MathF.Max(-1, MathF.Floor((x0 * 0.5f + 0.5f) * w) - Margin),
            (int)MathF.Max(-1, MathF.Floor((y0 * 0.5f + 0.5f) * h) - Margin),
            (int)MathF.Min(w + 1, MathF.Ceiling((x1 * 0.5f + 0.5f) * w) + Margin),
            (int)MathF.Min(h + 1, MathF.Ceiling((y1 * 0.5f + 0.5f) * h) + Margin));
    }

    private static bool Same(in Key a, in Key b) =>
        ReferenceEquals(a.Owner, b.Owner) && a.Shape == b.Shape && a.Tint == b.Tint && a.Extra == b.Extra && a.Timed == b.Timed
        && a.OrderFree == b.OrderFree;

    private static bool Same(in Globals a, in Globals b) =>
        a.ViewProjection == b.ViewProjection && a.Fog == b.Fog && a.Background == b.Background
        && a.Width == b.Width && a.Height == b.Height && a.ReversedDepth == b.ReversedDepth
        && a.Lighting.ToLight == b.Lighting.ToLight && a.Lighting.LightColor == b.Lighting.LightColor
        && a.Lighting.Ambient == b.Lighting.Ambient && a.Lighting.Camera == b.Lighting.Camera
        && a.Lighting.FogStart == b.Lighting.FogStart && a.Lighting.FogInvRange == b.Lighting.FogInvRange;
}

using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Finds where a hint's text box goes: off what the player must see (the HUD, the player's group, what the hint
/// points at and the hand), and if it can, off what it had better leave in sight too (the rest of the field);
/// among the places that do, the one nearest the box's own. Screen pixels, y up; the lists are kept for reuse.
/// </summary>
public sealed class HintBoxPlacer
{
    // Steps of the search over the screen, as fractions of the box's size.
    private const float StepX = 0.125f;
    private const float StepY = 0.25f;

    /// <summary>What the box must not cover.</summary>
    public readonly List<ScreenRect> Must = new();
    /// <summary>What the box covers only where no place leaves it clear.</summary>
    public readonly List<ScreenRect> Rather = new();

    public void Clear()
    {
        Must.Clear();
        Rather.Clear();
    }

    /// <summary>
    /// The lower-left corner for a box of <paramref name="size"/> now at <paramref name="at"/> (its lower-left
    /// corner), kept <paramref name="margin"/> off the screen's edges and off everything in the lists. Where every
    /// place covers something it must not, the one covering least of it.
    /// </summary>
    public Vector2 Place(Vector2 screen, Vector2 size, Vector2 at, float margin)
    {
        var lowX = margin;
        var highX = screen.X - margin - size.X;
        var lowY = margin;
        var highY = screen.Y - margin - size.Y;
        // A box wider (or taller) than the room keeps to the middle.
        if (highX < lowX) lowX = highX = (screen.X - size.X) / 2f;
        if (highY < lowY) lowY = highY = (screen.Y - size.Y) / 2f;
        // Its own place, pulled onto the screen, is the first to beat.
        var own = new Vector2(Math.Clamp(at.X, lowX, highX), Math.Clamp(at.Y, lowY, highY));
        var best = own;
        var bestScore = Score(new ScreenRect(own.X, own.Y, size.X, size.Y), margin, own, at);
        var dx = MathF.Max(1f, size.X * StepX);
        var dy = MathF.Max(1f, size.Y * StepY);
        for (var y = lowY; y <= highY + 0.5f; y += dy)
            for (var x = lowX; x <= highX + 0.5f; x += dx)
                Try(new Vector2(MathF.Min(x, highX), MathF.Min(y, highY)));
        // The edges themselves, so a box tight between two rows of the HUD finds the gap.
        foreach (var r in Must)
        {
            Try(new Vector2(Math.Clamp(at.X, lowX, highX), Math.Clamp(r.Y - margin - size.Y, lowY, highY)));
            Try(new Vector2(Math.Clamp(at.X, lowX, highX), Math.Clamp(r.Y + r.Height + margin, lowY, highY)));
        }
        return best;

        void Try(Vector2 corner)
        {
            var score = Score(new ScreenRect(corner.X, corner.Y, size.X, size.Y), margin, corner, at);
            if (score.CompareTo(bestScore) >= 0) return;
            bestScore = score;
            best = corner;
        }
    }

    // Ordered: what it must not cover, then what it had better not, then the distance from its own place.
    private (float Must, float Rather, float Distance) Score(ScreenRect box, float margin, Vector2 corner, Vector2 at) =>
        (Covered(Must, box, margin), Covered(Rather, box, margin), Vector2.Distance(corner, at));

    private static float Covered(List<ScreenRect> rects, ScreenRect box, float margin)
    {
        var sum = 0f;
        foreach (var r in rects)
        {
            var w = MathF.Min(box.X + box.Width, r.X + r.Width + margin) - MathF.Max(box.X, r.X - margin);
            var h = MathF.Min(box.Y + box.Height, r.Y + r.Height + margin) - MathF.Max(box.Y, r.Y - margin);
            if (w > 0f && h > 0f) sum += w * h;
        }
        return sum;
    }

    /// <summary>The rectangle spanning two points, grown by <paramref name="pad"/> on each side.</summary>
    public static ScreenRect Around(Vector2 a, Vector2 b, float pad) =>
        new(MathF.Min(a.X, b.X) - pad, MathF.Min(a.Y, b.Y) - pad, MathF.Abs(a.X - b.X) + 2f * pad, MathF.Abs(a.Y - b.Y) + 2f * pad);

    /// <summary>The rectangle spanning both.</summary>
    public static ScreenRect Union(ScreenRect a, ScreenRect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new ScreenRect(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }
}

using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Parts of the screen a framed view keeps clear (the HUD bands), as fractions of the screen's width
/// (left, right) and height (top, bottom).
/// </summary>
public readonly record struct ScreenInsets(float Left, float Right, float Top, float Bottom)
{
    public static readonly ScreenInsets None = default;

    /// <summary>These insets, each widened to at least <paramref name="share"/>.</summary>
    public ScreenInsets AtLeast(float share) =>
        new(MathF.Max(Left, share), MathF.Max(Right, share), MathF.Max(Top, share), MathF.Max(Bottom, share));
}

/// <summary>
/// Places a camera of a given rotation and field of view so that a world-space box shows whole in the part
/// of the screen left clear of the HUD, as close as it can and centred there. Every mode's views use it, so
/// a level fits any window shape.
/// </summary>
public static class ViewFraming
{
    private const float NearestDepth = 0.5f;
    private const int Steps = 48;

    /// <summary>The camera position that shows the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Vector3 FitBox(Vector3 min, Vector3 max, Quaternion rotation, float fieldOfView, float aspect, ScreenInsets insets)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        return Fit(corners, rotation, fieldOfView, aspect, insets);
    }

    /// <summary>The camera position that shows every point, as close as the field of view allows.</summary>
    public static Vector3 Fit(ReadOnlySpan<Vector3> points, Quaternion rotation, float fieldOfView, float aspect, ScreenInsets insets)
    {
        if (points.IsEmpty) return Vector3.Zero;
        var centre = Vector3.Zero;
        foreach (var p in points) centre += p;
        centre /= points.Length;

        // In camera space a point at depth d shows at ndc = lateral * f / d (x also divided by the aspect).
        var f = 1f / MathF.Tan(fieldOfView * EulerMath.Deg2Rad * 0.5f);
        aspect = aspect > 0f ? aspect : 1f;
        var left = -1f + 2f * Math.Clamp(insets.Left, 0f, 0.45f);
        var right = 1f - 2f * Math.Clamp(insets.Right, 0f, 0.45f);
        var bottom = -1f + 2f * Math.Clamp(insets.Bottom, 0f, 0.45f);
        var top = 1f - 2f * Math.Clamp(insets.Top, 0f, 0.45f);
        var inverse = Quaternion.Inverse(rotation);

        // The pull-back k moves the camera back along its view axis; more pull-back only widens what fits.
        var nearest = float.MaxValue;
        var extent = 0f;
        foreach (var p in points)
        {
            var q = Vector3.Transform(p - centre, inverse);
            nearest = MathF.Min(nearest, q.Z);
            extent = MathF.Max(extent, q.Length());
        }
        var lo = NearestDepth - nearest;
        var hi = lo + extent * 4f * (1f + f * aspect + f) + 1f;
        for (var i = 0; i < Steps; i++)
        {
            var mid = (lo + hi) * 0.5f;
            if (Fits(points, centre, inverse, mid, f / aspect, f, left, right, bottom, top, out _, out _)) hi = mid;
            else lo = mid;
        }
        Fits(points, centre, inverse, hi, f / aspect, f, left, right, bottom, top, out var cx, out var cy);
        return centre + Vector3.Transform(new Vector3(cx, cy, -hi), rotation);
    }

    // Whether some sideways shift (cx, cy) of a camera pulled back by k fits every point; gives the shift that
    // centres them in the clear part of the screen.
    private static bool Fits(ReadOnlySpan<Vector3> points, Vector3 centre, Quaternion inverse, float k, float fx, float fy,
        float left, float right, float bottom, float top, out float cx, out float cy)
    {
        float xLow = float.MinValue, xHigh = float.MaxValue, yLow = float.MinValue, yHigh = float.MaxValue;
        foreach (var p in points)
        {
            var q = Vector3.Transform(p - centre, inverse);
            var d = q.Z + k;
            if (d < NearestDepth * 0.5f)
            {
                cx = cy = 0f;
                return false;
            }
            // left <= (q.X - cx) * fx / d <= right, and the same for y.
            xLow = MathF.Max(xLow, q.X - right * d / fx);
            xHigh = MathF.Min(xHigh, q.X - left * d / fx);
            yLow = MathF.Max(yLow, q.Y - top * d / fy);
            yHigh = MathF.Min(yHigh, q.Y - bottom * d / fy);
        }
        cx = (xLow + xHigh) * 0.5f;
        cy = (yLow + yHigh) * 0.5f;
        return xLow <= xHigh && yLow <= yHigh;
    }

    /// <summary>Where the ray through a screen pixel of a camera pose meets the ground plane (y = 0).</summary>
    public static bool GroundUnder(Vector2 screen, int width, int height, Vector3 position, Quaternion rotation, float fieldOfView, out Vector3 hit)
    {
        hit = default;
        if (width <= 0 || height <= 0) return false;
        var f = 1f / MathF.Tan(fieldOfView * EulerMath.Deg2Rad * 0.5f);
        var aspect = width / (float)height;
        var ndcX = screen.X / width * 2f - 1f;
        var ndcY = screen.Y / height * 2f - 1f;
        var dir = Vector3.Transform(new Vector3(ndcX * aspect / f, ndcY / f, 1f), rotation);
        if (dir.Y > -1e-4f) return false;
        hit = position + dir * (-position.Y / dir.Y);
        return true;
    }

    /// <summary>The screen box (in normalized device coordinates, -1 to 1 both ways) the points lie in, for points in front of the camera.</summary>
    public static (Vector2 Min, Vector2 Max) ScreenBox(ReadOnlySpan<Vector3> points, Vector3 position, Quaternion rotation, float fieldOfView, float aspect)
    {
        var f = 1f / MathF.Tan(fieldOfView * EulerMath.Deg2Rad * 0.5f);
        aspect = aspect > 0f ? aspect : 1f;
        var inverse = Quaternion.Inverse(rotation);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            var q = Vector3.Transform(p - position, inverse);
            var at = new Vector2(q.X * f / aspect, q.Y * f) / MathF.Max(q.Z, NearestDepth);
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }
        return (min, max);
    }

    /// <summary>True when every point lies in front of the camera and inside the clear part of the screen.</summary>
    public static bool Shows(ReadOnlySpan<Vector3> points, Vector3 position, Quaternion rotation, float fieldOfView, float aspect, ScreenInsets insets)
    {
        var f = 1f / MathF.Tan(fieldOfView * EulerMath.Deg2Rad * 0.5f);
        aspect = aspect > 0f ? aspect : 1f;
        var inverse = Quaternion.Inverse(rotation);
        foreach (var p in points)
        {
            var q = Vector3.Transform(p - position, inverse);
            if (q.Z < NearestDepth) return false;
            var x = q.X * f / aspect / q.Z;
            var y = q.Y * f / q.Z;
            if (x < -1f + 2f * insets.Left || x > 1f - 2f * insets.Right || y < -1f + 2f * insets.Bottom || y > 1f - 2f * insets.Top) return false;
        }
        return true;
    }
}

using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Which of the scene's candidates an arrow key points at, as the player sees them on the screen.</summary>
public static class KeyboardPick
{
    /// <summary>The screen direction of an arrow key (screen y grows upwards), or zero for other keys.</summary>
    public static Vector2 Direction(NavKey key) => key switch
    {
        NavKey.Up => new Vector2(0, 1),
        NavKey.Down => new Vector2(0, -1),
        NavKey.Left => new Vector2(-1, 0),
        NavKey.Right => new Vector2(1, 0),
        _ => Vector2.Zero,
    };

    /// <summary>
    /// How well a candidate at <paramref name="to"/> lies in the arrow's direction from <paramref name="from"/> on the
    /// screen: lower is better; +∞ for one that lies behind or more sideways than ahead.
    /// </summary>
    public static float Score(World world, Vector3 from, Vector3 to, Vector2 direction)
    {
        var cam = world.MainCamera;
        if (cam == null || direction == Vector2.Zero) return float.PositiveInfinity;
        var a = cam.WorldToScreenPoint(from);
        var b = cam.WorldToScreenPoint(to);
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        var along = Vector2.Dot(d, direction);
        var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
        if (along < 1f || across > along) return float.PositiveInfinity;
        return along + 2f * across;
    }
}

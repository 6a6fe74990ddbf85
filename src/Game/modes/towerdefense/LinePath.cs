using System.Numerics;
using LegionTrio.Engine;

namespace TowerDefense;

/// <summary>
/// The glowing path of the line: one strip between each two points of the line, and a loose end from the
/// last point towards the pointer while a stroke goes on. The strips are built with the scene and reused.
/// </summary>
public sealed class LinePath : Behaviour
{
    public const float Height = LegionTrio.Art.Environment.LineGlowHeight;
    public const float Width = 0.55f;

    public Transform[] strips = Array.Empty<Transform>();
    public Transform looseEnd = null!;
    /// <summary>The loose end reaches no farther than this from the last point.</summary>
    public float reach = 1.6f;

    /// <summary>Lays the strips along the line and hides the loose end.</summary>
    public void Show(List<Point> line)
    {
        var used = 0;
        for (var i = 1; i < line.Count && used < strips.Length; i++, used++)
            Lay(strips[used], line[i - 1].Transform.Position, line[i].Transform.Position);
        for (var i = used; i < strips.Length; i++) Set(strips[i], false);
        Set(looseEnd, false);
    }

    /// <summary>The loose end from the line's last point towards the pointer's spot on the field.</summary>
    public void Follow(Point last, Vector3 pointer)
    {
        var from = last.Transform.Position;
        var to = new Vector3(pointer.X, 0f, pointer.Z);
        var d = to - from;
        var length = d.Length();
        if (length < 0.3f)
        {
            Set(looseEnd, false);
            return;
        }
        if (length > reach) to = from + d * (reach / length);
        Lay(looseEnd, from, to);
    }

    public void Hide()
    {
        for (var i = 0; i < strips.Length; i++) Set(strips[i], false);
        Set(looseEnd, false);
    }

    private static void Lay(Transform strip, Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = new Vector2(d.X, d.Z).Length();
        strip.Position = new Vector3((from.X + to.X) * 0.5f, Height, (from.Z + to.Z) * 0.5f);
        strip.Rotation = EulerMath.Yaw(MathF.Atan2(d.X, d.Z) * (180f / MathF.PI));
        // Stretched a strip's width past each end, so the corners of a bending line close up.
        strip.LocalScale = new Vector3(Width, 1f, length + Width * 0.5f);
        Set(strip, true);
    }

    private static void Set(Transform strip, bool shown)
    {
        if (strip.GameObject.ActiveSelf != shown) strip.GameObject.SetActive(shown);
    }
}

using System.Numerics;

namespace LegionTrio.Desktop.Platform;

/// <summary>
/// Turns wheel steps into a short two-finger gesture about the mouse: both fingers go down on either side
/// of it, move apart (wheel up, zoom in) or together over a few frames, then lift together.
/// </summary>
public sealed class PinchFromWheel
{
    /// <summary>Change of the fingers' distance per wheel step, in screen pixels.</summary>
    public const float PixelsPerStep = 60f;
    public const float StartHalfDistance = 160f;
    private const float MaxChangePerFrame = 24f;

    private float remaining;
    private float half;
    private Vector2 centre;
    private bool landed;

    public bool Active { get; private set; }
    /// <summary>The gesture's last frame: both fingers lift.</summary>
    public bool Lifting { get; private set; }

    public Vector2 Finger0 => centre - new Vector2(half, 0);
    public Vector2 Finger1 => centre + new Vector2(half, 0);

    /// <summary>Adds wheel steps; starts a gesture at <paramref name="at"/> when none is running.</summary>
    public void AddSteps(float steps, Vector2 at)
    {
        if (steps == 0) return;
        if (!Active)
        {
            Active = true;
            Lifting = false;
            centre = at;
            half = StartHalfDistance;
            remaining = 0;
            landed = false;
        }
        remaining += steps * PixelsPerStep;
    }

    /// <summary>Advances one frame. Returns false when there is no gesture this frame.</summary>
    public bool Step()
    {
        if (!Active) return false;
        if (Lifting)
        {
            Active = false;
            Lifting = false;
            return false;
        }
        if (!landed)
        {
            // The first frame only puts the fingers down; the game measures movement from there.
            landed = true;
            return true;
        }
        if (MathF.Abs(remaining) < 0.01f)
        {
            Lifting = true;
            return true;
        }
        // The gesture is measured on the distance, which changes twice as fast as each finger moves.
        var change = Math.Clamp(remaining, -MaxChangePerFrame, MaxChangePerFrame);
        remaining -= change;
        half = MathF.Max(8f, half + change * 0.5f);
        return true;
    }

    public void Cancel()
    {
        Active = false;
        Lifting = false;
        landed = false;
        remaining = 0;
    }
}

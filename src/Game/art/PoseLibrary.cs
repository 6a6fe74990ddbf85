/*
 * Computes a figure's joint angles from a state name and the time spent in that state. Evaluate
 * clears the pose, sets the resting weapon pitch and passes the pose by reference to one method
 * per state, which overwrites only the joints it moves. Nothing is kept between calls, so the same
 * inputs give the same pose and time may jump freely. Wave drives the looping motions and Smooth
 * the ones that ease to an end.
 */
using System.Numerics;

namespace LegionTrio.Art;

/// <summary>The procedural poses of every animator state, as functions of the time spent in the state.</summary>
public static class PoseLibrary
{
    /// <summary>Seconds into the attack at which each blow lands (the strike effects appear then).</summary>
    public const float FirstBlow = 0.4f;
    /// <summary>
    /// Strike moves from 0.3 s before a blow to 0.43 s after it. The first is over at 0.83 s and
    /// the second starts at 1.0 s; closer blows would cut into each other.
    /// </summary>
    public const float SecondBlow = 1.3f;

    private const float WeaponRest = 70f;

    public static void Evaluate(string state, float t, FigureDesign design, out Pose pose)
    {
        // Joints that a state leaves alone must be zero, not values from an earlier state.
        pose = default;
        pose.Weapon = new Vector3(WeaponRest, 0, 0);
        switch (state)
        {
            case "Run": Run(t, ref pose); break;
            case "Attack": Strike(t, design.Thrusts, ref pose); break;
            case "Rescue":
                if (design.RescueStrikes) Strike(t, false, ref pose);
                else Cheer(t, ref pose);
                break;
            case "Win": Win(t, ref pose); break;
            case "Lose": Lose(t, ref pose); break;
            case "TiedUp": TiedUp(t, ref pose); break;
            case "Angry": Angry(t, ref pose); break;
            // An unknown state name ends up here too and shows the idle pose.
            default: Idle(t, ref pose); break;
        }
    }

    /// <summary>
    /// Sine that starts at 0 and repeats every period seconds; period must not be zero.
    /// </summary>
    private static float Wave(float t, float period) => MathF.Sin(MathF.Tau * t / period);

    private static float Smooth(float x)
    {
        // Clamping makes the curve hold 0 before the start and 1 after the end. Inside it eases at
        // both ends: 0.25 gives about 0.16.
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3 - 2 * x);
    }

    private static void Idle(float t, ref Pose p)
    {
        var breath = Wave(t, 2.4f);
        p.PelvisOffset.Y = 0.006f * breath;
        p.Body.X = 1.5f * breath;
        p.Head.X = -1.5f * breath;
        p.Head.Y = 10f * Wave(t, 5.3f);
        p.ArmL = new Vector3(-6f, 0, -6f - 2f * breath);
        p.ArmR = new Vector3(-22f, 0, 6f + 2f * breath);
    }

    private static void Run(float t, ref Pose p)
    {
        var s = Wave(t, 0.42f);
        // One rise per 0.42 s stride, between −0.01 and 0.012. It is highest when the legs pass
        // each other at t = 0.
        p.PelvisOffset.Y = 0.022f * MathF.Abs(MathF.Cos(MathF.PI * t / 0.42f)) - 0.01f;
        p.Body = new Vector3(12f, 6f * s, 0);
        p.Head = new Vector3(-8f, -6f * s, 0);
        p.LegL.X = 38f * s;
        p.LegR.X = -38f * s;
        p.ArmL = new Vector3(-36f * s, 0, -8f);
        p.ArmR = new Vector3(-35f + 20f * s, 0, 10f);
        p.Weapon.X = WeaponRest + 10f;
    }

    /// <summary>Two blows: wind up, strike, recover — or, with a spear, pull back and thrust.</summary>
    private static void Strike(float t, bool thrust, ref Pose p)
    {
        // The switch is at 0.85 s, in the rest between the blows, where both choices give the same
        // pose.
        var blow = t < (FirstBlow + SecondBlow) / 2 ? FirstBlow : SecondBlow;
        var u = t - blow;
        float windUp, hit;
        // windUp climbs to 1 until u = −0.05, trades places with hit until 0.08, and hit then
        // fades until 0.43. The values agree at each border, so nothing jumps. Full hit comes 0.08
        // s after the blow time.
        if (u < -0.3f) { windUp = 0; hit = 0; }
        else if (u < -0.05f) { windUp = Smooth((u + 0.3f) / 0.25f); hit = 0; }
        else if (u < 0.08f) { windUp = 1 - Smooth((u + 0.05f) / 0.13f); hit = Smooth((u + 0.05f) / 0.13f); }
        else { windUp = 0; hit = 1 - Smooth((u - 0.08f) / 0.35f); }

        p.LegL.X = -18f;
        p.LegR.X = 14f;
        p.PelvisOffset.Y = -0.015f;
        if (thrust)
        {
            p.Body = new Vector3(4f - 6f * windUp + 16f * hit, 10f * windUp - 8f * hit, 0);
            p.PelvisOffset.Z = -0.03f * windUp + 0.06f * hit;
            p.ArmR = new Vector3(-60f + 10f * windUp - 30f * hit, 0, 12f);
            p.Weapon.X = 90f;
            p.ArmL = new Vector3(-40f, 0, -10f);
        }
        else
        {
            p.Body = new Vector3(6f - 8f * windUp + 18f * hit, 14f * windUp - 12f * hit, 0);
            p.PelvisOffset.Z = 0.04f * hit;
            // The arm is raised to −165° at full wind-up and comes down to −5° at full hit.
            p.ArmR = new Vector3(-25f - 140f * windUp + 20f * hit, 0, 10f + 8f * windUp);
            p.Weapon.X = WeaponRest + 25f * hit;
            p.ArmL = new Vector3(-30f + 20f * windUp, 0, -14f);
        }
        // Cancels part of the body's lean so the face stays forward: a lean of 24° tilts the head
        // back 14.4°. It must follow the lines that set Body.
        p.Head.X = -p.Body.X * 0.6f;
    }

    private static void Cheer(float t, ref Pose p)
    {
        var hop = MathF.Abs(MathF.Sin(MathF.PI * t / 0.4f));
        var wave = Wave(t, 0.3f);
        p.PelvisOffset.Y = 0.05f * hop;
        p.LegL.X = -14f * hop;
        p.LegR.X = -10f * hop;
        // Both rolls subtract the same wave term, so the arms sway to the same side together.
        p.ArmL = new Vector3(-165f, 0, -20f - 14f * wave);
        p.ArmR = new Vector3(-165f, 0, 20f - 14f * wave);
        p.Body.X = -6f;
        p.Head.X = -14f;
        p.Weapon.X = 10f;
    }

    private static void Win(float t, ref Pose p)
    {
        // The negative half of the wave is cut off, so the figure stands for 0.35 s between jumps.
        var jump = MathF.Max(0f, Wave(t, 0.7f));
        p.PelvisOffset.Y = 0.09f * jump;
        p.LegL.X = -25f * jump;
        p.LegR.X = -25f * jump;
        p.ArmR = new Vector3(-172f, 0, 8f);
        p.ArmL = new Vector3(-150f + 20f * jump, 0, -30f);
        p.Weapon.X = 0f;
        p.Body.X = -5f;
        p.Head.X = -12f;
    }

    private static void Lose(float t, ref Pose p)
    {
        // Reaches 1 after 0.6 s and stays there, so the figure remains on the ground.
        var f = Smooth(t / 0.6f);
        p.PelvisOffset = new Vector3(0, -0.235f * f, -0.04f * f);
        p.Pelvis.X = -86f * f;
        p.LegL = new Vector3(-4f * f, 0, -8f * f);
        p.LegR = new Vector3(2f * f, 0, 10f * f);
        p.ArmL = new Vector3(-150f * f, 0, -40f * f);
        p.ArmR = new Vector3(-140f * f, 0, 45f * f);
        p.Head = new Vector3(-10f * f, 25f * f, 0);
        p.Weapon.X = WeaponRest - 60f * f;
    }

    private static void TiedUp(float t, ref Pose p)
    {
        var sway = Wave(t, 1.6f);
        p.PelvisOffset.Y = -0.24f;
        p.LegL = new Vector3(-84f, 0, -6f);
        p.LegR = new Vector3(-84f, 0, 6f);
        p.Body = new Vector3(6f, 0, 6f * sway);
        p.Head = new Vector3(6f, 12f * sway, 0);
        p.ArmL = new Vector3(24f, 0, 8f);
        p.ArmR = new Vector3(24f, 0, -8f);
        p.Weapon.X = 160f;
        p.Coils = 1f;
    }

    private static void Angry(float t, ref Pose p)
    {
        var s = Wave(t, 0.45f);
        // The two halves of the wave go to different legs, so one is lifted while the other
        // stands.
        p.LegL.X = -32f * MathF.Max(0f, s);
        p.LegR.X = -32f * MathF.Max(0f, -s);
        p.PelvisOffset.Y = 0.025f * MathF.Abs(s) - 0.02f;
        p.Body = new Vector3(14f, 7f * MathF.Sin(t * 25f), 0);
        p.Head = new Vector3(8f, 0, 5f * s);
        p.ArmL = new Vector3(-50f - 35f * s, 0, -25f);
        p.ArmR = new Vector3(-50f + 35f * s, 0, 25f);
        p.Weapon.X = 40f;
    }
}

using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>
/// Throws its child particles out each time it is shown and lets them fly, spin and shrink over
/// <see cref="life"/> seconds. Velocities come from the world's seeded random source; nothing is
/// allocated once <see cref="SizeState"/> has run.
/// </summary>
public sealed class BurstEffect : Behaviour
{
    public Transform[] particles = Array.Empty<Transform>();
    public float life = 0.6f;
    public float speedMin = 0.6f;
    public float speedMax = 1.2f;
    /// <summary>Share of the launch speed that goes upwards (1: straight up, 0: flat out).</summary>
    public float upward = 0.5f;
    public float gravity = -3f;
    /// <summary>Sideways wobble of rising particles (hearts sway as they float).</summary>
    public float sway;
    public float spin = 540f;
    public float particleScale = 1f;
    /// <summary>The first particle stays at the centre and only flares: the flash of a blow.</summary>
    public bool flashFirst;

    private Vector3[] velocities = Array.Empty<Vector3>();
    private Vector3[] spins = Array.Empty<Vector3>();
    private float[] phases = Array.Empty<float>();
    private float age;

    /// <summary>Sizes the per-particle state for <see cref="particles"/>; the builder calls it so the first show builds nothing.</summary>
    public void SizeState()
    {
        if (velocities.Length == particles.Length) return;
        velocities = new Vector3[particles.Length];
        spins = new Vector3[particles.Length];
        phases = new float[particles.Length];
    }

    protected override void OnEnable()
    {
        SizeState();
        var rnd = World.Random;
        for (var i = 0; i < particles.Length; i++)
        {
            var a = MathF.Tau * (i + rnd.Value() * 0.6f) / particles.Length;
            var flat = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * (1 - upward);
            var dir = Vector3.Normalize(flat + Vector3.UnitY * (upward + 0.2f * rnd.Value()));
            velocities[i] = flashFirst && i == 0 ? Vector3.Zero : dir * rnd.Range(speedMin, speedMax);
            spins[i] = new Vector3(rnd.Range(-1f, 1f), rnd.Range(-1f, 1f), rnd.Range(-1f, 1f)) * spin;
            phases[i] = rnd.Value() * MathF.Tau;
            var p = particles[i];
            p.LocalPosition = Vector3.Zero;
            p.LocalRotation = Quaternion.Identity;
            p.LocalScale = Vector3.One * (particleScale * 0.3f);
            p.GameObject.SetActive(true);
        }
        age = 0;
    }

    protected override void Update()
    {
        var dt = World.DeltaTime;
        age += dt;
        var k = age / life;
        // Pop in quickly, then shrink away towards the end of the life.
        var size = k < 0.15f ? k / 0.15f : MathF.Max(0f, 1f - (k - 0.15f) / 0.85f);
        for (var i = 0; i < particles.Length; i++)
        {
            var p = particles[i];
            if (k >= 1f)
            {
                if (p.GameObject.ActiveSelf) p.GameObject.SetActive(false);
                continue;
            }
            if (flashFirst && i == 0)
            {
                p.LocalRotation = EulerMath.FromEuler(0, 0, 200f * age);
                p.LocalScale = Vector3.One * (particleScale * (0.4f + 0.8f * size));
                continue;
            }
            velocities[i].Y += gravity * dt;
            var pos = p.LocalPosition + velocities[i] * dt;
            if (sway > 0) pos.X += MathF.Cos(age * 7f + phases[i]) * sway * dt;
            p.LocalPosition = pos;
            p.LocalRotation = EulerMath.FromEuler(spins[i] * age);
            p.LocalScale = Vector3.One * (particleScale * (0.3f + 0.7f * size));
        }
    }
}

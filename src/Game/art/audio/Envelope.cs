namespace LegionTrio.Art.Audio;

/// <summary>Attack, decay, sustain, release: a note held for a while, then let go.</summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0f) return 0f;
        if (t < held) return Gate(t);
        var r = (t - held) / MathF.Max(Release, 1e-4f);
        if (r >= 1f) return 0f;
        var k = 1f - r;
        return Gate(held) * k * k;
    }

    public float Length(float held) => held + Release;

    private float Gate(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }

    /// <summary>A struck sound: quick rise, then exponential fall with time constant <paramref name="tau"/>.</summary>
    public static float Strike(float t, float attack, float tau)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / tau);
    }
}

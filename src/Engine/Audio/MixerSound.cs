namespace LegionTrio.Engine;

/// <summary>
/// A clip as the mixer holds it: its samples (float or 16-bit, mono or stereo), how loud each stretch of it is,
/// and what its voices share: the plays of the last moments (for the crowd share) and, for a loop, where it stopped.
/// </summary>
internal sealed class MixerSound
{
    /// <summary>Frames per step of the loudness envelope.</summary>
    public const int EnvelopeStep = 256;
    // How loud a voice is now is judged over the next 60 ms: enough to tell a strike's ringing tail from its hit.
    private const int EnvelopeWindowSteps = 10;

    /// <summary>Clips up to this long are weighed by their envelope when voices run short.</summary>
    public const float LongestWeighedSeconds = 8f;

    public MixerSound(AudioClip clip)
    {
        Name = clip.Name;
        Channels = Math.Clamp(clip.Channels, 1, 2);
        Floats = clip.Samples;
        Shorts = clip.Pcm16;
        Frames = clip.Channels <= 0 ? 0 : Math.Max(Floats.Length, Shorts.Length) / clip.Channels;
        Stride = Math.Max(1, clip.Channels);
        // Only effects are weighed against each other when voices run short; a long clip (the music) never is, and
        // working out its envelope would hold up the device's thread when it is first played.
        Envelope = Frames <= LongestWeighedSeconds * clip.SampleRate ? BuildEnvelope() : Array.Empty<float>();
    }

    public string Name { get; }
    public int Channels { get; }
    public int Stride { get; }
    public int Frames { get; }
    public float[] Floats { get; }
    public short[] Shorts { get; }
    /// <summary>Mean power over the window starting at each step, the loudest window being 1 (empty for long clips).</summary>
    public float[] Envelope { get; }

    // The plays started lately: when (in mixer frames) and at what power, in a ring.
    private const int Remembered = 64;
    private readonly long[] playedAt = new long[Remembered];
    private readonly float[] playedPower = new float[Remembered];
    private readonly float[] askedPower = new float[Remembered];
    private int played;

    public void RememberPlay(long at, float power, float asked)
    {
        var i = played++ % Remembered;
        playedAt[i] = at;
        playedPower[i] = power;
        askedPower[i] = asked;
    }

    /// <summary>Summed power of the plays since <paramref name="since"/>, and the loudest asked for among them.</summary>
    public (float Sum, float Loudest) PlayedSince(long since)
    {
        float sum = 0f, loudest = 0f;
        var n = Math.Min(played, Remembered);
        for (var k = 0; k < n; k++)
        {
            if (playedAt[k] < since) continue;
            sum += playedPower[k];
            loudest = MathF.Max(loudest, askedPower[k]);
        }
        return (sum, loudest);
    }
    /// <summary>Where a loop of this clip goes on when played again.</summary>
    public int ResumeFrame;

    public float Sample(int frame, int channel)
    {
        var i = frame * Stride + Math.Min(channel, Stride - 1);
        return Shorts.Length > 0 ? Shorts[i] * (1f / short.MaxValue) : Floats[i];
    }

    /// <summary>The envelope at a frame (0 past the end).</summary>
    public float LevelAt(int frame)
    {
        var step = frame / EnvelopeStep;
        return (uint)step < (uint)Envelope.Length ? Envelope[step] : 0f;
    }

    private float[] BuildEnvelope()
    {
        var steps = (Frames + EnvelopeStep - 1) / EnvelopeStep;
        var power = new double[steps];
        for (var s = 0; s < steps; s++)
        {
            var end = Math.Min(Frames, (s + 1) * EnvelopeStep);
            double sum = 0;
            for (var f = s * EnvelopeStep; f < end; f++)
                for (var c = 0; c < Channels; c++)
                {
                    var v = Sample(f, c);
                    sum += v * v;
                }
            power[s] = sum / EnvelopeStep;
        }
        var env = new float[steps];
        var max = 0.0;
        for (var s = 0; s < steps; s++)
        {
            double sum = 0;
            for (var k = s; k < Math.Min(steps, s + EnvelopeWindowSteps); k++) sum += power[k];
            env[s] = (float)sum;
            max = Math.Max(max, sum);
        }
        if (max > 0) for (var s = 0; s < steps; s++) env[s] = (float)(env[s] / max);
        return env;
    }
}

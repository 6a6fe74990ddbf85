namespace LegionTrio.Engine;

/// <summary>
/// A sound: mono or interleaved samples in [-1, 1] at a sample rate. Built in code by the game. A long piece (the
/// music) may be held as 16-bit samples only, which take half the memory of floats.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        length = samples.Length / (float)(sampleRate * channels);
    }

    private AudioClip(string name, short[] pcm16, int sampleRate, int channels)
    {
        Name = name;
        Samples = Array.Empty<float>();
        Pcm16 = pcm16;
        SampleRate = sampleRate;
        Channels = channels;
        length = pcm16.Length / (float)(sampleRate * channels);
    }

    /// <summary>A clip that keeps only 16-bit samples (<see cref="Samples"/> stays empty).</summary>
    public static AudioClip FromPcm16(string name, short[] pcm16, int sampleRate = 44100, int channels = 1) =>
        new(name, pcm16, sampleRate, channels);

    private readonly float length;

    public string Name { get; }
    public float[] Samples { get; private set; }
    /// <summary>The 16-bit samples of a clip built with <see cref="FromPcm16"/>, else empty.</summary>
    public short[] Pcm16 { get; private set; } = Array.Empty<short>();
    public int SampleRate { get; }
    public int Channels { get; }
    public float Length => length;

    /// <summary>Frames held now, in either form (0 once released).</summary>
    public int Frames => Channels <= 0 ? 0 : Math.Max(Samples.Length, Pcm16.Length) / Channels;

    /// <summary>
    /// Drops the samples once the host holds its own copy, or when nothing will ever play them; the clip keeps
    /// its name and length.
    /// </summary>
    public void ReleaseSamples()
    {
        Samples = Array.Empty<float>();
        Pcm16 = Array.Empty<short>();
    }

    /// <summary>Slot for the host's own copy of the sound (loaded once, reused).</summary>
    public object? HostHandle { get; set; }

    public override string ToString() => Name;
}

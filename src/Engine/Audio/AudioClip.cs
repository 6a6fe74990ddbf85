namespace LegionTrio.Engine;

/// <summary>A sound: mono or interleaved samples in [-1, 1] at a sample rate. Built in code by the game.</summary>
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

    private readonly float length;

    public string Name { get; }
    public float[] Samples { get; private set; }
    public int SampleRate { get; }
    public int Channels { get; }
    public float Length => length;

    /// <summary>
    /// Drops the samples once the host holds its own copy, or when nothing will ever play them; the clip keeps
    /// its name and length.
    /// </summary>
    public void ReleaseSamples() => Samples = Array.Empty<float>();

    /// <summary>Slot for the host's own copy of the sound (loaded once, reused).</summary>
    public object? HostHandle { get; set; }

    public override string ToString() => Name;
}

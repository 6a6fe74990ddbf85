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
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>Slot for the host's own copy of the sound (loaded once, reused).</summary>
    public object? HostHandle { get; set; }

    public override string ToString() => Name;
}

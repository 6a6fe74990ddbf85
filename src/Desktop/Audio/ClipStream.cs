using LegionTrio.Engine;
using Raylib_cs;

namespace LegionTrio.Desktop.Audio;

/// <summary>
/// A long looping clip (the music) played through a small device stream that is topped up every frame, from a
/// 16-bit copy of its samples: a quarter of the whole copy in the device's stereo float format.
/// </summary>
internal sealed unsafe class ClipStream : IDisposable
{
    // A sub-buffer of about 0.19 s: two of them ride out a slow frame such as a level being built.
    private const int ChunkFrames = 8192;

    private readonly short[] samples;
    private readonly short[] chunk;
    private readonly int channels;
    private AudioStream stream;
    private int position;
    private bool pausedByHost;

    private ClipStream(AudioClip clip, AudioStream stream)
    {
        var source = clip.Samples;
        samples = new short[source.Length];
        for (var i = 0; i < source.Length; i++) samples[i] = (short)MathF.Round(Math.Clamp(source[i], -1f, 1f) * short.MaxValue);
        channels = clip.Channels;
        chunk = new short[ChunkFrames * channels];
        this.stream = stream;
    }

    /// <summary>A stream for the clip, or null when the device refuses one.</summary>
    public static ClipStream? Open(AudioClip clip)
    {
        if (clip.Samples.Length < clip.Channels || clip.Channels <= 0 || clip.SampleRate <= 0) return null;
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        var s = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
        if (!Raylib.IsAudioStreamValid(s)) return null;
        var opened = new ClipStream(clip, s);
        clip.ReleaseSamples();
        return opened;
    }

    public void Play(float volume)
    {
        Raylib.StopAudioStream(stream);
        position = 0;
        pausedByHost = false;
        SetVolume(volume);
        Feed();
        Raylib.PlayAudioStream(stream);
    }

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(stream, Math.Clamp(volume, 0f, 1f));

    public void Stop() => Raylib.StopAudioStream(stream);

    public void Pause() => Raylib.PauseAudioStream(stream);

    /// <summary>Halts the stream while the game is paused and picks it up again afterwards.</summary>
    public void SetPaused(bool value)
    {
        if (value && Raylib.IsAudioStreamPlaying(stream))
        {
            Raylib.PauseAudioStream(stream);
            pausedByHost = true;
        }
        else if (!value && pausedByHost)
        {
            Raylib.ResumeAudioStream(stream);
            pausedByHost = false;
        }
    }

    /// <summary>
    /// Refills the sub-buffers the device has played (there are two, so at most two a frame, even for a device
    /// that takes data faster than it plays it), wrapping round the end of the loop.
    /// </summary>
    public void Feed()
    {
        var total = samples.Length - samples.Length % channels;
        if (total == 0) return;
        for (var refills = 0; refills < 2 && Raylib.IsAudioStreamProcessed(stream); refills++)
        {
            var written = 0;
            while (written < chunk.Length)
            {
                var n = Math.Min(chunk.Length - written, total - position);
                Array.Copy(samples, position, chunk, written, n);
                written += n;
                position += n;
                if (position >= total) position = 0;
            }
            fixed (short* p = chunk) Raylib.UpdateAudioStream(stream, p, ChunkFrames);
        }
    }

    public void Dispose()
    {
        if (stream.Buffer == 0) return;
        Raylib.UnloadAudioStream(stream);
        stream = default;
    }
}

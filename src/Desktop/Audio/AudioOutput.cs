using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LegionTrio.Engine;
using Raylib_cs;

namespace LegionTrio.Desktop.Audio;

/// <summary>
/// Plays the world's audio through the sound device: our own mixer renders every voice, on the device's audio
/// thread, into one stereo float stream that the device asks for as it needs it. The main thread hands over
/// each frame's requests under the same lock. Without a device every request is dropped.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    public const string NoDeviceLine = "No audio device: sound is off";
    public const int SampleRate = 44100;

    // The one mixer the device's callback reads; the callback is a plain function, so it finds it here.
    private static Mixer? playing;

    private readonly Mixer mixer = new(SampleRate);
    private readonly AudioRouter router;
    private readonly List<AudioRequest> dropped = new();
    private AudioStream stream;

    /// <summary>Clips this long are music: the log says when each starts streaming.</summary>
    public const float MusicFromSeconds = 8f;

    private AudioOutput(bool enabled, Action<string> log)
    {
        Enabled = enabled;
        router = new AudioRouter(mixer);
        mixer.Loaded = clip =>
        {
            if (clip.Length >= MusicFromSeconds)
                log($"{clip.Name} streams to the sound device ({clip.Length:F1} s, {(clip.Pcm16.Length > 0 ? "16-bit" : "float")}, {(clip.Channels == 2 ? "stereo" : "mono")})");
        };
    }

    public bool Enabled { get; private set; }

    /// <summary>Opens the device unless told not to; on failure logs one line and stays silent.</summary>
    public static AudioOutput Open(bool wanted, Action<string> log)
    {
        if (wanted)
        {
            AlsaQuiet.Apply();
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                var output = new AudioOutput(true, log);
                if (output.StartStream()) return output;
                Raylib.CloseAudioDevice();
                log("The sound device refused a stream: sound is off");
                return new AudioOutput(false, log);
            }
        }
        log(NoDeviceLine);
        return new AudioOutput(false, log);
    }

    private bool StartStream()
    {
        stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream)) return false;
        playing = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        // The device mixes a centred stream into its two sides at 1/√2 each; this gives back those 3 dB, so what
        // the mixer and its limiter set is what is heard.
        Raylib.SetAudioStreamVolume(stream, MathF.Sqrt(2f));
        Raylib.PlayAudioStream(stream);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        var m = playing;
        if (m == null)
        {
            output.Clear();
            return;
        }
        try
        {
            lock (m) m.Render(output);
        }
        catch (Exception)
        {
            // Nothing may escape onto the device's thread; a failed block is silence.
            output.Clear();
        }
    }

    /// <summary>Takes this frame's requests and keeps running voices in step with their sources.</summary>
    public void Update(World world)
    {
        if (!Enabled)
        {
            dropped.Clear();
            world.Audio.Drain(dropped);
            dropped.Clear();
            return;
        }
        lock (mixer) router.Update(world);
    }

    /// <summary>Fades every voice out while the game is paused, and back in afterwards, where they were.</summary>
    public void SetPaused(bool value)
    {
        if (!Enabled) return;
        lock (mixer) mixer.SetHeld(value);
    }

    public void Dispose()
    {
        if (!Enabled) return;
        Enabled = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        playing = null;
        Raylib.CloseAudioDevice();
    }
}

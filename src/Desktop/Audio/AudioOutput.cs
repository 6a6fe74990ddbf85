/*
 * Update drains the world's audio requests and turns each Play into a voice, at most one per
 * AudioSource, then keeps running voices in line with their source's volume and life. A clip's
 * HostHandle holds the ClipSounds or ClipStream made for it, so later plays can find it. One-shots
 * get no voice, so their volume is fixed when they start. A pause of the whole game is tracked in
 * the sounds and streams, apart from a pause asked for by one source.
 */
using LegionTrio.Engine;
using Raylib_cs;

namespace LegionTrio.Desktop.Audio;

/// <summary>
/// Plays the world's audio requests through the sound device. Each clip becomes one sound, loaded once;
/// overlapping plays of a clip use aliases of it. Long looping clips (the music) are streamed instead.
/// Without a device every request is dropped.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    public const string NoDeviceLine = "No audio device: sound is off";
    private const int MaxVoicesPerClip = 8;
    /// <summary>Looping clips this long or longer are streamed from their own samples.</summary>
    public const float StreamFromSeconds = 8f;

    private readonly List<AudioRequest> requests = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    /// <summary>
    /// Sources whose voices Update removes after its loop; the list is a field so that frames can
    /// reuse it.
    /// </summary>
    private readonly List<AudioSource> ended = new();
    private readonly List<ClipSounds> loaded = new();
    private readonly List<ClipStream> streams = new();
    private bool paused;

    private readonly Action<string> log;

    private AudioOutput(bool enabled, Action<string> log)
    {
        Enabled = enabled;
        this.log = log;
    }

    public bool Enabled { get; }

    /// <summary>Opens the device unless told not to; on failure logs one line and stays silent.</summary>
    public static AudioOutput Open(bool wanted, Action<string> log)
    {
        if (wanted)
        {
            // Must come before the device is opened, because opening it is what can make the sound
            // library print.
            AlsaQuiet.Apply();
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new AudioOutput(true, log);
        }
        log(NoDeviceLine);
        return new AudioOutput(false, log);
    }

    /// <summary>Takes this frame's requests and keeps running voices in step with their sources.</summary>
    public void Update(World world)
    {
        requests.Clear();
        // Requests are taken from the world even when there is no device to play them.
        world.Audio.Drain(requests);
        if (!Enabled) return;
        for (var i = 0; i < requests.Count; i++) Handle(requests[i]);
        requests.Clear();
        // A paused sound reads as not playing, so going on would restart loops and mark other
        // sources finished.
        if (paused) return;

        ended.Clear();
        foreach (var kv in voices)
        {
            var source = kv.Key;
            var v = kv.Value;
            if (source.GameObject.IsDestroyed)
            {
                v.Stop();
                ended.Add(source);
                continue;
            }
            // Skipped for the same reason: a voice paused by its source would look as if it had
            // ended.
            if (v.Paused) continue;
            if (source.Volume != v.Volume)
            {
                // Keeps the unclamped value for the next comparison. A source at 1.5 sends 1 to
                // the device once, not every frame.
                v.Volume = source.Volume;
                if (v.Stream != null) v.Stream.SetVolume(v.Volume);
                else Raylib.SetSoundVolume(v.Sound, Math.Clamp(v.Volume, 0f, 1f));
            }
            if (v.Stream != null)
            {
                // A stream wraps round by itself and has no end to detect, but it runs dry unless
                // fed.
                v.Stream.Feed();
                continue;
            }
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            // Whole sounds loop by being started again on the first update that finds them
            // stopped.
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else
            {
                source.MarkFinished();
                ended.Add(source);
            }
        }
        for (var i = 0; i < ended.Count; i++) voices.Remove(ended[i]);
    }

    private void Handle(AudioRequest r)
    {
        switch (r.Kind)
        {
            case AudioRequestKind.Play when r.Clip != null:
            {
                // Stopping first frees the source's old sound, so replaying the same clip can
                // reuse it instead of adding an alias.
                StopVoice(r.Source);
                // A looping 30 s clip is streamed; a looping 5 s clip, or a 30 s clip played once,
                // uses a whole sound. A refused stream also falls through to the whole sound.
                if (r.Loop && r.Clip.Length >= StreamFromSeconds && Stream(r.Clip) is { } stream)
                {
                    stream.Play(r.Volume);
                    voices[r.Source] = new Voice { Stream = stream, Loop = true, Volume = r.Volume };
                    break;
                }
                var sound = Sounds(r.Clip).Acquire();
                if (sound is not { } s) return;
                Raylib.SetSoundVolume(s, Math.Clamp(r.Volume, 0f, 1f));
                Raylib.PlaySound(s);
                voices[r.Source] = new Voice { Sound = s, Loop = r.Loop, Volume = r.Volume };
                break;
            }
            case AudioRequestKind.Stop:
                StopVoice(r.Source);
                break;
            case AudioRequestKind.Pause:
                if (voices.TryGetValue(r.Source, out var v) && !v.Paused)
                {
                    if (v.Stream != null) v.Stream.Pause();
                    else Raylib.PauseSound(v.Sound);
                    v.Paused = true;
                }
                break;
            // With no voice stored, a later Stop or Pause of the source does not reach this sound,
            // and its end is not reported.
            case AudioRequestKind.OneShot when r.Clip != null:
            {
                var sound = Sounds(r.Clip).Acquire();
                if (sound is not { } s) return;
                Raylib.SetSoundVolume(s, Math.Clamp(r.Volume, 0f, 1f));
                Raylib.PlaySound(s);
                break;
            }
        }
    }

    private void StopVoice(AudioSource source)
    {
        if (!voices.Remove(source, out var v)) return;
        v.Stop();
    }

    /// <summary>Halts every voice while the game is paused, and picks them up again afterwards.</summary>
    public void SetPaused(bool value)
    {
        if (!Enabled || paused == value) return;
        paused = value;
        // Goes through the loaded sounds rather than the voices, so one-shots are halted too.
        foreach (var cs in loaded) cs.SetPaused(value);
        foreach (var st in streams) st.SetPaused(value);
    }

    private ClipStream? Stream(AudioClip clip)
    {
        if (clip.HostHandle is ClipStream open) return open;
        // A clip already loaded as whole sounds stays that way, even when it is asked to loop.
        if (clip.HostHandle != null) return null;
        // Read before ClipStream.Open, which releases the clip's samples.
        var length = clip.Length;
        var st = ClipStream.Open(clip);
        if (st == null)
        {
            log($"The sound device refused a stream for {clip.Name}: it plays as a whole sound");
            return null;
        }
        log($"{clip.Name} streams to the sound device ({length:F1} s, 16-bit)");
        clip.HostHandle = st;
        streams.Add(st);
        return st;
    }

    private ClipSounds Sounds(AudioClip clip)
    {
        if (clip.HostHandle is ClipSounds cs) return cs;
        cs = new ClipSounds(clip);
        // Stored even if loading failed, so a bad clip is not loaded again on each play; its empty
        // list makes Acquire return null.
        clip.HostHandle = cs;
        loaded.Add(cs);
        return cs;
    }

    public void Dispose()
    {
        if (!Enabled) return;
        // Sounds and streams are unloaded while the device is still open.
        foreach (var cs in loaded) cs.Dispose();
        loaded.Clear();
        foreach (var st in streams) st.Dispose();
        streams.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice
    {
        /// <summary>
        /// Used only when Stream is null.
        /// </summary>
        public Sound Sound;
        public ClipStream? Stream;
        public bool Loop;
        /// <summary>
        /// Set by the source's own Pause request, not by a pause of the whole game.
        /// </summary>
        public bool Paused;
        public float Volume;

        public void Stop()
        {
            if (Stream != null) Stream.Stop();
            else Raylib.StopSound(Sound);
        }
    }

    /// <summary>A clip's sound and the aliases made for overlapping plays.</summary>
    private sealed class ClipSounds : IDisposable
    {
        /// <summary>
        /// Index 0 is the loaded sound and the rest are aliases sharing its data; pausedByHost
        /// follows the same indexes.
        /// </summary>
        private readonly List<Sound> sounds = new();
        private readonly List<bool> pausedByHost = new();

        public ClipSounds(AudioClip clip)
        {
            if (clip.Samples.Length == 0 || clip.Channels <= 0 || clip.SampleRate <= 0) return;
            // The samples stay pinned while the device reads them. A frame is one sample per
            // channel, so 48,000 stereo samples make 24,000 frames.
            fixed (float* data = clip.Samples)
            {
                var wave = new Wave
                {
                    // Raylib-cs names the frame count SampleCount.
                    SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                var s = Raylib.LoadSoundFromWave(wave);
                if (s.FrameCount > 0) sounds.Add(s);
            }
            // The device holds its own copy in its own format from here on; a clip long enough to be streamed
            // when it loops keeps its samples.
            if (sounds.Count > 0 && clip.Length < StreamFromSeconds) clip.ReleaseSamples();
        }

        /// <summary>A sound of this clip that is free to start, or null when all are busy.</summary>
        public Sound? Acquire()
        {
            if (sounds.Count == 0) return null;
            for (var i = 0; i < sounds.Count; i++)
                if (!Raylib.IsSoundPlaying(sounds[i])) return sounds[i];
            // At the limit of eight the first sound is handed out though busy, and the new play
            // cuts it short. Null comes only from an empty list.
            if (sounds.Count >= MaxVoicesPerClip) return sounds[0];
            var alias = Raylib.LoadSoundAlias(sounds[0]);
            sounds.Add(alias);
            return alias;
        }

        public void SetPaused(bool value)
        {
            while (pausedByHost.Count < sounds.Count) pausedByHost.Add(false);
            for (var i = 0; i < sounds.Count; i++)
            {
                // Only sounds playing now are marked, so one that its source had already paused
                // stays paused when the game goes on.
                if (value && Raylib.IsSoundPlaying(sounds[i]))
                {
                    Raylib.PauseSound(sounds[i]);
                    pausedByHost[i] = true;
                }
                else if (!value && pausedByHost[i])
                {
                    Raylib.ResumeSound(sounds[i]);
                    pausedByHost[i] = false;
                }
            }
        }

        public void Dispose()
        {
            // Aliases go first because they share the data that unloading index 0 frees.
            for (var i = sounds.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(sounds[i]);
            if (sounds.Count > 0) Raylib.UnloadSound(sounds[0]);
            sounds.Clear();
        }
    }
}

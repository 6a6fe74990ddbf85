namespace LegionTrio.Engine;

/// <summary>
/// Mixes every sounding clip into one stereo stream, in our own code, so the whole game passes one master bus
/// and its limiter. Voices are taken from a fixed pool. A play of a clip gets only the share of one play's power
/// that the clip's plays of the last half second left, so a crowd sums to about the level of a single play;
/// when a clip's voices are all busy, a new play takes the quietest of them only if it would be louder than
/// that one is now, and is dropped otherwise. Stops, pauses and tune
/// changes fade over <see cref="FadeCurve.Seconds"/>; a loop stopped this way goes on where it was when it is
/// played again. Not thread-safe: the host serialises calls.
/// </summary>
public sealed class Mixer
{
    public const int MaxVoices = 48;
    public const int MaxVoicesPerClip = 8;
    /// <summary>Frames mixed at a time; gains and fades move smoothly across each.</summary>
    public const int Block = MixerSound.EnvelopeStep;
    /// <summary>How fast a voice taken for a louder play is silenced.</summary>
    public const float StealSeconds = 0.005f;

    private readonly MixerVoice[] voices = new MixerVoice[MaxVoices];
    private readonly Dictionary<AudioClip, MixerSound> sounds = new();
    private readonly float[] block = new float[Block * 2];
    private readonly int fadeFrames;
    private readonly int stealFrames;
    private readonly long crowdFrames;
    // Frames rendered so far: the mixer's clock.
    private long frame;
    private long started;
    private float hold = 1f;
    private float holdTarget = 1f;

    public Mixer(int sampleRate = 44100)
    {
        SampleRate = sampleRate;
        fadeFrames = Math.Max(1, (int)MathF.Round(FadeCurve.Seconds * sampleRate));
        stealFrames = Math.Max(1, (int)MathF.Round(StealSeconds * sampleRate));
        crowdFrames = (long)(CrowdSeconds * sampleRate);
        Limiter = new PeakLimiter(sampleRate);
        for (var i = 0; i < voices.Length; i++) voices[i] = new MixerVoice();
    }

    public int SampleRate { get; }
    public PeakLimiter Limiter { get; }
    /// <summary>Called once for each clip the mixer takes in (the host logs the long ones).</summary>
    public Action<AudioClip>? Loaded { get; set; }

    /// <summary>Gain of the whole mix before the limiter.</summary>
    public float MasterGain { get; set; } = 1f;

    /// <summary>Voices sounding now (fading ones included).</summary>
    public int ActiveVoices
    {
        get
        {
            var n = 0;
            foreach (var v in voices) if (v.Active) n++;
            return n;
        }
    }

    /// <summary>
    /// Starts <paramref name="clip"/> on <paramref name="channel"/>. A loop fades in from where it last stopped;
    /// a one-shot starts at once. Returns false when the play was dropped (no samples, or every voice it could
    /// take is louder than it would be).
    /// </summary>
    public bool Play(int channel, AudioClip clip, float gain, float pan = 0f, bool loop = false)
    {
        var sound = SoundOf(clip);
        if (sound == null || sound.Frames == 0) return false;
        gain = float.IsFinite(gain) ? Math.Max(0f, gain) : 0f;
        var voice = Allocate(sound, gain * gain);
        if (voice == null) return false;
        var (l, r) = sound.Channels == 2 ? (1f, 1f) : PanLaw.Gains(pan);
        if (!loop)
        {
            var asked = gain * gain;
            var share = CrowdShare(sound, asked);
            gain *= MathF.Sqrt(share);
            sound.RememberPlay(frame, asked * share, asked);
        }
        var resumeAt = loop ? LoopPosition(sound) : 0;
        voice.Start(sound, channel, gain, l, r, loop, ++started);
        if (loop)
        {
            voice.Position = resumeAt;
            voice.FadeFrom(0f, 1f, fadeFrames);
        }
        return true;
    }

    // A loop still fading out goes on from where it is now, so the two overlap in step; else from where it stopped.
    private int LoopPosition(MixerSound sound)
    {
        foreach (var v in voices)
            if (v.Active && v.Sound == sound && v.Loop) return v.Position % sound.Frames;
        return sound.ResumeFrame % sound.Frames;
    }

    /// <summary>Fades out everything on a channel; loops remember where they were.</summary>
    public void Stop(int channel)
    {
        foreach (var v in voices)
            if (v.Active && v.Channel == channel && !v.Ending) v.FadeTo(0f, fadeFrames, end: true);
    }

    /// <summary>Fades out a channel and holds its voices where they are.</summary>
    public void Pause(int channel)
    {
        foreach (var v in voices)
            if (v.Active && v.Channel == channel && !v.Ending) v.FadeTo(0f, fadeFrames, end: false);
    }

    /// <summary>Fades a paused channel back in from where it was; false when it holds nothing.</summary>
    public bool Resume(int channel)
    {
        var any = false;
        foreach (var v in voices)
        {
            if (!v.Active || v.Channel != channel || v.Ending) continue;
            v.Paused = false;
            v.FadeTo(1f, fadeFrames, end: false);
            any = true;
        }
        return any;
    }

    public void SetChannelGain(int channel, float gain)
    {
        foreach (var v in voices)
            if (v.Active && v.Channel == channel) v.Gain = Math.Max(0f, gain);
    }

    /// <summary>Whether anything still sounds (or waits paused) on a channel.</summary>
    public bool IsSounding(int channel)
    {
        foreach (var v in voices)
            if (v.Active && v.Channel == channel) return true;
        return false;
    }

    /// <summary>Whether a channel's voices are held by <see cref="Pause"/>.</summary>
    public bool IsPaused(int channel)
    {
        foreach (var v in voices)
            if (v.Active && v.Channel == channel && !v.Ending && (v.Paused || v.FadeTarget == 0f)) return true;
        return false;
    }

    /// <summary>Holds every voice (the game is paused) or lets them go on, with a fade either way.</summary>
    public void SetHeld(bool held) => holdTarget = held ? 0f : 1f;

    /// <summary>Fills interleaved stereo frames.</summary>
    public void Render(Span<float> stereo)
    {
        for (var at = 0; at + 1 < stereo.Length; at += Block * 2)
        {
            var frames = Math.Min(Block, (stereo.Length - at) / 2);
            var part = stereo.Slice(at, frames * 2);
            RenderBlock(part, frames);
            Limiter.Process(part);
            frame += frames;
        }
    }

    private void RenderBlock(Span<float> output, int frames)
    {
        var mix = block.AsSpan(0, frames * 2);
        mix.Clear();
        var holdStart = hold;
        var holdStep = 1f / fadeFrames * frames;
        hold = holdTarget > hold ? MathF.Min(holdTarget, hold + holdStep) : MathF.Max(holdTarget, hold - holdStep);
        if (holdStart <= 0f && hold <= 0f)
        {
            output.Clear();
            return;
        }

        foreach (var v in voices)
            if (v.Active && !v.Paused) v.Mix(mix, frames);

        var g0 = FadeCurve.In(holdStart) * MasterGain;
        var g1 = FadeCurve.In(hold) * MasterGain;
        for (var f = 0; f < frames; f++)
        {
            var g = g0 + (g1 - g0) * (f + 1) / frames;
            output[2 * f] = mix[2 * f] * g;
            output[2 * f + 1] = mix[2 * f + 1] * g;
        }
    }

    /// <summary>The stretch over which the plays of one clip count as one crowd: a little over the 0.4 s the ear
    /// judges loudness by, since a strike's power comes in its first tenth of a second.</summary>
    public const float CrowdSeconds = 0.5f;
    /// <summary>The least share of its power a play in a crowd keeps, so every strike is still heard.</summary>
    public const float CrowdFloor = 0.05f;

    // A play in a crowd gets what is left of the power of one loud play after those of the last half second,
    // and never less than a small share, so a crowd sums to about one play.
    private float CrowdShare(MixerSound sound, float power)
    {
        var (sum, loudest) = sound.PlayedSince(frame - crowdFrames);
        var reference = MathF.Max(power, loudest);
        if (reference <= 0f) return 1f;
        return Math.Clamp(1f - sum / reference, CrowdFloor, 1f);
    }

    private MixerVoice? Allocate(MixerSound sound, float power)
    {
        var ofClip = 0;
        MixerVoice? quietestOfClip = null;
        MixerVoice? free = null;
        MixerVoice? quietest = null;
        foreach (var v in voices)
        {
            if (!v.Active)
            {
                free ??= v;
                continue;
            }
            if (v.Ending) continue;
            if (v.Sound == sound && !v.Loop)
            {
                ofClip++;
                if (quietestOfClip == null || Quieter(v, quietestOfClip)) quietestOfClip = v;
            }
            if (!v.Loop && (quietest == null || Quieter(v, quietest))) quietest = v;
        }
        if (ofClip >= MaxVoicesPerClip) return Take(quietestOfClip!, free, power);
        return free ?? (quietest != null ? Take(quietest, null, power) : null);
    }

    // A busy voice gives way only to a play that will be louder than it is now; it fades out in a few
    // milliseconds while the new play starts on a free voice, or on the voice itself when none is free.
    private MixerVoice? Take(MixerVoice busy, MixerVoice? free, float power)
    {
        if (busy.Level >= power) return null;
        if (free == null) return busy;
        busy.FadeTo(0f, stealFrames, end: true);
        return free;
    }

    private static bool Quieter(MixerVoice a, MixerVoice b) =>
        a.Level < b.Level || (a.Level == b.Level && a.Order < b.Order);

    private MixerSound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var s)) return s;
        if (clip.Frames == 0) return null;
        s = new MixerSound(clip);
        sounds[clip] = s;
        Loaded?.Invoke(clip);
        return s;
    }

    /// <summary>Takes the clip's samples in now (a long clip's envelope is worked out once, here).</summary>
    public void Load(AudioClip clip) => SoundOf(clip);

    /// <summary>Frees a channel's voices at once, without a fade (a destroyed source).</summary>
    public void Release(int channel)
    {
        foreach (var v in voices)
            if (v.Active && v.Channel == channel) v.Finish();
    }
}

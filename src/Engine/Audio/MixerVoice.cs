/*
 * Plays one sound into a shared stereo buffer, adding to what is already there. Start resets a
 * voice for a new play, FadeFrom and FadeTo set up a gain ramp, and each Mix call advances both
 * the read position and the fade by one block. Mix tests neither Sound for null nor Paused, so the
 * caller must do so. Finish clears Sound, which makes the voice inactive and ready for another
 * Start.
 */
namespace LegionTrio.Engine;

/// <summary>One play of a clip in the mixer: where it is, its gains and its fade.</summary>
internal sealed class MixerVoice
{
    public MixerSound? Sound;
    public int Channel;
    public int Position;
    public float Gain;
    public bool Loop;
    public bool Paused;
    /// <summary>Fading out to be freed (a stop, or taken for a louder play).</summary>
    public bool Ending;
    public long Order;

    private float left;
    private float right;
    private float fadeFrom = 1f;
    public float FadeTarget = 1f;
    private float fadeProgress = 1f;
    private float fadeStep;

    public bool Active => Sound != null;

    /// <summary>How loud the voice is at this moment, as power relative to one play at full gain.</summary>
    public float Level
    {
        get
        {
            if (Sound == null) return 0f;
            var fade = FadeGain(fadeProgress);
            // Power goes with the square of amplitude, so gain 0.5 halfway down to a fade value of
            // 0.5 scales the level by 0.0625.
            return Gain * Gain * fade * fade * Sound.LevelAt(Position);
        }
    }

    public void Start(MixerSound sound, int channel, float gain, float l, float r, bool loop, long order)
    {
        Sound = sound;
        Channel = channel;
        Position = 0;
        Gain = gain;
        left = l;
        right = r;
        Loop = loop;
        Paused = false;
        Ending = false;
        Order = order;
        fadeFrom = 1f;
        FadeTarget = 1f;
        fadeProgress = 1f;
        fadeStep = 0f;
    }

    public void FadeFrom(float from, float to, int frames)
    {
        fadeFrom = from;
        FadeTarget = to;
        fadeProgress = 0f;
        fadeStep = 1f / frames;
    }

    /// <summary>Fades from the present gain to <paramref name="to"/>; <paramref name="end"/> frees the voice at 0.</summary>
    public void FadeTo(float to, int frames, bool end)
    {
        var now = FadeGain(fadeProgress);
        // Once set, a pending end survives later fades that pass false; only Start and Finish
        // clear it.
        Ending |= end;
        // Repeating a request for the target already being approached must not restart the ramp,
        // or calls made every frame would keep it from finishing.
        if (to == FadeTarget && fadeProgress < 1f && !end) return;
        FadeFrom(now, to, frames);
    }

    private float FadeGain(float progress) => fadeFrom + (FadeTarget - fadeFrom) * FadeCurve.In(progress);

    public void Mix(Span<float> mix, int frames)
    {
        var sound = Sound!;
        var fade0 = FadeGain(fadeProgress);
        fadeProgress = MathF.Min(1f, fadeProgress + fadeStep * frames);
        var fade1 = FadeGain(fadeProgress);
        var g0 = Gain * fade0;
        var g1 = Gain * fade1;
        var stereo = sound.Channels == 2;
        var n = sound.Frames;
        for (var f = 0; f < frames; f++)
        {
            if (Position >= n)
            {
                if (!Loop)
                {
                    Finish();
                    return;
                }
                Position = 0;
            }
            // Using f + 1 makes the last frame land exactly on g1, where the next block starts, so
            // no step is heard between blocks.
            var g = g0 + (g1 - g0) * (f + 1) / frames;
            if (stereo)
            {
                mix[2 * f] += sound.Sample(Position, 0) * g;
                mix[2 * f + 1] += sound.Sample(Position, 1) * g;
            }
            else
            {
                var s = sound.Sample(Position, 0) * g;
                mix[2 * f] += s * left;
                mix[2 * f + 1] += s * right;
            }
            Position++;
        }
        if (fadeProgress < 1f || FadeTarget > 0f) return;
        if (Ending) Finish();
        else Paused = true;
    }

    public void Finish()
    {
        // The wrap in Mix waits for the next frame, so Position can equal Frames here; the
        // remainder turns that into 0.
        if (Sound != null && Loop) Sound.ResumeFrame = Sound.Frames == 0 ? 0 : Position % Sound.Frames;
        Sound = null;
        Paused = false;
        Ending = false;
    }
}

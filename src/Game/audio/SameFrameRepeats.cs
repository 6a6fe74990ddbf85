using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Counts how often each clip was started in the current frame. The first start plays at full gain; each
/// repeat gets half the gain of the one before, starting from <see cref="FirstRepeatGain"/>, so however many
/// arrive together their sum stays below 1 + 2 × <see cref="FirstRepeatGain"/>.
/// </summary>
internal sealed class SameFrameRepeats
{
    public const float FirstRepeatGain = 0.125f;
    private const int Slots = 8;

    private readonly AudioClip?[] clips = new AudioClip?[Slots];
    private readonly int[] counts = new int[Slots];
    private long frame = -1;
    private int used;

    public float GainFor(AudioClip? clip, long currentFrame)
    {
        if (clip == null) return 1f;
        if (currentFrame != frame)
        {
            frame = currentFrame;
            Array.Clear(clips);
            used = 0;
        }
        for (var i = 0; i < used; i++)
        {
            if (clips[i] != clip) continue;
            var n = ++counts[i];
            return FirstRepeatGain / (1 << Math.Min(n - 1, 24));
        }
        if (used < Slots)
        {
            clips[used] = clip;
            counts[used] = 0;
            used++;
        }
        return 1f;
    }
}

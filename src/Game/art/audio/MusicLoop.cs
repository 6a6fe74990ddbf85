using LegionTrio.Engine;

namespace LegionTrio.Art.Audio;

/// <summary>
/// The background tune: sixteen bars at 120 beats a minute (32 s) in C major, a mallet melody over strummed
/// chords, a walking bass and light drums. Everything is mixed into a wrapping buffer, so the loop is seamless.
/// </summary>
internal static class MusicLoop
{
    private const float Beat = 0.5f;
    private const int Bars = 16;

    // One chord per bar: bass root and strummed voicing (C Am F G, C Am F C, then F G Em Am F G C G).
    private static readonly (int Root, int[] Voicing)[] Chords =
    {
        (48, [60, 64, 67]), (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [59, 62, 67]),
        (48, [60, 64, 67]), (45, [57, 60, 64]), (41, [57, 60, 65]), (48, [60, 64, 67]),
        (41, [57, 60, 65]), (43, [59, 62, 67]), (40, [55, 59, 64]), (45, [57, 60, 64]),
        (41, [57, 60, 65]), (43, [59, 62, 67]), (48, [60, 64, 67]), (43, [59, 62, 67]),
    };

    private const string Melody =
        "E5/1 G5/.5 E5/.5 D5/1 C5/1 " +
        "E5/1 A5/.5 G5/.5 E5/2 " +
        "F5/1 A5/.5 F5/.5 E5/1 C5/1 " +
        "D5/1.5 E5/.5 D5/1 G4/1 " +
        "E5/1 G5/.5 E5/.5 D5/1 C5/1 " +
        "A5/1 C6/.5 B5/.5 A5/2 " +
        "F5/.5 G5/.5 A5/1 G5/1 E5/1 " +
        "D5/1 E5/.5 D5/.5 C5/2 " +
        "A5/1.5 G5/.5 F5/1 A5/1 " +
        "G5/1.5 F5/.5 D5/2 " +
        "E5/1 G5/1 B5/1 G5/1 " +
        "A5/3 r/1 " +
        "F5/.5 E5/.5 F5/.5 A5/.5 C6/1 A5/1 " +
        "B5/1 G5/1 D5/1 B4/1 " +
        "C5/1 E5/1 G5/1 E5/1 " +
        "D5/2 r/2";

    private static float Seconds => Bars * 4 * Beat;

    public static AudioClip Create()
    {
        // The parts are independent (each has its own noise seed), so they render side by side.
        var lead = Task.Run(RenderLead);
        var chords = Task.Run(RenderChordsAndBass);
        var mix = RenderDrums();
        var melody = lead.GetAwaiter().GetResult();
        var backing = chords.GetAwaiter().GetResult();
        for (var i = 0; i < mix.Length; i++) mix.Data[i] += melody.Data[i] + backing.Data[i];
        new Reverb(0.8f, 0.3f).Apply(mix, 0.2f);
        mix.RemoveDc();
        mix.Normalize(0.45f);
        return mix.ToClip("mysteriousBG");
    }

    private static SampleBuffer RenderLead()
    {
        var lead = new SampleBuffer(Seconds, loop: true);
        foreach (var n in NoteSequence.Parse(Melody))
            Instruments.Mallet(lead, n.Beat * Beat, Pitch.Hz(n.Midi), n.Beats * Beat * 0.85f, 0.4f, 1.2f);
        Echo.Apply(lead, Beat * 0.75f, 0.28f, 0.22f);
        return lead;
    }

    private static SampleBuffer RenderChordsAndBass()
    {
        var b = new SampleBuffer(Seconds, loop: true);
        var noise = new NoiseSource(909);
        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * 4 * Beat;
            var (root, voicing) = Chords[bar];
            Strum(b, at + 1 * Beat, voicing, 0.16f, noise);
            Strum(b, at + 3 * Beat, voicing, 0.14f, noise);
            Strum(b, at + 3.5 * Beat, voicing, 0.08f, noise);

            Instruments.Bass(b, at, Pitch.Hz(root), Beat * 0.9f, 0.5f);
            Instruments.Bass(b, at + 1.5 * Beat, Pitch.Hz(root + 7), Beat * 0.4f, 0.38f);
            Instruments.Bass(b, at + 2 * Beat, Pitch.Hz(root), Beat * 0.9f, 0.45f);
            Instruments.Bass(b, at + 3 * Beat, Pitch.Hz(root + 12), Beat * 0.4f, 0.35f);
            Instruments.Bass(b, at + 3.5 * Beat, Pitch.Hz(root + 7), Beat * 0.4f, 0.35f);
        }
        return b;
    }

    private static SampleBuffer RenderDrums()
    {
        var b = new SampleBuffer(Seconds, loop: true);
        var noise = new NoiseSource(919);
        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * 4 * Beat;
            Drums.Kick(b, at, 0.55f);
            Drums.Kick(b, at + 2 * Beat, 0.45f);
            if (bar % 4 == 3) Drums.Kick(b, at + 2.5 * Beat, 0.3f);
            Drums.Snare(b, at + 1 * Beat, 0.16f, noise);
            Drums.Snare(b, at + 3 * Beat, 0.18f, noise);
            for (var e = 0; e < 8; e++) Drums.Hat(b, at + e * 0.5 * Beat, e % 2 == 1 ? 0.07f : 0.04f, noise);
            Drums.Shaker(b, at + 1.75 * Beat, 0.05f, noise);
            Drums.Shaker(b, at + 3.75 * Beat, 0.05f, noise);
        }
        return b;
    }

    /// <summary>A soft downstroke: the chord's strings a few milliseconds apart.</summary>
    private static void Strum(SampleBuffer b, double at, int[] voicing, float gain, NoiseSource noise)
    {
        for (var k = 0; k < voicing.Length; k++)
            Instruments.Pluck(b, at + k * 0.012, Pitch.Hz(voicing[k]), 0.7f, gain, noise, 0.45f, 0.994f);
    }
}

/*
 * Renders three one-shot clips by mixing notes and drum hits into a SampleBuffer, running reverb
 * over the finished mix and passing it to EffectSounds.Finish. The win and lose pieces write their
 * parts in beats, which a local beat constant turns into seconds. These buffers do not loop, so
 * samples past the end are dropped, and each length must leave room for the last notes and the
 * reverb tail.
 */
using LegionTrio.Engine;

namespace LegionTrio.Art.Audio;

/// <summary>The end-of-level sounds: the sting when a level ends, the win fanfare and the lose jingle.</summary>
internal static class JingleSounds
{
    /// <summary>A drum hit under a suspended chord: the level is over, the result still to come.</summary>
    public static AudioClip EndSting()
    {
        var b = new SampleBuffer(1.1f);
        var noise = new NoiseSource(606);
        Drums.Kick(b, 0.0, 0.9f);
        Drums.Snare(b, 0.0, 0.4f, noise);
        Drums.Cymbal(b, 0.0, 0.9f, 0.25f, noise);
        foreach (var midi in new[] { 60, 65, 67, 72 }) Instruments.Brass(b, 0.0, Pitch.Hz(midi), 0.28f, 0.2f);
        Instruments.Bell(b, 0.0, Pitch.Hz(84), 0.9f, 0.25f);
        new Reverb(0.78f, 0.3f).Apply(b, 0.25f);
        return EffectSounds.Finish(b, "endGame", 0.9f);
    }

    /// <summary>A bright horn fanfare rising to a held major chord, with a drum roll into a cymbal.</summary>
    public static AudioClip WinFanfare()
    {
        const float beat = 0.16f;
        var b = new SampleBuffer(2.8f);
        var noise = new NoiseSource(707);
        var lead = NoteSequence.Parse("G4/1 C5/1 E5/1 G5/2 E5/1 G5/2 A5/1 B5/1 C6/6");
        Play(b, lead, beat, 0.45f, brass: true);
        var harmony = NoteSequence.Parse("E4/1 G4/1 C5/1 E5/2 C5/1 E5/2 F5/1 G5/1 E5+G5/6");
        Play(b, harmony, beat, 0.22f, brass: true);
        var bass = NoteSequence.Parse("C3/3 C3/2 r/1 C3/2 F3/1 G3/1 C3/6");
        foreach (var n in bass) Instruments.Bass(b, n.Beat * beat, Pitch.Hz(n.Midi), n.Beats * beat * 0.9f, 0.35f);

        // Lead, harmony and bass each add up to ten beats before their closing six-beat note, so
        // this is 10 * 0.16 = 1.6 s; a length changed in one part must be matched in the others
        // and here.
        var finalBeat = 10 * beat;
        // Eight hits 0.04 s apart run from 1.28 s to 1.56 s, one step short of the final beat,
        // while the gain climbs from 0.12 to 0.33.
        for (var k = 0; k < 8; k++) Drums.Snare(b, finalBeat - 8 * 0.04 + k * 0.04, 0.12f + k * 0.03f, noise);
        Drums.Kick(b, 0.0, 0.5f);
        Drums.Kick(b, finalBeat, 0.8f);
        Drums.Cymbal(b, finalBeat, 1.15f, 0.3f, noise);
        // The fifth bell starts at 2.06 s and lasts 0.7 s, ending at 2.76 s, just inside the 2.8 s
        // buffer.
        for (var k = 0; k < 5; k++) Instruments.Bell(b, finalBeat + 0.1 + k * 0.09, Pitch.Hz(84 + (k % 3) * 4), 0.7f, 0.12f);
        new Reverb(0.8f, 0.28f).Apply(b, 0.22f);
        return EffectSounds.Finish(b, "winGame", 0.9f);
    }

    /// <summary>A drooping horn line sliding down by semitones to a minor close.</summary>
    public static AudioClip LoseJingle()
    {
        const float beat = 0.36f;
        var b = new SampleBuffer(2.6f);
        var noise = new NoiseSource(808);
        var lead = NoteSequence.Parse("G4/1 F#4/1 F4/1 E4/3");
        foreach (var n in lead)
        {
            // True for the closing E4 alone, which starts at 3 * 0.36 = 1.08 s, together with the
            // kick and cymbal below.
            var last = n.Beats > 1.5f;
            Instruments.Brass(b, n.Beat * beat, Pitch.Hz(n.Midi), n.Beats * beat * 0.85f, 0.5f, last ? 0.012f : 0.002f);
            Instruments.Mallet(b, n.Beat * beat, Pitch.Hz(n.Midi - 12), 0.1f, 0.18f, 0.8f);
        }
        var bass = NoteSequence.Parse("C3/1 B2/1 Bb2/1 A2/3");
        foreach (var n in bass) Instruments.Bass(b, n.Beat * beat, Pitch.Hz(n.Midi), n.Beats * beat * 0.85f, 0.3f);
        Drums.Kick(b, 3 * beat, 0.35f);
        Drums.Cymbal(b, 3 * beat, 0.8f, 0.06f, noise);
        new Reverb(0.8f, 0.35f).Apply(b, 0.24f);
        return EffectSounds.Finish(b, "loseGame", 0.85f);
    }

    private static void Play(SampleBuffer b, List<Note> notes, float beat, float gain, bool brass)
    {
        foreach (var n in notes)
        {
            var start = n.Beat * beat;
            var held = n.Beats * beat * 0.92f;
            if (brass) Instruments.Brass(b, start, Pitch.Hz(n.Midi), held, gain, n.Beats > 3f ? 0.006f : 0.002f);
            else Instruments.Mallet(b, start, Pitch.Hz(n.Midi), held, gain);
        }
    }
}

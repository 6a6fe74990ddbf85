using LegionTrio.Engine;

namespace LegionTrio.Art.Audio;

/// <summary>
/// The looping tunes: a mallet melody with bell-like upper partials over strummed chords, a walking bass, drums
/// with bright hats, and a high shimmer of the chord tones; every part has its place in the stereo field and a
/// stereo room around the melody. Everything is mixed into wrapping buffers, so each loop is seamless.
/// </summary>
internal static class MusicLoop
{
    /// <summary>Loudness of a tune as stored: its RMS over both sides (the mixer adds the music volume).</summary>
    public const float StoredRms = 0.2f;
    public const float StoredPeak = 0.97f;

    /// <summary>The home tune: sixteen bars at 120 beats a minute (32 s) in C major.</summary>
    public static readonly Tune Home = new(
        "mysteriousBG",
        0.5f,
        [
            (48, [60, 64, 67]), (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [59, 62, 67]),
            (48, [60, 64, 67]), (45, [57, 60, 64]), (41, [57, 60, 65]), (48, [60, 64, 67]),
            (41, [57, 60, 65]), (43, [59, 62, 67]), (40, [55, 59, 64]), (45, [57, 60, 64]),
            (41, [57, 60, 65]), (43, [59, 62, 67]), (48, [60, 64, 67]), (43, [59, 62, 67]),
        ],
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
        "D5/2 r/2",
        900);

    /// <summary>The level tune: sixteen bars at 128 beats a minute (30 s) in A minor, a little more driven.</summary>
    public static readonly Tune Level = new(
        "levelBG",
        60f / 128f,
        [
            (45, [57, 60, 64]), (41, [57, 60, 65]), (48, [55, 60, 64]), (43, [55, 59, 62]),
            (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [55, 59, 62]), (43, [55, 59, 62]),
            (41, [57, 60, 65]), (43, [55, 59, 62]), (40, [55, 59, 64]), (45, [57, 60, 64]),
            (41, [57, 60, 65]), (43, [55, 59, 62]), (45, [57, 60, 64]), (40, [56, 59, 64]),
        ],
        "A4/.5 C5/.5 E5/1 D5/.5 C5/.5 B4/1 " +
        "A4/1 C5/.5 F5/.5 E5/2 " +
        "G4/.5 C5/.5 E5/1 G5/1 E5/1 " +
        "D5/1.5 B4/.5 G4/2 " +
        "A4/.5 C5/.5 E5/1 A5/1 G5/1 " +
        "F5/1 E5/.5 D5/.5 C5/2 " +
        "B4/.5 D5/.5 G5/1 F5/1 D5/1 " +
        "D5/3 r/1 " +
        "C6/1 A5/.5 F5/.5 A5/2 " +
        "B5/1 G5/.5 D5/.5 G5/2 " +
        "E5/.5 G5/.5 B5/1 G5/1 E5/1 " +
        "A5/3 r/1 " +
        "F5/.5 G5/.5 A5/.5 C6/.5 A5/1 F5/1 " +
        "G5/1 D5/1 B4/1 D5/1 " +
        "C5/1 E5/1 A5/1 E5/1 " +
        "E5/2 r/2",
        1300);

    public static AudioClip Create() => Create(Home);

    public static AudioClip Create(Tune tune)
    {
        // Every part writes straight into a stereo pair at its place, and the melody, the chords and the shimmer
        // also into the room's send: no part holds a buffer of its own. The melody, the harmony and the rhythm
        // section render side by side into pairs of their own (each has its own noise seed), then are summed.
        var mix = new StereoMix(tune.Seconds, loop: true);
        var send = new SampleBuffer(tune.Seconds, loop: true);
        var repeats = new SampleBuffer(tune.Seconds, loop: true);
        var rhythm = Task.Run(() =>
        {
            var pair = new StereoMix(tune.Seconds, loop: true);
            RenderBassAndDrums(tune, pair.Part(0f));
            RenderHats(tune, pair.Part(0.4f), pair.Part(-0.45f));
            return pair;
        });
        var harmony = Task.Run(() =>
        {
            var pair = new StereoMix(tune.Seconds, loop: true);
            var room = new SampleBuffer(tune.Seconds, loop: true);
            RenderShimmer(tune, pair.Part(-0.55f, (room, 1f)), pair.Part(0.55f, (room, 1f)));
            RenderChords(tune, pair.Part(-0.3f, (room, 0.6f)));
            return (pair, room);
        });
        RenderLead(tune, mix.Part(0.15f, (send, 1f), (repeats, 1f)));
        mix.Add(rhythm.GetAwaiter().GetResult());
        var (chords, chordRoom) = harmony.GetAwaiter().GetResult();
        mix.Add(chords);
        for (var i = 0; i < send.Length; i++) send.Data[i] += chordRoom.Data[i];

        // The melody's repeats answer from the other side; a room of two slightly different halves spreads
        // the melody, the chords and the shimmer.
        Echo.Apply(repeats, tune.Beat * 0.75f, 0.28f, 0.22f, keepDry: false);
        mix.Place(repeats, -0.45f);
        var roomRight = Copy(send);
        new Reverb(0.8f, 0.3f).Apply(send, 0.22f, keepDry: false);
        mix.PlaceOn(false, send, 1f);
        new Reverb(0.8f, 0.3f, spread: 23).Apply(roomRight, 0.22f, keepDry: false);
        mix.PlaceOn(true, roomRight, 1f);
        return mix.ToClip(tune.Name, StoredRms, StoredPeak);
    }

    private static SampleBuffer Copy(SampleBuffer b)
    {
        var c = new SampleBuffer(b.Length / (float)SampleBuffer.Rate, b.Loop);
        Array.Copy(b.Data, c.Data, Math.Min(b.Length, c.Length));
        return c;
    }

    private static void RenderLead(Tune tune, SampleBuffer lead)
    {
        foreach (var n in NoteSequence.Parse(tune.Melody))
        {
            var at = n.Beat * tune.Beat;
            var hz = Pitch.Hz(n.Midi);
            Instruments.Mallet(lead, at, hz, n.Beats * tune.Beat * 0.85f, 0.4f, 1.2f);
            // A glassy octave above the bar, whose inharmonic partials reach well past 4 kHz.
            Instruments.Bell(lead, at, hz * 2f, 0.45f, 0.11f);
            // And a short tine two octaves up: the strike's sparkle at 3-14 kHz.
            Instruments.Bell(lead, at, hz * 4f, 0.25f, 0.06f);
        }
    }

    private static void RenderChords(Tune tune, SampleBuffer b)
    {
        var noise = new NoiseSource(tune.Seed + 9);
        for (var bar = 0; bar < tune.Bars; bar++)
        {
            var at = bar * 4 * tune.Beat;
            var voicing = tune.Chords[bar].Voicing;
            Strum(b, at + 1 * tune.Beat, voicing, 0.16f, noise);
            Strum(b, at + 3 * tune.Beat, voicing, 0.14f, noise);
            Strum(b, at + 3.5 * tune.Beat, voicing, 0.08f, noise);
        }
    }

    // Two octaves above the chord, one tone an eighth note, the halves of the arpeggio on either side.
    private static void RenderShimmer(Tune tune, SampleBuffer a, SampleBuffer b)
    {
        for (var bar = 0; bar < tune.Bars; bar++)
        {
            var at = bar * 4 * tune.Beat;
            var voicing = tune.Chords[bar].Voicing;
            for (var e = 0; e < 8; e++)
            {
                var tone = voicing[e % voicing.Length] + 24;
                var gain = e % 2 == 0 ? 0.055f : 0.04f;
                Instruments.Bell(e % 2 == 0 ? a : b, at + e * 0.5 * tune.Beat, Pitch.Hz(tone), 0.6f, gain);
            }
        }
    }

    private static void RenderBassAndDrums(Tune tune, SampleBuffer b)
    {
        var noise = new NoiseSource(tune.Seed + 19);
        var beat = tune.Beat;
        for (var bar = 0; bar < tune.Bars; bar++)
        {
            var at = bar * 4 * beat;
            var root = tune.Chords[bar].Root;
            Instruments.Bass(b, at, Pitch.Hz(root), beat * 0.9f, 0.5f);
            Instruments.Bass(b, at + 1.5 * beat, Pitch.Hz(root + 7), beat * 0.4f, 0.38f);
            Instruments.Bass(b, at + 2 * beat, Pitch.Hz(root), beat * 0.9f, 0.45f);
            Instruments.Bass(b, at + 3 * beat, Pitch.Hz(root + 12), beat * 0.4f, 0.35f);
            Instruments.Bass(b, at + 3.5 * beat, Pitch.Hz(root + 7), beat * 0.4f, 0.35f);

            Drums.Kick(b, at, 0.55f);
            Drums.Kick(b, at + 2 * beat, 0.45f);
            if (bar % 4 == 3) Drums.Kick(b, at + 2.5 * beat, 0.3f);
            Drums.Snare(b, at + 1 * beat, 0.16f, noise);
            Drums.Snare(b, at + 3 * beat, 0.18f, noise);
        }
    }

    private static void RenderHats(Tune tune, SampleBuffer hats, SampleBuffer shaker)
    {
        var noise = new NoiseSource(tune.Seed + 29);
        var beat = tune.Beat;
        for (var bar = 0; bar < tune.Bars; bar++)
        {
            var at = bar * 4 * beat;
            for (var e = 0; e < 8; e++) Drums.Hat(hats, at + e * 0.5 * beat, e % 2 == 1 ? 0.3f : 0.2f, noise, highPassHz: 5500f);
            // An open hat on the last off-beat of the bar.
            Drums.Hat(hats, at + 3.5 * beat, 0.16f, noise, decay: 0.07f, highPassHz: 5500f);
            Drums.Shaker(shaker, at + 1.75 * beat, 0.1f, noise);
            Drums.Shaker(shaker, at + 3.75 * beat, 0.1f, noise);
        }
    }

    /// <summary>A soft downstroke: the chord's strings a few milliseconds apart.</summary>
    private static void Strum(SampleBuffer b, double at, int[] voicing, float gain, NoiseSource noise)
    {
        for (var k = 0; k < voicing.Length; k++)
            Instruments.Pluck(b, at + k * 0.012, Pitch.Hz(voicing[k]), 0.7f, gain, noise, 0.45f, 0.994f);
    }
}

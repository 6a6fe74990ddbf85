using System.Globalization;

namespace LegionTrio.Art.Audio;

/// <summary>One note of a written part: pitch, when it starts and how long it lasts, in beats.</summary>
internal readonly record struct Note(int Midi, float Beat, float Beats);

/// <summary>
/// Reads a part written as "E5/1 G5/.5 r/2": a note name or r (rest), then its length in beats.
/// Chords join names with '+': "C4+E4+G4/2".
/// </summary>
internal static class NoteSequence
{
    public static List<Note> Parse(string text, float startBeat = 0f)
    {
        var notes = new List<Note>();
        var beat = startBeat;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var slash = token.IndexOf('/', StringComparison.Ordinal);
            var length = float.Parse(token.AsSpan(slash + 1), CultureInfo.InvariantCulture);
            var pitches = token[..slash];
            if (pitches != "r")
            {
                foreach (var name in pitches.Split('+')) notes.Add(new Note(Pitch.Parse(name), beat, length));
            }
            beat += length;
        }
        return notes;
    }
}

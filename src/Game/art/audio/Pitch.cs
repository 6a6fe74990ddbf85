/*
 * Parse turns a written note name into a semitone number, and Hz turns that number into the
 * frequency an instrument plays.
 */
namespace LegionTrio.Art.Audio;

/// <summary>Note names and numbers to frequencies (A4 = 440 Hz, equal temperament).</summary>
internal static class Pitch
{
    /// <summary>
    /// The float divisor keeps fractions of an octave: 81 gives 2^1, so 880 Hz.
    /// </summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>"C4" is 60, "F#3" 54, "Bb5" 82.</summary>
    public static int Parse(string name)
    {
        var steps = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException("Not a note name: " + name),
        };
        var i = 1;
        if (i < name.Length && name[i] == '#') { steps++; i++; }
        else if (i < name.Length && name[i] == 'b') { steps--; i++; }
        var octave = int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        // An accidental may carry steps outside 0 to 11, which crosses the octave correctly: "Cb4"
        // gives 60 - 1 = 59.
        return (octave + 1) * 12 + steps;
    }
}

namespace LegionTrio.Art.Audio;

/// <summary>
/// What a looping tune is made of: its tempo and length, one chord per bar (bass root and strummed voicing), the
/// melody as written notes, and the seed of its noise (drums, strums).
/// </summary>
internal sealed record Tune(string Name, float Beat, (int Root, int[] Voicing)[] Chords, string Melody, int Seed)
{
    public int Bars => Chords.Length;
    public float Seconds => Bars * 4 * Beat;
}

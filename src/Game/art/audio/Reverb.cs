namespace LegionTrio.Art.Audio;

/// <summary>
/// A small room: parallel damped comb filters into two all-passes. On a looping buffer the room is first
/// warmed up on the loop's last seconds, so the tail of the end rings on into the start of the next repeat.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombDelays = { 1433, 1601, 1699, 1867 };
    private static readonly int[] AllPassDelays = { 347, 113 };

    private readonly float feedback;
    private readonly float damping;
    private readonly int spread;

    /// <summary><paramref name="spread"/> lengthens every delay line, so two rooms of one size sound apart (stereo).</summary>
    public Reverb(float feedback = 0.78f, float damping = 0.3f, int spread = 0)
    {
        this.feedback = feedback;
        this.damping = damping;
        this.spread = spread;
    }

    /// <summary>Adds the room to the buffer; without <paramref name="keepDry"/> the buffer holds the room alone.</summary>
    public void Apply(SampleBuffer buffer, float wet, bool keepDry = true)
    {
        var combs = new float[CombDelays.Length][];
        var combPos = new int[CombDelays.Length];
        var combLow = new float[CombDelays.Length];
        for (var c = 0; c < combs.Length; c++) combs[c] = new float[CombDelays[c] + spread];
        var passes = new float[AllPassDelays.Length][];
        var passPos = new int[AllPassDelays.Length];
        for (var a = 0; a < passes.Length; a++) passes[a] = new float[AllPassDelays[a] + spread / 2];

        var data = buffer.Data;
        var output = new float[data.Length];
        // The room forgets within a few seconds, so the last stretch of a loop is enough to warm it.
        var warmUp = buffer.Loop ? Math.Min(data.Length, SampleBuffer.ToSamples(4.0)) : 0;
        for (var step = -warmUp; step < data.Length; step++)
        {
            var i = step < 0 ? data.Length + step : step;
            var input = data[i] * 0.25f;
            var sum = 0f;
            for (var c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                var delayed = line[combPos[c]];
                combLow[c] = delayed + damping * (combLow[c] - delayed);
                line[combPos[c]] = input + combLow[c] * feedback;
                if (++combPos[c] == line.Length) combPos[c] = 0;
                sum += delayed;
            }
            for (var a = 0; a < passes.Length; a++)
            {
                var line = passes[a];
                var delayed = line[passPos[a]];
                line[passPos[a]] = sum + delayed * 0.5f;
                sum = delayed - sum * 0.5f;
                if (++passPos[a] == line.Length) passPos[a] = 0;
            }
            if (step >= 0) output[i] = sum;
        }
        for (var i = 0; i < data.Length; i++) data[i] = (keepDry ? data[i] : 0f) + output[i] * wet;
    }
}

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

    public Reverb(float feedback = 0.78f, float damping = 0.3f)
    {
        this.feedback = feedback;
        this.damping = damping;
    }

    public void Apply(SampleBuffer buffer, float wet)
    {
        var combs = new float[CombDelays.Length][];
        var combPos = new int[CombDelays.Length];
        var combLow = new float[CombDelays.Length];
        for (var c = 0; c < combs.Length; c++) combs[c] = new float[CombDelays[c]];
        var passes = new float[AllPassDelays.Length][];
        var passPos = new int[AllPassDelays.Length];
        for (var a = 0; a < passes.Length; a++) passes[a] = new float[AllPassDelays[a]];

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
        for (var i = 0; i < data.Length; i++) data[i] += output[i] * wet;
    }
}

namespace LegionTrio.Art.Audio;

/// <summary>A feedback delay: repeats that fade, softened a little on every repeat.</summary>
internal static class Echo
{
    /// <summary>Adds the repeats to the buffer; without <paramref name="keepDry"/> the buffer holds the repeats alone.</summary>
    public static void Apply(SampleBuffer buffer, float delaySeconds, float feedback, float mix, bool keepDry = true)
    {
        var delay = Math.Max(1, SampleBuffer.ToSamples(delaySeconds));
        var line = new float[delay];
        var soften = OnePole.ForCutoff(3500f);
        var data = buffer.Data;
        var output = new float[data.Length];
        var pos = 0;
        // On a loop the repeats of the end carry over into the start.
        var warmUp = buffer.Loop ? Math.Min(data.Length, SampleBuffer.ToSamples(4.0)) : 0;
        for (var step = -warmUp; step < data.Length; step++)
        {
            var i = step < 0 ? data.Length + step : step;
            var delayed = line[pos];
            line[pos] = data[i] + soften.Low(delayed) * feedback;
            if (++pos == delay) pos = 0;
            if (step >= 0) output[i] = delayed;
        }
        for (var i = 0; i < data.Length; i++) data[i] = (keepDry ? data[i] : 0f) + output[i] * mix;
    }
}

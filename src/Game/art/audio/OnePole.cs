/*
 * Smooths a signal sample by sample; state carries over between calls, so each stream needs its
 * own filter, and a copied struct drifts apart from its source.
 */
namespace LegionTrio.Art.Audio;

/// <summary>The gentlest filter: one pole, low-pass output and its high-pass complement.</summary>
internal struct OnePole
{
    private float coefficient;
    private float state;

    public static OnePole ForCutoff(float hz)
    {
        var p = new OnePole();
        p.SetCutoff(hz);
        return p;
    }

    public void SetCutoff(float hz) => coefficient = 1f - MathF.Exp(-2f * MathF.PI * hz / SampleBuffer.Rate);

    public float Low(float x)
    {
        state += coefficient * (x - state);
        return state;
    }

    /// <summary>
    /// Advances the same state as Low, so calling both filters the sample twice.
    /// </summary>
    public float High(float x) => x - Low(x);
}

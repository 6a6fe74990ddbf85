using LegionTrio.Engine;

namespace LegionTrio.Art.Audio;

/// <summary>White noise from a fixed seed, so every build of a sound is the same.</summary>
internal sealed class NoiseSource
{
    private readonly SeededRandom random;

    public NoiseSource(int seed) => random = new SeededRandom(seed);

    public float Next() => random.Value() * 2f - 1f;

    public float Range(float min, float max) => random.Range(min, max);
}

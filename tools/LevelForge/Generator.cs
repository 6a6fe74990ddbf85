namespace LevelForge;

public static class Generator
{
    public static LevelDraft? Generate(Difficulty spec, int seed, int tries)
    {
        _ = spec;
        _ = seed;
        _ = tries;
        return null;
    }
}

namespace LevelForge;

/// <summary>What a generated level of some difficulty looks like.</summary>
public sealed record Difficulty(int Width, int Height, int Fences, int Enemies, int Allies, bool Axemen, bool Hoplites, int MinMoves, int MaxMoves)
{
    /// <summary>The ramp for the generated levels: larger mazes, more ropes and legions, longer solutions.</summary>
    public static Difficulty ForLevel(int n)
    {
        var t = Math.Clamp((n - 16) / 64.0, 0, 1);
        var width = 4 + (int)Math.Round(t * 3) + (n % 3 == 0 ? 1 : 0);
        var height = 5 + (int)Math.Round(t * 4) + (n % 2);
        var fences = 3 + (int)Math.Round(t * 3);
        var enemies = 2 + (int)Math.Round(t * 3);
        var allies = 1 + (n % 4 == 0 ? 1 : 0) + (int)Math.Round(t);
        var minMoves = 2 + (int)Math.Round(t * 4);
        return new Difficulty(Math.Min(width, Validator.MaxColumns), Math.Min(height, Validator.MaxRows), fences, enemies, allies,
            n >= Validator.AxemanLevel, n >= Validator.HopliteLevel, minMoves, minMoves + 2);
    }
}

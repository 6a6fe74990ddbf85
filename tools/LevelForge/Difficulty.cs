namespace LevelForge;

/// <summary>What a generated level of some difficulty looks like.</summary>
public sealed record Difficulty(int Width, int Height, int Fences, int Enemies, int Allies, bool Axemen, bool Hoplites, int MinMoves, int MaxMoves)
{
    /// <summary>The mechanic a level is made to need, where it teaches or repeats one.</summary>
    public static string? LessonFor(int n) => n switch
    {
        8 or 12 => Lessons.Diagonal,
        9 or 13 => Lessons.Multi,
        10 => Lessons.Axeman,
        11 or 14 => Lessons.Order,
        15 => Lessons.Rescue,
        21 => Lessons.Hoplite,
        _ => n is > 21 and < 70 && n % 10 == 5 ? Lessons.Diagonal : n is > 21 and < 70 && n % 10 == 8 ? Lessons.Multi : null,
    };

    /// <summary>The ramp for the generated levels: larger mazes, more ropes and legions, longer solutions.</summary>
    public static Difficulty ForLevel(int n)
    {
        if (n < 16)
        {
            // The early levels stay small: one new idea at a time.
            var e = Math.Clamp((n - 8) / 7.0, 0, 1);
            var moves = 2 + (int)Math.Round(e);
            return new Difficulty(4 + (n % 2), 5 + (int)Math.Round(e), 2 + (int)Math.Round(e), 2, 1,
                n >= Validator.AxemanLevel, false, moves, moves + 1);
        }
        var t = Math.Clamp((n - 16) / 64.0, 0, 1);
        var width = 4 + (int)Math.Round(t * 3) + (n % 3 == 0 ? 1 : 0);
        var height = 5 + (int)Math.Round(t * 4) + (n % 2);
        var fences = Math.Min(5, 3 + (int)Math.Round(t * 3));
        var enemies = 2 + (int)Math.Round(t * 3);
        var allies = 1 + (n % 4 == 0 ? 1 : 0) + (int)Math.Round(t);
        var minMoves = 2 + (int)Math.Round(t * 4);
        return new Difficulty(Math.Min(width, Validator.MaxColumns), Math.Min(height, Validator.MaxRows), fences, enemies, allies,
            n >= Validator.AxemanLevel, n >= Validator.HopliteLevel, minMoves, minMoves + 2);
    }
}

namespace LevelForge;

/// <summary>What a generated level of some difficulty looks like.</summary>
public sealed record Difficulty(int Width, int Height, int Fences, int Enemies, int Allies, bool Axemen, bool Hoplites, int MinMoves, int MaxMoves)
{
    /// <summary>
    /// The mechanic a level is made to need. Each of the first ten brings its own (no earlier level needs it); 11–15 pair the axeman with the
    /// first ideas; from 21 each decade has one idea (<see cref="ThemeFor"/>) that most of its levels need.
    /// </summary>
    public static string? LessonFor(int n) => n switch
    {
        <= 10 => FirstTen[n - 1],
        11 or 14 => Lessons.Order,
        12 => Lessons.Diagonal,
        13 => Lessons.Multi,
        15 => Lessons.Rescue,
        21 => Lessons.Hoplite,
        _ => ThemeFor(n),
    };

    private static readonly string[] FirstTen =
    [
        Lessons.Rope, Lessons.Rescue, Lessons.Diagonal, Lessons.Multi, Lessons.Ropes,
        Lessons.Order, Lessons.Chain, Lessons.Allies, Lessons.Grow, Lessons.Axeman,
    ];

    /// <summary>
    /// The idea a decade from 21 on is built around: hoplites, diagonals with them, fights against several legions, allies
    /// freed in order, six ropes (held by <see cref="FewestRopes"/>, no lesson) and mistakes that cannot be undone.
    /// </summary>
    public static string? ThemeFor(int n) => n switch
    {
        >= 21 and <= 30 => Lessons.Hoplite,
        >= 31 and <= 40 => Lessons.Diagonal,
        >= 41 and <= 50 => Lessons.Multi,
        >= 51 and <= 60 => Lessons.Allies,
        >= 71 and <= 80 => Lessons.Trap,
        _ => null,
    };

    /// <summary>Levels of a themed decade that must claim (and so need) its idea.</summary>
    public const int ThemeShare = 5;

    /// <summary>Past level 20 a decade may have one easier level to breathe, at its fifth; the last twenty have none.</summary>
    public static bool IsBreather(int n) => n is > 20 and < LateFrom && n % 10 == 5;

    /// <summary>From this level the order of the rope moves must matter: at most <see cref="MostLateSolutions"/> shortest solutions.</summary>
    public const int LateFrom = 61;
    public const int MostLateSolutions = 300;

    /// <summary>
    /// The careful player's score a generated level aims at: 1.3 at level 21, four fifths of a point more each
    /// decade and a little within it, so that the last twenty are won by under one careful player in twenty.
    /// </summary>
    public static double TargetScore(int n)
    {
        if (IsBreather(n)) return 0.7;
        var decade = (n - 21) / 10;
        return 1.3 + (decade * 0.8) + ((n - 21) % 10 * 0.06);
    }

    /// <summary>How far measured figures are from level n's target; a broken rule of the set counts as very far.</summary>
    public static double Miss(int n, Measure.Figures f)
    {
        // Too easy misses three times as far as too hard: the late decades must stay under one careful win in twenty.
        var miss = Math.Max(0, TargetScore(n) - f.Score) * 3 + Math.Max(0, f.Score - TargetScore(n));
        if (!IsBreather(n) && f.Careful > 0.5) miss += 100;
        if (n >= LateFrom && f.Solutions > MostLateSolutions) miss += 100;
        return miss;
    }

    /// <summary>Levels 61–70 bring the sixth rope: every one of them has at least six.</summary>
    public static int FewestRopes(int n) => n is >= SixRopesFrom and <= SixRopesTo ? 6 : 0;

    public const int SixRopesFrom = 61;
    public const int SixRopesTo = 70;

    /// <summary>The ramp for the generated levels: larger mazes, more ropes and legions, longer solutions.</summary>
    public static Difficulty ForLevel(int n)
    {
        if (n < 16)
        {
            // The early levels stay small: one new idea at a time.
            var e = Math.Clamp((n - 8) / 7.0, 0, 1);
            var moves = 2 + (int)Math.Round(e);
            return new Difficulty(4 + (n % 2), 5 + (int)Math.Round(e), 2 + (int)Math.Round(e), 2, LessonFor(n) == Lessons.Allies ? 2 : 1,
                n >= Validator.AxemanLevel, false, moves, moves + 1);
        }
        var t = Math.Clamp((n - 16) / 64.0, 0, 1);
        var width = 4 + (int)Math.Round(t * 3) + (n % 3 == 0 ? 1 : 0);
        var height = 5 + (int)Math.Round(t * 4) + (n % 2);
        var fences = Math.Max(FewestRopes(n), Math.Min(5, 3 + (int)Math.Round(t * 4.2)));
        var enemies = 2 + (int)Math.Round(t * 3);
        var allies = Math.Max(ThemeFor(n) == Lessons.Allies ? 2 : 0, 1 + (n % 4 == 0 ? 1 : 0) + (int)Math.Round(t));
        var minMoves = 2 + (int)Math.Round(t * 4);
        return new Difficulty(Math.Min(width, Validator.MaxColumns), Math.Min(height, Validator.MaxRows), fences, enemies, allies,
            n >= Validator.AxemanLevel, n >= Validator.HopliteLevel, minMoves, minMoves + 2);
    }
}

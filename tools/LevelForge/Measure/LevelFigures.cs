/*
 * Lays out measured figures as fixed-width text for the console. Ramp.Print writes Header once and
 * then one Line per level, so both need the same fewestExits value and matching column widths to
 * stay aligned.
 */
using System.Globalization;

namespace LevelForge.Measure;

/// <summary>The figures of one level of a set, with its shape for the likeness check.</summary>
public sealed record LevelFigures(int Number, string Name, Figures Figures, string Shape)
{
    public static string Header(bool fewestExits) =>
        $"{"level",-10} {"careful",8} {"score",5} {"random",8} {(fewestExits ? $"{"fewest",8} " : "")}{"solutions",9} {"dead 1st",8} {"states",8}";

    public string Line(bool fewestExits)
    {
        var f = Figures;
        var solutions = double.IsNaN(f.Solutions) ? "-" : f.Solutions.ToString("0", CultureInfo.InvariantCulture);
        var dead = double.IsNaN(f.DeadFirstShare) ? "-" : Percent(f.DeadFirstShare);
        var states = f.Exact ? f.States.ToString(CultureInfo.InvariantCulture) : "games";
        var fewest = fewestExits ? $"{Percent(f.FewestExits),8} " : "";
        return $"{Name,-10} {Percent(f.Careful),8} {f.Score,5:0.0} {Percent(f.Random),8} {fewest}{solutions,9} {dead,8} {states,8}";
    }

    /// <summary>
    /// A share above 0 but below 0.001 gets four decimals, so 0.0004 prints as 0.0400% rather than
    /// 0.0%; NaN prints as a dash.
    /// </summary>
    public static string Percent(double share) => double.IsNaN(share) ? "-" : (share * 100).ToString(share is > 0 and < 0.001 ? "0.0000" : "0.0", CultureInfo.InvariantCulture) + "%";
}

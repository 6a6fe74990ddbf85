using System.Globalization;

namespace LegionTrio;

/// <summary>
/// The texts of the small counts the HUD shows, made once each, so a label that changes in the middle of a
/// fight builds no string. Counts outside the cached range are formatted as they come.
/// </summary>
public static class NumberText
{
    private const int Cached = 1000;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Makes the texts of 0 up to <paramref name="max"/> ahead of play.</summary>
    public static void Prepare(int max)
    {
        var top = Math.Min(max, Cached - 1);
        for (var i = 0; i <= top; i++) Of(i);
    }
}

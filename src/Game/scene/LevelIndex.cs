using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Counts the packaged level files at load time so a missing one is reported before anyone plays it.</summary>
public static class LevelIndex
{
    public static int CountKorvale(World world)
    {
        var n = 0;
        while (n < GameController.HighestLevelKorvale && world.Resources.Exists("Korvale/level " + (n + 1))) n++;
        return n;
    }

    public static void Log(World world)
    {
        var n = CountKorvale(world);
        if (n < GameController.HighestLevelKorvale)
            world.Log.Write($"Korvale levels packaged: {n} of {GameController.HighestLevelKorvale}; the first missing one is \"Korvale/level {n + 1}\"");
    }
}

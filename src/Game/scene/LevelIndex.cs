using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Counts the packaged level files at load time so a missing one is reported before anyone plays it.</summary>
public static class LevelIndex
{
    /// <summary>Levels 1..n of the mode are packaged, level n + 1 is not (or n is the mode's highest).</summary>
    public static int Count(World world, GameMode mode)
    {
        var n = 0;
        while (n < mode.HighestLevel && world.Resources.Exists(mode.LevelPath(n + 1))) n++;
        return n;
    }

    public static void Log(World world)
    {
        foreach (var mode in GameMode.All)
        {
            var n = Count(world, mode);
            if (n < mode.HighestLevel)
                world.Log.Write($"{mode.Name} levels packaged: {n} of {mode.HighestLevel}; the first missing one is \"{mode.LevelPath(n + 1)}\"");
        }
    }
}

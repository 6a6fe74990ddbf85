using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>The modes a world's assets let a player play, and their level files, for runs that cover every mode.</summary>
public static class ShippedLevels
{
    public static List<eMode> PlayableModes(World world)
    {
        var modes = new List<eMode>();
        foreach (var mode in GameMode.All)
            if (GameController.IsPlayable(world, mode.Mode)) modes.Add(mode.Mode);
        return modes;
    }

    /// <summary>The texts of a mode's level files, in level order, up to the first missing one.</summary>
    public static List<string> Maps(World world, eMode mode)
    {
        var maps = new List<string>();
        if (GameMode.Of(mode) is not { } descriptor) return maps;
        for (var n = 1; n <= descriptor.HighestLevel; n++)
        {
            if (world.Resources.LoadText(descriptor.LevelPath(n)) is not { } text) break;
            maps.Add(text);
        }
        return maps;
    }

    /// <summary>
    /// A data folder whose store opens the game in <paramref name="mode"/>; with <paramref name="passed"/> levels,
    /// as a returning player's who has passed that many of the mode (sound and music on, no hint seen yet).
    /// </summary>
    public static void PrepareDataFolder(string folder, eMode mode, int passed = 0)
    {
        Directory.CreateDirectory(folder);
        var prefs = new World(new WorldSettings { DataDirectory = folder }).Prefs;
        prefs.SetInt(PrefKeys.Move, (int)mode);
        if (passed <= 0 || GameMode.Of(mode) is not { } descriptor) return;
        prefs.SetInt(PrefKeys.IsFirstPlay, 1);
        prefs.SetInt(PrefKeys.Music, 1);
        prefs.SetInt(PrefKeys.SoundFx, 1);
        prefs.SetInt(descriptor.CounterKey, passed);
    }
}

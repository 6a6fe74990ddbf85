using LegionTrio.Engine;
using Tarsk.Bridge;

namespace LegionTrio;

// The three map loaders: pick the file of the mode's current level, check it whole, then fill the buffers.
public sealed partial class GameController
{
    public const int HighestLevelKorvale = 80;
    public const int HighestLevelTowerDefense = 20;
    public const int HighestLevelKingTower = 30;

    /// <summary>Loads the current Korvale level into the buffers; false (buffers unchanged, one log line) for a broken file.</summary>
    public bool LoadMapKorvale() =>
        LoadMap("Korvale/level ", LevelPlay, HighestLevelKorvale, "Restrict_KV", LevelMap.TryKorvale);

    public bool LoadMapTowerDefense() =>
        LoadMap("TowerDefense/lv", LevelPlayTowerDefense, HighestLevelTowerDefense, "Restrict_TD", LevelMap.TryTowerDefense);

    public bool LoadMapKingTower() =>
        LoadMap("KingTower/thaplv", LevelPlayKingTower, HighestLevelKingTower, "Restrict_KT", LevelMap.TryKingTower);

    /// <summary>A mode can be played when it has a descriptor and its first level.</summary>
    public bool IsPlayable(eMode mode) => IsPlayable(World, mode);

    public static bool IsPlayable(World world, eMode mode) => GameMode.Of(mode) is { } m && world.Resources.Exists(m.LevelPath(1));

    private delegate bool MapReader(LevelMapFile file, out LevelMap map, out string problem);

    private bool LoadMap(string prefix, int counter, int highest, string restrictEvent, MapReader read)
    {
        var n = (int)Math.Min((long)counter + 1, highest + 1L);
        if (n > highest)
        {
            n = highest;
            if (BridgeController.instance != null) BridgeController.instance.TrackingDataGame(restrictEvent);
            else World.Log.Write($"Analytics event {restrictEvent} not sent: no services facade in the scene");
        }
        var path = prefix + n;
        string? text;
        try
        {
            text = World.Resources.LoadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(path, "it cannot be read (" + e.Message + ")");
        }
        if (!LevelMapFile.TryParse(text, out var file, out var problem)) return Unreadable(path, problem);
        if (!read(file, out var map, out problem)) return Unreadable(path, problem);
        Apply(map);
        return true;
    }

    private bool Unreadable(string path, string problem)
    {
        World.Log.Write($"Level file {path} is unreadable: {problem}");
        return false;
    }

    private void Apply(LevelMap map)
    {
        width = map.Width;
        height = map.Height;
        dataMap.Clear();
        dataMap.AddRange(map.File.Data);
        if (map.Properties != null)
        {
            dataPropertyMap.Clear();
            foreach (var (id, value) in map.Properties) dataPropertyMap[id] = value;
        }
        if (map.IdStartFollow is int startFollow) idStartFollow = startFollow;
        if (map.IdEndFollow is int endFollow) idEndFollow = endFollow;
        if (map.IdStartPos is int startPos) idStartPos = startPos;
        if (map.IdCenterFollow is int centerFollow) idCenterFollow = centerFollow;
        if (map.SizeX is int sx) sizeX = sx;
        if (map.SizeY is int sy) sizeY = sy;
        if (map.StartPosTD is int td) startPosTD = td;
    }
}

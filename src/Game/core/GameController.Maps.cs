using LegionTrio.Engine;
using Tarsk.Bridge;

namespace LegionTrio;

// The map loader: pick the file of the mode's current level, check it whole with the mode's check, then fill the buffers.
public sealed partial class GameController
{
    /// <summary>A mode can be played when it has a descriptor and its first level.</summary>
    public bool IsPlayable(eMode mode) => IsPlayable(World, mode);

    /// <summary>
    /// Tests only that the file of level 1 exists, not that it parses; GetDataOpenGame uses this to
    /// drop a stored mode without levels.
    /// </summary>
    public static bool IsPlayable(World world, eMode mode) => GameMode.Of(mode) is { } m && world.Resources.Exists(m.LevelPath(1));

    /// <summary>Loads the current level of <paramref name="mode"/> (the one played again, else the next new one) into the buffers; false (buffers unchanged, one log line) for a broken file.</summary>
    public bool LoadLevelMap(GameMode mode)
    {
        var highest = mode.HighestLevel;
        var replay = ReplayLevel(mode.Mode);
        var n = replay > 0 ? replay : (int)Math.Min((long)mode.Counter(this) + 1, highest + 1L);
        if (n > highest)
        {
            n = highest;
            var restrictEvent = mode.RestrictEvent;
            if (BridgeController.instance != null) BridgeController.instance.TrackingDataGame(restrictEvent);
            else World.Log.Write($"Analytics event {restrictEvent} not sent: no services facade in the scene");
        }
        var path = mode.LevelPath(n);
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
        if (!mode.ReadMap(file, out var map, out problem)) return Unreadable(path, problem);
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
        // TowerDefense maps carry no Properties, so the dictionary then keeps its earlier entries.
        if (map.Properties != null)
        {
            dataPropertyMap.Clear();
            foreach (var (id, value) in map.Properties) dataPropertyMap[id] = value;
        }
        // A stored −1 is not null and is therefore written, replacing the previous level's tile.
        if (map.IdStartFollow is int startFollow) idStartFollow = startFollow;
        if (map.IdEndFollow is int endFollow) idEndFollow = endFollow;
        if (map.IdStartPos is int startPos) idStartPos = startPos;
        if (map.IdCenterFollow is int centerFollow) idCenterFollow = centerFollow;
        if (map.SizeX is int sx) sizeX = sx;
        if (map.SizeY is int sy) sizeY = sy;
        if (map.StartPosTD is int td) startPosTD = td;
    }
}

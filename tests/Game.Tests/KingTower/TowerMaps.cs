using System.Globalization;
using LegionTrio.Game.Tests.Core;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.KingTower;

/// <summary>Small tower maps from a line such as "P5 | D2 D4": towers left to right, floors bottom-up; P the player, D joins, C costs, K keeps.</summary>
internal static class TowerMaps
{
    public static string Of(string towers)
    {
        var columns = towers.Split('|');
        var width = columns.Length * 2 - 1;
        const int height = 7;
        var data = new int[width * height];
        var props = new List<(string, string?)> { ("size", $"{columns.Length}-{columns.Max(c => c.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length)}") };
        for (var t = 0; t < columns.Length; t++)
        {
            var floors = columns[t].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var f = 0; f < floors.Length; f++)
            {
                var row = height - 1 - f;
                data[t * 2 + row * width] = "PDCK".IndexOf(floors[f][0], StringComparison.Ordinal) + 1;
                props.Add(((t * 2).ToString(CultureInfo.InvariantCulture) + "." + row.ToString(CultureInfo.InvariantCulture), floors[f][1..]));
            }
        }
        return MapText.Of(width, height, data, props.ToArray());
    }

    /// <summary>Starts a game whose first tower level is <paramref name="towers"/>, opened and ready for input.</summary>
    public static HeadlessGame Open(string dataDir, string towers)
    {
        var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataDirectory = dataDir,
            ResourceOverrides = new Dictionary<string, string> { ["KingTower/thaplv1"] = Of(towers) },
        });
        game.OpenLevel(eMode.KingTower, 1);
        return game;
    }
}

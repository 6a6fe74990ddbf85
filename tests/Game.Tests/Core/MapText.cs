using System.Text;

namespace LegionTrio.Game.Tests.Core;

/// <summary>Builds small map files in the tile-map layout the levels use.</summary>
internal static class MapText
{
    public static string Of(int width, int height, int[] data, params (string Name, string? Value)[] properties)
    {
        var sb = new StringBuilder();
        sb.Append("{\"layers\":[{\"width\":").Append(width).Append(",\"height\":").Append(height)
          .Append(",\"data\":[").Append(string.Join(",", data)).Append("]}],\"properties\":[");
        for (var i = 0; i < properties.Length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append("{\"name\":\"").Append(properties[i].Name).Append('"');
            if (properties[i].Value != null) sb.Append(",\"value\":\"").Append(properties[i].Value).Append('"');
            sb.Append('}');
        }
        return sb.Append("]}").ToString();
    }

    /// <summary>A Korvale map with the start tile (amount 1) at 0-0, an enemy (amount 1) at 1-0 and the play-view tile set.</summary>
    public static string Korvale(int width, int height, params (string Name, string? Value)[] properties)
    {
        var data = new int[width * height];
        data[0] = 4;
        data[1] = 3;
        var all = new List<(string, string?)> { ("camera3", "0-0"), ("0-0", "1-0"), ("1-0", "1-0") };
        all.AddRange(properties);
        return Of(width, height, data, all.ToArray());
    }
}

using System.Globalization;
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Demo;

/// <summary>The demo's recorded solution: the lamps in the order they are lit, as "x.y x.y …".</summary>
internal static class DemoSolution
{
    public static IReadOnlyList<(int X, int Y)> Parse(string text)
    {
        var lamps = new List<(int, int)>();
        foreach (var tile in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = tile.Split('.');
            if (xy.Length != 2) throw new FormatException($"\"{tile}\" is not x.y");
            lamps.Add((int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture)));
        }
        return lamps;
    }

    /// <summary>Lights the recorded lamps with drags through the pointer, as every drag mode's replay does.</summary>
    public static DragReplay Player(GameMode mode, IReadOnlyList<(int X, int Y)> lamps) =>
        new(mode, lamps.Count, "lamp", (World world, int move, out Vector2 from, out Vector2 to) =>
        {
            from = to = default;
            var manager = DemoManager.instance!;
            var i = manager.IndexOf(lamps[move].X, lamps[move].Y);
            if (i < 0) return false;
            from = manager.ScreenOf(i);
            to = from + new Vector2(0f, 60f);
            return true;
        }, dragFrames: 6);
}

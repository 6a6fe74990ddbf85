using System.Text;

namespace LevelForge.Measure;

/// <summary>Grids compared under the eight rotations and mirrors of the square.</summary>
public static class Symmetry
{
    /// <summary>The same text for two grids exactly when one is a rotation or mirror of the other.</summary>
    public static string Canonical(int width, int height, IReadOnlyList<int> cells)
    {
        string? best = null;
        for (var t = 0; t < 8; t++)
        {
            var swap = t >= 4;
            int w = swap ? height : width, h = swap ? width : height;
            var sb = new StringBuilder();
            sb.Append(w).Append('x').Append(h).Append(':');
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    // Map the cell of the turned grid back to the original one.
                    int u = swap ? y : x, v = swap ? x : y;
                    if ((t & 1) != 0) u = width - 1 - u;
                    if ((t & 2) != 0) v = height - 1 - v;
                    sb.Append(cells[u + v * width]).Append(',');
                }
            }
            var text = sb.ToString();
            if (best is null || string.CompareOrdinal(text, best) < 0) best = text;
        }
        return best!;
    }

    /// <summary>Pairs of names whose canonical shapes are equal, as "a = b".</summary>
    public static List<string> Alike(IEnumerable<(string Name, string Shape)> levels)
    {
        var seen = new Dictionary<string, string>();
        var alike = new List<string>();
        foreach (var (name, shape) in levels)
        {
            if (seen.TryGetValue(shape, out var first)) alike.Add($"{first} = {name}");
            else seen[shape] = name;
        }
        return alike;
    }
}

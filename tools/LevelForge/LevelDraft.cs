/*
 * Holds a level while it is being made and writes it as a map file. Codes and Values are parallel
 * arrays in row order, so one id links a cell's code, its value and its "col-row" name in the
 * file. FaceLegions uses walking distances from the player to complete legion values, while
 * straight-line distances choose the camera tiles. ToJson writes values as they stand, so
 * FaceLegions has to run before it if the added facings are to appear in the file.
 */
using System.Globalization;
using System.Text;

namespace LevelForge;

/// <summary>A level being made: tiles, their values and the camera markers, written as a map file.</summary>
public sealed class LevelDraft
{
    public LevelDraft(int width, int height)
    {
        Width = width;
        Height = height;
        Codes = new int[width * height];
        Values = new string?[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public int[] Codes { get; }
    public string?[] Values { get; }
    public string? Lesson { get; set; }
    public bool Tour { get; set; }

    /// <summary>
    /// With a width of 8, column 3 of row 2 is 3 + 2 * 8 = 19; id % Width and id / Width lead back
    /// to 3 and 2.
    /// </summary>
    public int Id(int col, int row) => col + (row * Width);

    /// <summary>
    /// The bounds are tested before the lookup. Without the column test, column 8 of row 2 in a map
    /// 8 wide would read column 0 of row 3.
    /// </summary>
    public bool IsCell(int col, int row) => col >= 0 && row >= 0 && col < Width && row < Height && Codes[Id(col, row)] != 0;

    public static bool IsLegion(int code) => code is 2 or 3 or 4 or 6 or 7;

    /// <summary>
    /// The first tile with code 4, or -1 without one. DistancesFrom uses the start as an index, so
    /// FaceLegions needs a player on the map.
    /// </summary>
    public int PlayerId => Array.IndexOf(Codes, 4);

    /// <summary>
    /// Both arrays are copied, so changing tiles or values in the clone leaves this draft alone.
    /// </summary>
    public LevelDraft Clone()
    {
        var d = new LevelDraft(Width, Height) { Lesson = Lesson, Tour = Tour };
        Array.Copy(Codes, d.Codes, Codes.Length);
        Array.Copy(Values, d.Values, Values.Length);
        return d;
    }

    /// <summary>Gives every legion whose value has no facing one: towards the way the player comes from.</summary>
    public void FaceLegions()
    {
        var dist = DistancesFrom(PlayerId);
        for (var id = 0; id < Codes.Length; id++)
        {
            // A "-" marks a value that already has its facing, so a second run changes nothing:
            // "12" becomes "12-90" and is then skipped.
            if (!IsLegion(Codes[id]) || Values[id] is not { } v || v.Contains('-', StringComparison.Ordinal))
            {
                continue;
            }
            Values[id] = v + "-" + FacingAngle(id, dist).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Picks the open side with the fewest steps to the player: 180 for right, 0 for left, 270 for
    /// below, 90 for above. The strict comparison lets the earlier side win a tie, so the player's
    /// own tile, whose neighbours are all one step away, takes its first open side. Unreached
    /// neighbours keep int.MaxValue and are not chosen; if no side is left, the angle is 90.
    /// </summary>
    private int FacingAngle(int id, int[] dist)
    {
        int col = id % Width, row = id / Width;
        (int dc, int dr, int angle)[] sides = [(1, 0, 180), (-1, 0, 0), (0, 1, 270), (0, -1, 90)];
        var best = -1;
        var bestDist = int.MaxValue;
        foreach (var (dc, dr, angle) in sides)
        {
            if (!IsCell(col + dc, row + dr))
            {
                continue;
            }
            var d = dist[Id(col + dc, row + dr)];
            if (d < bestDist)
            {
                bestDist = d;
                best = angle;
            }
        }
        return best < 0 ? 90 : best;
    }

    /// <summary>Steps from a cell over the open grid (legions other than the start block the way).</summary>
    public int[] DistancesFrom(int start)
    {
        var dist = new int[Codes.Length];
        Array.Fill(dist, int.MaxValue);
        var queue = new Queue<int>();
        dist[start] = 0;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var id = queue.Dequeue();
            // A legion receives a distance but passes none on, so routes end at it. The start is
            // exempt because the player's tile is itself a legion code.
            if (id != start && IsLegion(Codes[id]))
            {
                continue;
            }
            int col = id % Width, row = id / Width;
            foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                // int.MaxValue doubles as the mark for an unvisited cell. The queue yields cells
                // in order of distance, so the first value a cell gets is its smallest.
                if (IsCell(col + dc, row + dr) && dist[Id(col + dc, row + dr)] == int.MaxValue)
                {
                    dist[Id(col + dc, row + dr)] = dist[id] + 1;
                    queue.Enqueue(Id(col + dc, row + dr));
                }
            }
        }
        return dist;
    }

    /// <summary>The cell nearest to a point given in columns and rows.</summary>
    public int NearestCell(double col, double row)
    {
        var best = -1;
        var bestD = double.MaxValue;
        for (var id = 0; id < Codes.Length; id++)
        {
            if (Codes[id] == 0)
            {
                continue;
            }
            var d = Math.Pow((id % Width) - col, 2) + Math.Pow((id / Width) - row, 2);
            // The small margin keeps rounding noise from replacing an equally near cell, so a tie
            // goes to the lower id. Without any cell the result is -1.
            if (d < bestD - 1e-9)
            {
                bestD = d;
                best = id;
            }
        }
        return best;
    }

    private string Tile(int id) => $"{id % Width}-{id / Width}";

    // The cell nearest the centre of the cells' bounding box (ties to the upper, then the left one).
    private int MazeMiddle()
    {
        // The limits start inside out, so the first cell found sets all four. Cells in columns 1
        // to 4 then give a centre of 2.5.
        int minC = Width, maxC = -1, minR = Height, maxR = -1;
        for (var id = 0; id < Codes.Length; id++)
        {
            if (Codes[id] == 0) continue;
            minC = Math.Min(minC, id % Width);
            maxC = Math.Max(maxC, id % Width);
            minR = Math.Min(minR, id / Width);
            maxR = Math.Max(maxR, id / Width);
        }
        double cx = (minC + maxC) / 2.0, cy = (minR + maxR) / 2.0;
        var best = -1;
        var bestD = double.MaxValue;
        for (var id = 0; id < Codes.Length; id++)
        {
            if (Codes[id] == 0) continue;
            var d = Math.Pow((id % Width) - cx, 2) + Math.Pow((id / Width) - cy, 2);
            if (d < bestD - 1e-9)
            {
                bestD = d;
                best = id;
            }
        }
        return best;
    }

    // The camera's pan box is centred on the framed tile: size it so every cell can be brought into the view,
    // which shows about 3 units either side of its centre and 5 units above and below clear of the HUD.
    private (int X, int Y) PanBox(int framed)
    {
        const double cell = 1.2;
        int fc = framed % Width, fr = framed / Width;
        double wide = 0, below = 0, above = 0;
        for (var id = 0; id < Codes.Length; id++)
        {
            if (Codes[id] == 0) continue;
            // The box is centred on the framed tile and reaches equally far both ways, so only the
            // farther side counts.
            wide = Math.Max(wide, Math.Abs((id % Width) - fc) * cell);
            below = Math.Max(below, ((id / Width) - fr) * cell);
            above = Math.Max(above, (fr - (id / Width)) * cell);
        }
        // Four columns away is 4.8 units, 1.8 beyond the view; doubled for both sides that is 3.6,
        // rounded up to 4. A maze that already fits gets the minimum of 1.
        var x = Math.Max(1, (int)Math.Ceiling(2 * Math.Max(0, wide - 3.0)));
        // Six rows below gives 7.2 - 5.0 = 2.2 and a height of 5, while six rows above gives 7.2 -
        // 5.5 = 1.7 and a height of 4. The larger need wins.
        var y = Math.Max(1, (int)Math.Ceiling(2 * Math.Max(0, Math.Max(below - 5.0, above - 5.5))));
        return (x, y);
    }

    public string ToJson()
    {
        var player = PlayerId;
        // Measured from the whole grid, empty margins included, whereas MazeMiddle uses only the
        // area the cells cover; the two differ when the maze lies off centre.
        var centre = NearestCell((Width - 1) / 2.0, (Height - 1) / 2.0);
        // The play view frames the middle of the maze itself, so the whole puzzle shows when the level starts.
        var frame = MazeMiddle();
        var (sizeX, sizeY) = PanBox(Tour ? centre : frame);

        var props = new List<(string Name, string? Value)>();
        for (var id = 0; id < Codes.Length; id++)
        {
            // A value left on a tile whose code is now 0 is not written.
            if (Values[id] is { } v && Codes[id] != 0)
            {
                props.Add((Tile(id), v));
            }
        }
        if (Tour)
        {
            props.Add(("camera1", Tile(player)));
            props.Add(("camera2", Tile(FarthestLegion(player))));
        }
        else
        {
            // No value: the loader resets the tour stops left over from an earlier map.
            props.Add(("camera1", null));
            props.Add(("camera2", null));
        }
        props.Add(("camera3", Tile(frame)));
        props.Add(("camera4", Tile(centre)));
        props.Add(("size", $"{sizeX}-{sizeY}"));

        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append(CultureInfo.InvariantCulture, $" \"width\": {Width},\n \"height\": {Height},\n");
        if (Lesson is not null)
        {
            sb.Append(CultureInfo.InvariantCulture, $" \"lesson\": \"{Lesson}\",\n");
        }
        sb.Append(" \"layers\": [\n  {\n   \"name\": \"maze\",\n   \"type\": \"tilelayer\",\n");
        sb.Append(CultureInfo.InvariantCulture, $"   \"width\": {Width},\n   \"height\": {Height},\n   \"data\": [\n");
        for (var row = 0; row < Height; row++)
        {
            sb.Append("    ");
            for (var col = 0; col < Width; col++)
            {
                sb.Append(Codes[Id(col, row)].ToString(CultureInfo.InvariantCulture));
                // The last number of the grid gets no comma, as JSON allows none before the
                // closing bracket; other row ends get one without a space.
                if (row < Height - 1 || col < Width - 1)
                {
                    sb.Append(col < Width - 1 ? ", " : ",");
                }
            }
            sb.Append('\n');
        }
        sb.Append("   ]\n  }\n ],\n \"properties\": [\n");
        for (var i = 0; i < props.Count; i++)
        {
            var (name, value) = props[i];
            sb.Append(CultureInfo.InvariantCulture, $"  {{ \"name\": \"{name}\", \"type\": \"string\"");
            // A null value leaves the member out altogether, which is how camera1 and camera2 are
            // written without a tour.
            if (value is not null)
            {
                sb.Append(CultureInfo.InvariantCulture, $", \"value\": \"{value}\"");
            }
            sb.Append(i < props.Count - 1 ? " },\n" : " }\n");
        }
        sb.Append(" ]\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Considers codes 3, 6 and 7 only. With none on the map the player's own tile is returned, so
    /// camera2 equals camera1; among equally far legions the lowest id stays.
    /// </summary>
    private int FarthestLegion(int player)
    {
        var best = player;
        var bestD = -1.0;
        for (var id = 0; id < Codes.Length; id++)
        {
            if (Codes[id] is 3 or 6 or 7)
            {
                var d = Math.Pow((id % Width) - (player % Width), 2) + Math.Pow((id / Width) - (player / Width), 2);
                if (d > bestD)
                {
                    bestD = d;
                    best = id;
                }
            }
        }
        return best;
    }
}

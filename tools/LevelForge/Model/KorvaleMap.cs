/*
 * Reads the first layer of a map's JSON, plus its properties, into plain numbers and texts that
 * Board.Build turns into a maze. Parse drives Read, which takes the size and tiles first and then
 * hands the properties one by one to ReadProperty. A property name with a hyphen addresses a tile;
 * other names are matched against a few fixed settings. Small problems are noted and reading goes
 * on, while a format error ends the reading and becomes one entry in Problems.
 */
using System.Globalization;
using System.Text.Json;

namespace LevelForge.Model;

/// <summary>A Korvale map file read the way the game's loader reads it.</summary>
public sealed class KorvaleMap
{
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>
    /// Tile codes row by row; the position in the array is the tile id that IdOf computes.
    /// </summary>
    public int[] Data { get; private set; } = [];

    /// <summary>Tile id → property value, later properties overwriting earlier ones.</summary>
    public Dictionary<int, string> Properties { get; } = [];

    /// <summary>
    /// The ids stay at −1 until a matching property with a value has been read.
    /// </summary>
    public int IdStartFollow { get; private set; } = -1;
    public int IdEndFollow { get; private set; } = -1;
    public int IdStartPos { get; private set; } = -1;
    public int IdCenterFollow { get; private set; } = -1;
    public bool HasStartPos { get; private set; }
    public bool HasCenter { get; private set; }
    public bool HasSize { get; private set; }
    public int SizeX { get; private set; }
    public int SizeY { get; private set; }

    /// <summary>The mechanic this level teaches, if it claims one (a member the game ignores).</summary>
    public string? Lesson { get; private set; }

    /// <summary>Problems met while reading; a map with problems is not built.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>
    /// After a caught exception the map is still returned, holding what was read up to that point,
    /// so callers must look at Problems before using it.
    /// </summary>
    public static KorvaleMap Parse(string json)
    {
        var map = new KorvaleMap();
        try
        {
            using var doc = JsonDocument.Parse(json);
            map.Read(doc.RootElement);
        }
        catch (JsonException e)
        {
            map.Problems.Add("malformed JSON: " + e.Message);
        }
        catch (InvalidOperationException e)
        {
            map.Problems.Add("unexpected JSON shape: " + e.Message);
        }
        catch (FormatException e)
        {
            map.Problems.Add("bad number: " + e.Message);
        }
        return map;
    }

    /// <summary>
    /// With a width of 5, column 2 of row 3 is 2 + 3 × 5 = 17; Board.Build reverses this with 17 %
    /// 5 = 2 and 17 / 5 = 3.
    /// </summary>
    public int IdOf(int x, int y) => x + (y * Width);

    private void Read(JsonElement root)
    {
        if (!root.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array || layers.GetArrayLength() == 0)
        {
            Problems.Add("no \"layers\"[0]");
            return;
        }
        var layer = layers[0];
        // Width and Height must be set before the properties are read, because ReadProperty uses
        // them for its range check and for tile ids.
        Width = layer.GetProperty("width").GetInt32();
        Height = layer.GetProperty("height").GetInt32();
        var data = new List<int>();
        foreach (var tile in layer.GetProperty("data").EnumerateArray())
        {
            data.Add(tile.GetInt32());
        }
        Data = [.. data];
        if (Data.Length != Width * Height)
        {
            Problems.Add($"\"data\" has {Data.Length} entries, width × height is {Width * Height}");
        }
        if (root.TryGetProperty("lesson", out var lesson) && lesson.ValueKind == JsonValueKind.String)
        {
            Lesson = lesson.GetString();
        }
        if (!root.TryGetProperty("properties", out var props))
        {
            return;
        }
        foreach (var prop in props.EnumerateArray())
        {
            ReadProperty(prop);
        }
    }

    private void ReadProperty(JsonElement prop)
    {
        var name = prop.GetProperty("name").GetString() ?? "";
        string? value = null;
        if (prop.TryGetProperty("value", out var v))
        {
            // Values that are not strings are kept as their JSON text, so the number 12 becomes
            // "12" and a JSON null becomes the text "null". Only a missing "value" member leaves
            // value null.
            value = v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText();
        }
        var parts = name.Split('-');
        // Any name with a hyphen must start with two numbers: "3-1" is column 3, row 1, while
        // "a-b" makes ParseInt throw and ends the reading.
        if (parts.Length >= 2)
        {
            var x = ParseInt(parts[0], name);
            var y = ParseInt(parts[1], name);
            // Checked per axis, because an x beyond the width would otherwise give the id of a
            // tile in a later row.
            if (x < 0 || y < 0 || x >= Width || y >= Height)
            {
                Problems.Add($"property {name} names a tile outside the map");
                return;
            }
            Properties[IdOf(x, y)] = value ?? "";
            return;
        }
        switch (name)
        {
            case "camera1":
                IdStartFollow = MarkerOrMissing(value, name);
                break;
            case "camera2":
                IdEndFollow = MarkerOrMissing(value, name);
                break;
            case "camera3":
                // Unlike the other cameras, this one has no missing case: without a value Pair
                // throws, and HasStartPos stays false.
                IdStartPos = Marker(value, name);
                HasStartPos = true;
                break;
            case "camera4":
                IdCenterFollow = MarkerOrMissing(value, name);
                HasCenter = IdCenterFollow >= 0;
                break;
            case "size":
                // The assignments follow the parse, so a bad value leaves the sizes and HasSize
                // untouched.
                var (a, b) = Pair(value, name);
                SizeX = a;
                SizeY = b;
                HasSize = true;
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Covers only an absent value; text that is present but not a pair still throws in Pair.
    /// </summary>
    private int MarkerOrMissing(string? value, string name) => value is null ? -1 : Marker(value, name);

    private int Marker(string? value, string name)
    {
        var (x, y) = Pair(value, name);
        return IdOf(x, y);
    }

    /// <summary>
    /// Throws instead of returning a flag, since Parse turns the FormatException into a problem.
    /// Parts after the second are ignored.
    /// </summary>
    private static (int, int) Pair(string? value, string name)
    {
        var parts = (value ?? "").Split('-');
        if (parts.Length < 2)
        {
            throw new FormatException($"{name} needs a value a-b, has \"{value}\"");
        }
        return (ParseInt(parts[0], name), ParseInt(parts[1], name));
    }

    private static int ParseInt(string text, string name)
    {
        // Numbers too large for an int fail here too and get the same message.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            throw new FormatException($"{name}: \"{text}\" is not a number");
        }
        return n;
    }
}

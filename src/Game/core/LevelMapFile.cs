using System.Globalization;
using System.Text.Json;

namespace LegionTrio;

/// <summary>The members of a level map file that the loaders read: the first layer's size and tiles, and the named properties.</summary>
public sealed class LevelMapFile
{
    private LevelMapFile(int width, int height, int[] data, List<KeyValuePair<string, string?>> properties)
    {
        Width = width;
        Height = height;
        Data = data;
        Properties = properties;
    }

    /// <summary>Most columns or rows a map may have; the shipped maps have at most 10, a few hundred take seconds to build.</summary>
    public const int MaxSide = 64;

    /// <summary>Longest map text read; a map of the largest size in the layout the levels use is far below it.</summary>
    public const int MaxTextLength = 1 << 20;

    public int Width { get; }
    public int Height { get; }
    public int[] Data { get; }
    /// <summary>Name and value of every property in file order; the value is null when missing.</summary>
    public IReadOnlyList<KeyValuePair<string, string?>> Properties { get; }

    /// <summary>Parses a map text; on failure <paramref name="problem"/> says what is wrong in words a designer can act on.</summary>
    public static bool TryParse(string? text, out LevelMapFile map, out string problem)
    {
        map = null!;
        if (text == null) { problem = "the file is missing"; return false; }
        if (text.Length > MaxTextLength) { problem = $"it is {text.Length} characters long, more than {MaxTextLength}"; return false; }
        try
        {
            using var doc = JsonDocument.Parse(text);
            return TryRead(doc.RootElement, out map, out problem);
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON (" + FirstLine(e.Message) + ")";
            return false;
        }
    }

    private static bool TryRead(JsonElement root, out LevelMapFile map, out string problem)
    {
        map = null!;
        if (root.ValueKind != JsonValueKind.Object) { problem = "the top level is not an object"; return false; }
        if (!root.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array || layers.GetArrayLength() == 0)
        {
            problem = "\"layers\" is missing or empty";
            return false;
        }
        var layer = layers[0];
        if (layer.ValueKind != JsonValueKind.Object) { problem = "\"layers\"[0] is not an object"; return false; }
        if (!TryPositiveInt(layer, "width", out var width, out problem)) return false;
        if (!TryPositiveInt(layer, "height", out var height, out problem)) return false;
        if (!layer.TryGetProperty("data", out var dataNode) || dataNode.ValueKind != JsonValueKind.Array)
        {
            problem = "\"data\" is missing";
            return false;
        }
        var expected = (long)width * height;
        if (dataNode.GetArrayLength() != expected)
        {
            problem = $"\"data\" holds {dataNode.GetArrayLength()} tiles, width × height is {expected}";
            return false;
        }
        var data = new int[expected];
        var i = 0;
        foreach (var tile in dataNode.EnumerateArray())
        {
            if (tile.ValueKind != JsonValueKind.Number || !tile.TryGetInt32(out data[i]))
            {
                problem = $"tile {i} of \"data\" is not a whole number";
                return false;
            }
            i++;
        }

        var properties = new List<KeyValuePair<string, string?>>();
        if (root.TryGetProperty("properties", out var props) && props.ValueKind != JsonValueKind.Null)
        {
            if (props.ValueKind != JsonValueKind.Array) { problem = "\"properties\" is not an array"; return false; }
            foreach (var p in props.EnumerateArray())
            {
                if (p.ValueKind != JsonValueKind.Object || !p.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String)
                {
                    problem = $"property {properties.Count} has no name";
                    return false;
                }
                properties.Add(new(name.GetString()!, p.TryGetProperty("value", out var value) ? AsText(value) : null));
            }
        }
        map = new LevelMapFile(width, height, data, properties);
        problem = "";
        return true;
    }

    private static string? AsText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => value.GetRawText(),
    };

    private static bool TryPositiveInt(JsonElement layer, string member, out int value, out string problem)
    {
        value = 0;
        if (!layer.TryGetProperty(member, out var node) || node.ValueKind != JsonValueKind.Number || !node.TryGetInt32(out value))
        {
            problem = $"\"{member}\" is missing or not a whole number";
            return false;
        }
        if (value <= 0) { problem = $"\"{member}\" is {value}"; return false; }
        if (value > MaxSide) { problem = $"\"{member}\" is {value}, more than {MaxSide}"; return false; }
        problem = "";
        return true;
    }

    /// <summary>Reads "a{sep}b" (further parts ignored) as two integers.</summary>
    public static bool TrySplitPair(string? text, char separator, out int a, out int b)
    {
        a = b = 0;
        if (string.IsNullOrEmpty(text)) return false;
        var parts = text.Split(separator);
        return parts.Length >= 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out a)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out b);
    }

    /// <summary>The tile id of the coordinates in <paramref name="text"/>, or false when they are not numbers inside the map.</summary>
    public bool TryTileId(string? text, char separator, out int id)
    {
        id = 0;
        if (!TrySplitPair(text, separator, out var x, out var y) || x < 0 || y < 0 || x >= Width || y >= Height) return false;
        id = x + y * Width;
        return true;
    }

    private static string FirstLine(string message)
    {
        var cut = message.IndexOf('\n');
        return (cut < 0 ? message : message[..cut]).Trim();
    }
}

/*
 * Turns the JSON text of a map into a damaged copy and a short description of what was done to it.
 * Mutate is the entry point and chains one to three damages, each of which takes the previous
 * one's text and returns new text, so a later damage may find that its input no longer parses.
 * Damage is done to the parsed node tree, to the raw bytes, or by splicing text into the
 * serialized tree where the tree could not hold the result. Nothing is kept between calls. Each
 * choice is drawn from the caller's SeededRandom, so adding or reordering a draw changes what a
 * seed produces.
 */
using System.Text;
using System.Text.Json.Nodes;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>
/// Damages a map text the ways files get damaged or hand-edited: cut short, bytes flipped, values of the wrong type,
/// huge numbers, deep nesting; and well-formed maps that break a rule of play: every enemy gone, a tile walled in,
/// an amount at or just past its limits.
/// </summary>
public static class MapMutator
{
    /// <summary>
    /// Kept as text because some fit no integer type: 99999999999999999999 is past long, and
    /// 2147483648 is one past int. Huge splices them into the JSON exactly as written here.
    /// </summary>
    private static readonly string[] HugeNumbers =
    {
        "2147483647", "-2147483648", "2147483648", "-1", "0", "65", "400", "9223372036854775807", "1e308", "-1e308", "1.5", "99999999999999999999",
    };

    /// <summary>
    /// The values 63, 64 and 65 straddle System.Text.Json's default depth limit of 64; a map nested
    /// past it no longer parses in a later round.
    /// </summary>
    private static readonly int[] Depths = { 2, 20, 63, 64, 65, 300, 5000 };

    /// <summary>
    /// Placeholder put into the tree and swapped for raw text after serializing. The control
    /// characters keep it from matching ordinary map text, since the swap replaces each occurrence.
    /// </summary>
    private const string NestMark = "\u0001nest\u0001";

    /// <summary>One to three damages applied in turn; <paramref name="how"/> names them.</summary>
    public static string Mutate(string map, SeededRandom random, out string how)
    {
        var names = new List<string>();
        var text = map;
        // The upper end of an integer Range is exclusive, so this gives 1, 2 or 3.
        var count = random.Range(1, 4);
        // Half the maps only get values of the right kinds, so that most of those reach the game's rules.
        var plausibleOnly = random.Range(0, 2) == 0;
        for (var i = 0; i < count; i++)
        {
            string name;
            if (random.Range(0, 4) == 0) text = BreakARule(text, random, out name);
            else text = plausibleOnly ? MutatePlausible(text, random, out name) : MutateOnce(text, random, out name);
            names.Add(name);
        }
        how = string.Join(", ", names);
        return text;
    }

    /// <summary>
    /// Of six equal draws one cuts, one flips bits and four edit the tree. Text that does not
    /// parse, or is a bare JSON null, has no tree to edit and gets its bits flipped instead.
    /// </summary>
    private static string MutateOnce(string text, SeededRandom random, out string how)
    {
        switch (random.Range(0, 6))
        {
            case 0:
                var cut = random.Range(0, text.Length);
                how = $"cut at {cut}";
                return text[..cut];
            case 1:
                return FlipBytes(text, random, out how);
            default:
                JsonNode? root;
                try
                {
                    root = JsonNode.Parse(text);
                }
                catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
                {
                    return FlipBytes(text, random, out how);
                }
                if (root == null) return FlipBytes(text, random, out how);
                return MutateTree(root, random, out how);
        }
    }

    /// <summary>
    /// Parses without a guard, so the text must be valid JSON holding at least one value. Earlier
    /// rounds keep to that, because a plausible-only run mixes this method only with BreakARule,
    /// and both return well-formed text or the text they were given.
    /// </summary>
    private static string MutatePlausible(string text, SeededRandom random, out string how)
    {
        var root = JsonNode.Parse(text)!;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        // Keeps only the leaf values, so objects and arrays survive. Walking backwards lets
        // RemoveAt shift the tail without skipping a node.
        for (var i = nodes.Count - 1; i >= 0; i--)
            if (nodes[i] is not JsonValue) nodes.RemoveAt(i);
        var target = nodes[random.Range(0, nodes.Count)];
        how = $"plausible value at {target.GetPath()}";
        Replace(root, target, Plausible(target, random));
        return root.ToJsonString();
    }

    // Enemy codes of the modes (tower soldiers 2 to 4, maze legions 3, 6 and 7): clearing a set leaves a map without enemies.
    private static readonly int[][] EnemyCodes = { new[] { 2, 3, 4 }, new[] { 3, 6, 7 }, new[] { 2 } };

    private static readonly string[] LimitAmounts = { "0", "1", "9999", "10000", "-1", "2147483647" };

    /// <summary>A map that stays well formed but breaks a rule of play; a text that is no map any more goes through unchanged.</summary>
    private static string BreakARule(string text, SeededRandom random, out string how)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            how = "no map to break";
            return text;
        }
        // Only the first layer is examined. Both rules that touch tiles need its data array, and
        // the walls also need a positive integer width to turn coordinates into an index.
        var layer = (root as JsonObject)?["layers"] is JsonArray { Count: > 0 } layers ? layers[0] as JsonObject : null;
        if (layer?["data"] is not JsonArray data || layer["width"] is not JsonValue widthNode || !widthNode.TryGetValue<int>(out var width) || width <= 0)
        {
            how = "no map to break";
            return text;
        }
        var properties = (root as JsonObject)?["properties"] as JsonArray;
        switch (random.Range(0, 3))
        {
            case 0:
                // The set is drawn without looking at the map's mode, so it may match few tiles or
                // none.
                var codes = EnemyCodes[random.Range(0, EnemyCodes.Length)];
                how = $"tiles {string.Join(", ", codes)} cleared";
                for (var i = 0; i < data.Count; i++)
                    if (data[i] is JsonValue v && v.TryGetValue<int>(out var code) && Array.IndexOf(codes, code) >= 0) data[i] = 0;
                break;
            case 1:
                if (!TryNamedTile(properties, random, out var x, out var y))
                {
                    how = "no tile to wall in";
                    return text;
                }
                // Tiles lie row by row at index x + y * width. With width 5, tile 0,2 clears 11, 5
                // and 15; its left neighbour would be index 9, the end of the row above, which the
                // nx checks prevent. The tile itself is left as it is.
                how = $"tile {x},{y} walled in";
                // In long arithmetic: a damaged name's coordinate may be near int's limit.
                foreach (var (nx, ny) in new[] { (x - 1L, (long)y), (x + 1L, (long)y), ((long)x, y - 1L), ((long)x, y + 1L) })
                    if (nx >= 0 && ny >= 0 && nx < width && nx + ny * width < data.Count) data[(int)(nx + ny * width)] = 0;
                break;
            default:
                var amount = LimitAmounts[random.Range(0, LimitAmounts.Length)];
                if (!TrySetLeadingNumber(properties, random, amount))
                {
                    how = "no amount to change";
                    return text;
                }
                how = $"an amount set to {amount}";
                break;
        }
        return root!.ToJsonString();
    }

    /// <summary>The tile a property names by its coordinates ("x.y" or "x-y"), picked at random.</summary>
    private static bool TryNamedTile(JsonArray? properties, SeededRandom random, out int x, out int y)
    {
        x = y = 0;
        if (properties == null || properties.Count == 0) return false;
        // Draws may repeat, and eight misses give up, so a map with few coordinate names can
        // return false. The coordinates mean something only when the result is true.
        for (var attempt = 0; attempt < 8; attempt++)
        {
            if ((properties[random.Range(0, properties.Count)] as JsonObject)?["name"] is not JsonValue nameNode || !nameNode.TryGetValue<string>(out var name)) continue;
            // "4.7" gives 4 and 7, and parts after the second are ignored. A name starting with a
            // minus yields an empty first part and is rejected.
            var parts = name.Split('.', '-');
            if (parts.Length >= 2 && int.TryParse(parts[0], out x) && int.TryParse(parts[1], out y) && x >= 0 && y >= 0) return true;
        }
        return false;
    }

    // The leading number of a property value ("5" or "3-90") is the amount of the tile the property names.
    private static bool TrySetLeadingNumber(JsonArray? properties, SeededRandom random, string amount)
    {
        if (properties == null || properties.Count == 0) return false;
        for (var attempt = 0; attempt < 8; attempt++)
        {
            // Passes over camera and size properties, and values that are not text.
            if (properties[random.Range(0, properties.Count)] is not JsonObject p || p["name"] is not JsonValue nameNode
                || !nameNode.TryGetValue<string>(out var name) || name.StartsWith("camera", StringComparison.Ordinal) || name == "size"
                || p["value"] is not JsonValue value || !value.TryGetValue<string>(out var text)) continue;
            var digits = 0;
            while (digits < text.Length && char.IsAsciiDigit(text[digits])) digits++;
            if (digits == 0) continue;
            // Only the leading digits change: "3-90" with amount 10000 becomes "10000-90".
            p["value"] = amount + text[digits..];
            return true;
        }
        return false;
    }

    private static string FlipBytes(string text, SeededRandom random, out string how)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length == 0) { how = "empty"; return text; }
        // One to eight flips. Two may hit the same bit and cancel out, so the number reported is
        // flips made, not bits that differ.
        var flips = random.Range(1, 9);
        for (var i = 0; i < flips; i++) bytes[random.Range(0, bytes.Length)] ^= (byte)(1 << random.Range(0, 8));
        how = $"{flips} bits flipped";
        // Bytes that are no longer valid UTF-8 decode to the replacement character, so a flip can
        // change more than one character.
        return Encoding.UTF8.GetString(bytes);
    }

    private static string MutateTree(JsonNode root, SeededRandom random, out string how)
    {
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[random.Range(0, nodes.Count)];
        // Read before the edit, because a node taken out of the tree has no parent left to build
        // its path from.
        var path = target.GetPath();
        switch (random.Range(0, 7))
        {
            case 5 or 6:
                how = $"plausible value at {path}";
                Replace(root, target, Plausible(target, random));
                return root.ToJsonString();
            case 0:
                how = $"wrong type at {path}";
                if (!Replace(root, target, OtherType(target, random))) return root.ToJsonString();
                return root.ToJsonString();
            case 1:
                how = $"huge number at {path}";
                return Huge(root, target, random);
            case 2:
                how = $"removed {path}";
                Remove(target);
                return root.ToJsonString();
            case 3:
                var depth = Depths[random.Range(0, Depths.Length)];
                how = $"nested {depth} deep at {path}";
                return Nest(root, target, depth, random);
            default:
                how = $"array resized at {path}";
                Resize(target, random);
                return root.ToJsonString();
        }
    }

    /// <summary>
    /// Lists the node itself first, then its descendants. JSON nulls appear as null references and
    /// are left out, so they are never picked as a target.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o) if (child != null) Collect(child, into);
                break;
            case JsonArray a:
                foreach (var child in a) if (child != null) Collect(child, into);
                break;
        }
    }

    /// <summary>
    /// A null result is written as a JSON null. The last arm looks at the node so that an array
    /// turns into an object and anything else into an array.
    /// </summary>
    private static JsonNode? OtherType(JsonNode node, SeededRandom random) => random.Range(0, 6) switch
    {
        0 => JsonValue.Create("1-2"),
        1 => JsonValue.Create(random.Range(-5, 100)),
        2 => JsonValue.Create(true),
        3 => null,
        4 => new JsonObject { ["value"] = "0-0" },
        _ => node is JsonArray ? new JsonObject() : new JsonArray(1, 2),
    };

    private static readonly int[] SecondValues = { 0, 1, 2, 3, 90, 180, 270, 45, -90, 360 };

    // A value of the kind the maps hold, so the damage passes the loader and reaches the rules: a small tile code, or
    // a text of the same shape with other small numbers ("3-90" → "0-270", "2.1" → "11.0").
    private static JsonNode? Plausible(JsonNode node, SeededRandom random)
    {
        if (node is not JsonValue v || !v.TryGetValue<string>(out var text)) return JsonValue.Create(random.Range(0, 10));
        var sb = new StringBuilder();
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                sb.Append(text[i]);
                continue;
            }
            while (i + 1 < text.Length && char.IsAsciiDigit(text[i + 1])) i++;
            // One number per run of digits: a third of the time from SecondValues, otherwise -1 to
            // 11. Text without digits comes back unchanged.
            sb.Append(random.Range(0, 3) == 0 ? SecondValues[random.Range(0, SecondValues.Length)] : random.Range(-1, 12));
        }
        return JsonValue.Create(sb.ToString());
    }

    /// <summary>
    /// Swaps the node within its parent by property name or index. The root has no parent, so the
    /// answer is false and the caller must deal with the whole document itself.
    /// </summary>
    private static bool Replace(JsonNode root, JsonNode target, JsonNode? with)
    {
        if (ReferenceEquals(root, target)) return false;
        switch (target.Parent)
        {
            case JsonObject o:
                o[target.GetPropertyName()] = with;
                return true;
            case JsonArray a:
                a[target.GetElementIndex()] = with;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Removing an array element moves all later ones down a place, so in tile data the following
    /// tiles shift. The root stays, having no parent.
    /// </summary>
    private static void Remove(JsonNode target)
    {
        switch (target.Parent)
        {
            case JsonObject o:
                o.Remove(target.GetPropertyName());
                break;
            case JsonArray a:
                a.RemoveAt(target.GetElementIndex());
                break;
        }
    }

    // A number becomes a huge one; a text keeps its shape with its digit runs made huge ("3-90" → "2147483648-90").
    private static string Huge(JsonNode root, JsonNode target, SeededRandom random)
    {
        var number = HugeNumbers[random.Range(0, HugeNumbers.Length)];
        if (target is JsonValue v && v.TryGetValue<string>(out var s))
        {
            var sb = new StringBuilder();
            var replaced = false;
            for (var i = 0; i < s.Length; i++)
            {
                // Acts only at the start of a run, so a run that is passed over is copied whole
                // and not replaced from its middle. The first run is always replaced, each later
                // one half the time.
                if (char.IsAsciiDigit(s[i]) && (i == 0 || !char.IsAsciiDigit(s[i - 1])) && (!replaced || random.Range(0, 2) == 0))
                {
                    sb.Append(number);
                    replaced = true;
                    while (i + 1 < s.Length && char.IsAsciiDigit(s[i + 1])) i++;
                    continue;
                }
                sb.Append(s[i]);
            }
            Replace(root, target, JsonValue.Create(sb.ToString()));
            return root.ToJsonString();
        }
        // For the root, the number alone becomes the whole document.
        if (!Replace(root, target, JsonValue.Create(NestMark))) return number;
        return root.ToJsonString().Replace(Quoted(NestMark), number, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds the nesting as text, so the tree never has to hold or serialize thousands of levels.
    /// Depth 2 around 7 gives [[7]] or {"a":{"a":7}}.
    /// </summary>
    private static string Nest(JsonNode root, JsonNode target, int depth, SeededRandom random)
    {
        var inner = target.ToJsonString();
        var objects = random.Range(0, 2) == 0;
        var sb = new StringBuilder();
        for (var i = 0; i < depth; i++) sb.Append(objects ? "{\"a\":" : "[");
        sb.Append(inner);
        for (var i = 0; i < depth; i++) sb.Append(objects ? '}' : ']');
        if (!Replace(root, target, JsonValue.Create(NestMark))) return sb.ToString();
        return root.ToJsonString().Replace(Quoted(NestMark), sb.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Serializes the mark the same way the tree does, so its escaped control characters match in
    /// the search.
    /// </summary>
    private static string Quoted(string mark) => JsonValue.Create(mark).ToJsonString();

    private static void Resize(JsonNode target, SeededRandom random)
    {
        // An element picked inside an array resizes that array; a target with no array at hand
        // changes nothing.
        var array = target as JsonArray ?? target.Parent as JsonArray;
        if (array == null) return;
        if (array.Count > 0 && random.Range(0, 2) == 0)
        {
            // Drops fewer than a quarter of the elements, but at least one: 40 elements lose 1 to
            // 9, and 11 lose 1.
            var drop = random.Range(1, Math.Max(2, array.Count / 4));
            for (var i = 0; i < drop && array.Count > 0; i++) array.RemoveAt(random.Range(0, array.Count));
            return;
        }
        // Adds 1 to 39 elements at random places. Each is a deep clone, since a node can have only
        // one parent; an empty array is started with a 4, which later rounds then copy.
        var add = random.Range(1, 40);
        for (var i = 0; i < add; i++)
            array.Insert(random.Range(0, array.Count + 1), array.Count > 0 ? array[random.Range(0, array.Count)]?.DeepClone() : JsonValue.Create(4));
    }
}

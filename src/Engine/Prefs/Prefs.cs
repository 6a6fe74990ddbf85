namespace LegionTrio.Engine;

/// <summary>
/// The key-value store of ints, floats and int arrays. Kept in memory and written through to a JSON file on
/// every set (atomic replace with a backup). Absent keys read as the fallback or an empty array. A key holds
/// one value: setting it with another type replaces the old value.
/// </summary>
public sealed partial class Prefs
{
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, int[]> arrays = new();

    private Prefs(string? path, EngineLog? log)
    {
        FilePath = path;
        this.log = log;
    }

    private readonly EngineLog? log;

    public string? FilePath { get; }

    public static Prefs InMemory() => new(null, null);

    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out var v) ? v : fallback;
    public int[] GetIntArray(string key) => arrays.TryGetValue(key, out var v) ? (int[])v.Clone() : Array.Empty<int>();
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || arrays.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value) return;
        floats.Remove(key);
        arrays.Remove(key);
        ints[key] = value;
        Save();
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            log?.Write($"Prefs key \"{key}\" refused a value that is not a number ({value}); kept {GetFloat(key)}");
            return;
        }
        if (floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        ints.Remove(key);
        arrays.Remove(key);
        floats[key] = value;
        Save();
    }

    public void SetIntArray(string key, int[] value)
    {
        ints.Remove(key);
        floats.Remove(key);
        arrays[key] = (int[])value.Clone();
        Save();
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | floats.Remove(key) | arrays.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        arrays.Clear();
        Save();
    }
}

namespace LegionTrio.Engine;

/// <summary>Packaged text resources by path without extension ("Korvale/level 1" reads assets/Korvale/level 1.json).</summary>
public sealed class Resources
{
    private readonly string root;
    private readonly Dictionary<string, string> overrides;
    private readonly EngineLog? log;

    internal Resources(string? assetsDirectory, IReadOnlyDictionary<string, string>? overrides, EngineLog? log = null)
    {
        this.log = log;
        root = assetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets");
        this.overrides = overrides != null ? new Dictionary<string, string>(overrides) : new Dictionary<string, string>();
    }

    public string Root => root;

    public void Override(string path, string text) => overrides[path] = text;

    /// <summary>The text of a resource, or null when there is none or it cannot be read. Paths never leave the assets folder.</summary>
    public string? LoadText(string path)
    {
        if (overrides.TryGetValue(path, out var text)) return text;
        var file = Locate(path);
        if (file == null) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"Resource \"{path}\" could not be read ({e.Message})");
            return null;
        }
    }

    /// <summary>True when a resource of that path exists (an override or a packaged file).</summary>
    public bool Exists(string path) => overrides.ContainsKey(path) || Locate(path) != null;

    public byte[]? LoadBytes(string fileName)
    {
        var full = Safe(fileName);
        if (full == null || !File.Exists(full)) return null;
        try
        {
            return File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"Resource file \"{fileName}\" could not be read ({e.Message})");
            return null;
        }
    }

    private string? Locate(string path)
    {
        foreach (var ext in Extensions)
        {
            var full = Safe(path + ext);
            if (full != null && File.Exists(full)) return full;
        }
        return null;
    }

    private static readonly string[] Extensions = { ".json", ".txt", "" };

    private string? Safe(string relative)
    {
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootFull = Path.GetFullPath(root);
        if (!rootFull.EndsWith(Path.DirectorySeparatorChar)) rootFull += Path.DirectorySeparatorChar;
        return full.StartsWith(rootFull, StringComparison.Ordinal) ? full : null;
    }
}

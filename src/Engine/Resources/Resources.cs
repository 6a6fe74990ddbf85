using System.Buffers;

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
        var full = ValidName(fileName) ? Safe(fileName) : null;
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
        if (!ValidName(path)) return null;
        foreach (var ext in Extensions)
        {
            var full = Safe(path + ext);
            if (full != null && File.Exists(full)) return full;
        }
        return null;
    }

    private static readonly string[] Extensions = { ".json", ".txt", "" };

    private bool ValidName(string name)
    {
        if (name.AsSpan().IndexOfAny(InvalidNameChars) < 0) return true;
        log?.Write($"Resource name \"{Printable(name)}\" holds a character a file name cannot have; refused");
        return false;
    }

    /// <summary>The file of a name, or null when, once every link on the way is followed, it lies outside the assets folder.</summary>
    private string? Safe(string relative)
    {
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var real = Resolved(full);
        return RootReal is { } inside && real != null && real.StartsWith(inside, StringComparison.Ordinal) ? full : null;
    }

    private string? rootReal;

    // Where the assets folder really is, with a separator at the end; found once.
    private string? RootReal
    {
        get
        {
            if (rootReal != null) return rootReal;
            var real = Resolved(Path.GetFullPath(root));
            if (real == null) return null;
            rootReal = real.EndsWith(Path.DirectorySeparatorChar) ? real : real + Path.DirectorySeparatorChar;
            return rootReal;
        }
    }

    private static readonly SearchValues<char> InvalidNameChars = SearchValues.Create(InvalidChars());

    private static string InvalidChars()
    {
        var chars = new HashSet<char>(Path.GetInvalidPathChars());
        for (var c = '\0'; c < ' '; c++) chars.Add(c);
        return new string(chars.ToArray());
    }

    private static string Printable(string name)
    {
        var chars = name.ToCharArray();
        for (var i = 0; i < chars.Length; i++) if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }

    private const int MaxLinks = 40;

    /// <summary>The path with every symbolic link on it followed, as the system opens it; null for a loop of links.</summary>
    private static string? Resolved(string fullPath)
    {
        // Segments still to walk, the next one last.
        var remaining = new List<string>();
        var current = TakeSegments(remaining, fullPath);
        var links = 0;
        while (remaining.Count > 0)
        {
            var next = Path.Combine(current, remaining[^1]);
            remaining.RemoveAt(remaining.Count - 1);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (info.LinkTarget is { } target)
            {
                if (++links > MaxLinks) return null;
                // The target may pass through links of its own: it is walked from its top like the rest.
                current = TakeSegments(remaining, Path.GetFullPath(target, current));
                continue;
            }
            current = next;
        }
        return current;
    }

    private static string TakeSegments(List<string> remaining, string fullPath)
    {
        var top = fullPath;
        while (Path.GetDirectoryName(top) is { } parent)
        {
            remaining.Add(Path.GetFileName(top));
            top = parent;
        }
        return top;
    }
}

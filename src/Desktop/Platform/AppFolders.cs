namespace LegionTrio.Desktop.Platform;

/// <summary>Where the game keeps its files: saves in data, editable settings in config, window state in state.</summary>
public sealed record AppFolders(string Data, string Config, string State)
{
    public static AppFolders Resolve(string? overrideDir) => Resolve(overrideDir, Environment.GetEnvironmentVariable, Home());

    /// <summary>The folders as <paramref name="environment"/> and the <paramref name="home"/> folder give them.</summary>
    public static AppFolders Resolve(string? overrideDir, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            var full = Path.GetFullPath(overrideDir);
            return new AppFolders(full, full, full);
        }
        if (OperatingSystem.IsWindows())
        {
            var local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "LegionTrio");
            return new AppFolders(local, local, local);
        }
        if (OperatingSystem.IsMacOS())
        {
            var support = Path.Combine(home, "Library", "Application Support", "LegionTrio");
            return new AppFolders(support, support, support);
        }
        return new AppFolders(
            Xdg(environment("XDG_DATA_HOME"), home, ".local/share"),
            Xdg(environment("XDG_CONFIG_HOME"), home, ".config"),
            Xdg(environment("XDG_STATE_HOME"), home, ".local/state"));
    }

    private static string Xdg(string? root, string home, string fallback)
    {
        // Relative XDG values are invalid and must be ignored.
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root)) root = Path.Combine(home, fallback);
        return Path.Combine(root, "legion-trio");
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>Creates the folders; a folder that cannot be made is reported and left out.</summary>
    public bool TryCreate(out string? problem)
    {
        problem = null;
        foreach (var dir in new[] { Data, Config, State })
        {
            try
            {
                Directory.CreateDirectory(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"Cannot create folder {dir}: {e.Message}";
                return false;
            }
        }
        return true;
    }
}

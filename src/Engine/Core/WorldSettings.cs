namespace LegionTrio.Engine;

public sealed class WorldSettings
{
    /// <summary>Folder of prefs, analytics and caches; null keeps prefs in memory.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>Folder of packaged resources; defaults to "assets" beside the executable.</summary>
    public string? AssetsDirectory { get; init; }
    public IReadOnlyDictionary<string, string>? ResourceOverrides { get; init; }
    public int ScreenWidth { get; init; } = 720;
    public int ScreenHeight { get; init; } = 1280;
    public string SystemLanguage { get; init; } = "English";
    public int RandomSeed { get; init; } = 12345;
    public Action<string>? LogSink { get; init; }
    public bool NetworkReachable { get; init; }
    /// <summary>Receives addresses the game asks to open (only http and https get through).</summary>
    public Action<string>? OpenUrlHandler { get; init; }
}

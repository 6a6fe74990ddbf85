namespace LegionTrio.Engine;

/// <summary>What the game may ask of the application: screen, frame rate, language, data folder, links, network.</summary>
public sealed class AppEnvironment
{
    private readonly World world;
    private readonly Action<string>? openUrl;

    internal AppEnvironment(World world, WorldSettings settings)
    {
        this.world = world;
        ScreenWidth = settings.ScreenWidth;
        ScreenHeight = settings.ScreenHeight;
        SystemLanguage = settings.SystemLanguage;
        DataDirectory = settings.DataDirectory;
        NetworkReachable = settings.NetworkReachable;
        openUrl = settings.OpenUrlHandler;
    }

    /// <summary>Size in pixels of the surface the game is drawn to (the render texture on the desktop).</summary>
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    public string SystemLanguage { get; }
    public string? DataDirectory { get; }
    public bool NetworkReachable { get; set; }

    /// <summary>The rendering resolution asked for by the game; the host sizes its render texture from it.</summary>
    public int RenderWidth { get; private set; }
    public int RenderHeight { get; private set; }

    public event Action? ResolutionChanged;

    public void SetResolution(int width, int height)
    {
        RenderWidth = width;
        RenderHeight = height;
        ScreenWidth = width;
        ScreenHeight = height;
        ResolutionChanged?.Invoke();
    }

    /// <summary>Used by the host when its window changes before the game fixes the resolution.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>
    /// Set by the game when it has just built a scene behind a cover (the clouds, the loading screen) and left
    /// the building's garbage behind: a good moment for the host to compact memory, with nothing moving.
    /// </summary>
    public bool CompactionWanted { get; private set; }

    public void WantCompaction() => CompactionWanted = true;

    /// <summary>True once per <see cref="WantCompaction"/>.</summary>
    public bool TakeCompaction()
    {
        var wanted = CompactionWanted;
        CompactionWanted = false;
        return wanted;
    }

    /// <summary>Set when the player chose to quit; the host ends the run after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Opens an address in the browser. Only absolute http and https addresses are passed on.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            world.Log.Write($"Refused to open address \"{address}\": only http and https are allowed");
            return false;
        }
        world.Log.Write($"Open address {uri.AbsoluteUri}");
        openUrl?.Invoke(uri.AbsoluteUri);
        return true;
    }
}

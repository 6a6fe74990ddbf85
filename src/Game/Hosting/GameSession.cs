using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>What a host asks of a game run.</summary>
public sealed class SessionOptions
{
    public required string DataDirectory { get; init; }
    public string? AssetsDirectory { get; init; }
    public int ScreenWidth { get; init; } = 720;
    public int ScreenHeight { get; init; } = 1280;
    public string SystemLanguage { get; init; } = "English";
    public IReadOnlyDictionary<string, string>? ResourceOverrides { get; init; }
    /// <summary>Modes registered in this run's world besides the built-in ones (see <see cref="GameMode.Register"/>).</summary>
    public IReadOnlyList<GameMode>? Modes { get; init; }
    public Action<string>? LogSink { get; init; }
    public Action<string>? OpenUrlHandler { get; init; }
    /// <summary>Shows the figure gallery instead of the game: null off, 0 every kind once, N that many figures.</summary>
    public int? Gallery { get; init; }
    /// <summary>"korvale:N" opens that level right after loading.</summary>
    public string? Play { get; init; }
    /// <summary>With <see cref="Play"/>, plays the level's recorded solution.</summary>
    public bool Solve { get; init; }
    /// <summary>With <see cref="Solve"/>: how many levels to solve in a row, pressing Next on each win popup.</summary>
    public int SolveLevels { get; init; } = 1;
    /// <summary>A screen to open once the home screen shows (see <see cref="SessionDirector"/>), for screenshots and checks.</summary>
    public string? Open { get; init; }
    /// <summary>Remote settings address, HTTP handler and the other network choices of the services.</summary>
    public Tarsk.Bridge.ServiceSettings? Services { get; init; }
    /// <summary>Whether the platform reports a network; the local ad network serves nothing without one.</summary>
    public bool NetworkReachable { get; init; } = true;
}

/// <summary>One run of the game on a world: the loading scene, then the game scene (or the gallery).</summary>
public sealed class GameSession : IDisposable
{
    private GameSession(World world) => World = world;

    public World World { get; }

    public static GameSession Start(SessionOptions options)
    {
        var world = new World(new WorldSettings
        {
            DataDirectory = options.DataDirectory,
            AssetsDirectory = options.AssetsDirectory,
            ResourceOverrides = options.ResourceOverrides,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            SystemLanguage = options.SystemLanguage,
            LogSink = options.LogSink,
            OpenUrlHandler = options.OpenUrlHandler,
            NetworkReachable = options.NetworkReachable,
        });
        if (options.Modes != null)
            foreach (var mode in options.Modes) GameMode.Register(mode);
        var session = new GameSession(world);
        // The sounds and the ad pictures take a moment to make: start them while the loading screen shows.
        Art.Audio.GameSounds.Prepare();
        AdCreativeArt.Prepare();
        world.Scenes.Register(GameScene.LoadingIndex, BuildLoading);
        if (options.Gallery is int count)
            world.Scenes.Register(GameScene.GameIndex, w => BuildGallery(w, count));
        else
            world.Scenes.Register(GameScene.GameIndex, w => BuildGame(w, options));
        world.Scenes.LoadScene(GameScene.LoadingIndex);
        return session;
    }

    /// <summary>True once the game scene (or the gallery) has replaced the loading scene.</summary>
    public bool GameSceneActive => World.Scenes.ActiveSceneIndex == GameScene.GameIndex;

    /// <summary>Analytics events sent so far, in order.</summary>
    public IReadOnlyList<string> AnalyticsEvents =>
        Tarsk.Bridge.BridgeController.instance is { } bridge ? bridge.AnalyticsEvents : Array.Empty<string>();

    /// <summary>One frame; behind the pause popup the frame runs (input, interface) but the game's clock stands still.</summary>
    public void Step(float dt) => World.Step(UIManager.instance is { } ui && !ui.GameObject.IsDestroyed && ui.IsPaused ? 0f : dt);

    /// <summary>Ends the run: downloads still running are canceled.</summary>
    public void Dispose() => Tarsk.Bridge.ServiceController.instance?.Shutdown();

    private static IEnumerator<float> BuildLoading(World world)
    {
        LoadingScene.Build(world);
        yield return 1f;
    }

    private static IEnumerator<float> BuildGallery(World world, int count)
    {
        yield return 0.3f;
        Art.GalleryScene.Build(world, count);
        yield return 0.9f;
    }

    private static IEnumerator<float> BuildGame(World world, SessionOptions options)
    {
        using var steps = GameScene.Build(world, options.Services);
        while (steps.MoveNext()) yield return steps.Current;
        if (options.Play != null || options.Open != null) SessionDirector.Create(world, options.Play, options.Solve, options.Open, options.SolveLevels);
    }
}

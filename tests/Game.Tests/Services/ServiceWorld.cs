using LegionTrio.Engine;
using Tarsk.Bridge;
using TarskMobileAds;

namespace LegionTrio.Game.Tests.Services;

/// <summary>A bare world with only the services root on it, its own data folder, and a network switch.</summary>
public sealed class ServiceWorld : IDisposable
{
    public const string PackagedRecord = """{"LevelAllowADS":5,"timeIntersitialDefault":50,"firstTime":0,"enableCrossPromotion":0}""";

    public ServiceWorld(ServiceSettings? settings = null, string? packaged = PackagedRecord, bool network = true, string? dataDir = null)
    {
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("lt-services-").FullName;
        // A folder passed in belongs to the caller, who can open it again with another world; only
        // a folder made here is deleted.
        keepFolder = dataDir != null;
        var overrides = new Dictionary<string, string>();
        if (packaged != null) overrides["jsonData"] = packaged;
        World = new World(new WorldSettings
        {
            DataDirectory = DataDir,
            ResourceOverrides = overrides,
            NetworkReachable = network,
            OpenUrlHandler = Opened.Add,
        });
        Bridge = BridgeController.Create(World, null, settings);
    }

    private readonly bool keepFolder;

    public string DataDir { get; }
    public World World { get; }
    public BridgeController Bridge { get; }
    public List<string> Opened { get; } = new();
    public ServiceController Root => ServiceController.instance;
    public AdmobController Ads => AdmobController.instance!;
    /// <summary>The local ad network, when the world was built without another provider.</summary>
    public LocalAdNetwork LocalAds => (LocalAdNetwork)Ads.Network;
    public IReadOnlyList<string> Log => World.Log.Lines;

    public void Step(float seconds)
    {
        // Whole frames of 1/60 s, at least one: 0.1 s runs 6 frames and 0 s still runs 1.
        var frames = Math.Max(1, (int)MathF.Round(seconds * 60f));
        for (var i = 0; i < frames; i++) World.Step(1f / 60f);
    }

    /// <summary>Steps frames until the condition holds, letting worker threads finish; fails after a generous bound.</summary>
    public void StepUntil(Func<bool> done, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            World.Step(1f / 60f);
            // Frames pass in almost no real time, so the pause gives worker threads a chance to
            // finish; 6000 frames allow at least 30 real seconds.
            if (!done()) Thread.Sleep(5);
        }
        Assert.True(done(), "condition not reached; log: " + string.Join(" | ", Log));
    }

    /// <summary>Waits, without running frames, until worker threads made the condition true.</summary>
    public static void WaitFor(Func<bool> done) =>
        Assert.True(SpinWait.SpinUntil(done, TimeSpan.FromSeconds(20)), "the workers did not finish");

    public void Dispose()
    {
        Root?.Shutdown();
        if (keepFolder) return;
        // A file still in use leaves the folder behind instead of failing the test.
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}

using LegionTrio.Engine;
using Tarsk.Bridge;

namespace LegionTrio.Game.Tests.Core;

/// <summary>A world holding only the game core and the services facade, with prefs in memory.</summary>
internal sealed class CoreFixture : IDisposable
{
    private readonly string? emptyAssets;

    /// <param name="emptyAssets">An assets folder of its own with no levels (deleted with the fixture), so a
    /// missing file stays missing whatever the game ships.</param>
    public CoreFixture(string systemLanguage = "English", int screenWidth = 1080, int screenHeight = 1920, bool emptyAssets = false)
    {
        if (emptyAssets) this.emptyAssets = Directory.CreateTempSubdirectory("lt-assets-").FullName;
        var assetsDirectory = this.emptyAssets;
        World = new World(new WorldSettings
        {
            SystemLanguage = systemLanguage,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            AssetsDirectory = assetsDirectory,
        });
        Bridge = BridgeController.Create(World);
    }

    public World World { get; }
    public BridgeController Bridge { get; }
    public GameController Game { get; private set; } = null!;

    /// <summary>Adds the game controller and runs its first frame.</summary>
    public GameController Start()
    {
        Game = World.CreateObject("GameController").AddComponent<GameController>();
        World.Step(1f / 60f);
        return Game;
    }

    public IReadOnlyList<string> Events => Bridge.AnalyticsEvents;
    public IReadOnlyList<string> Log => World.Log.Lines;

    public void Dispose()
    {
        if (emptyAssets != null && Directory.Exists(emptyAssets)) Directory.Delete(emptyAssets, true);
    }
}

using LegionTrio.Engine;
using Tarsk.Bridge;

namespace LegionTrio.Game.Tests.Core;

/// <summary>A world holding only the game core and the services facade, with prefs in memory.</summary>
internal sealed class CoreFixture
{
    public CoreFixture(string systemLanguage = "English", int screenWidth = 1080, int screenHeight = 1920, string? assetsDirectory = null)
    {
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
}

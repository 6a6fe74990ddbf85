/*
 * Builds a world with managers and interface for tests that need no full game, and steps it at 60
 * frames a second. The managers are created before the interface within the build scope; then the
 * static instances are filled in and one frame runs before a test gets the fixture.
 */
using System.Numerics;
using LegionTrio;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.UI;

/// <summary>A world with the built interface and the few managers it talks to.</summary>
public sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public UiFixture(int width = 720, int height = 1280, Tarsk.Bridge.ServiceSettings? services = null)
    {
        World = new World(new WorldSettings { ScreenWidth = width, ScreenHeight = height });
        using (World.Build())
        {
            var managers = World.CreateObject("Managers");
            Game = managers.AddComponent<GameController>();
            Camera = CameraManager.Create(World);
            Maze = managers.AddComponent<MysteriousMazeManager>();
            Bridge = Tarsk.Bridge.BridgeController.Create(World, null, services);
            Ui = UiBuilder.Build(World);
        }
        // Only a static that is still null is filled, so an instance set during the build is kept.
        if (GameController.instance == null) GameController.instance = Game;
        if (CameraManager.instance == null) CameraManager.instance = Camera;
        if (MysteriousMazeManager.instance == null) MysteriousMazeManager.instance = Maze;
        Game.activeTutorial = new int[8];
        Step();
    }

    public World World { get; }
    public GameController Game { get; }
    public CameraManager Camera { get; }
    public MysteriousMazeManager Maze { get; }
    public Tarsk.Bridge.BridgeController Bridge { get; }
    public UiBuildResult Ui { get; }
    public UIManager Manager => Ui.UIManager;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames: 0.01 seconds still runs one.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));
}

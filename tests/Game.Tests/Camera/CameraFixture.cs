using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.CameraAndInput;

/// <summary>A world with the game core and the camera rig, first frame run.</summary>
internal sealed class CameraFixture
{
    public const float Frame = 1f / 60f;

    public CameraFixture(int screenWidth = 1080, int screenHeight = 1920)
    {
        World = new World(new WorldSettings { ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        Game = World.CreateObject("GameController").AddComponent<GameController>();
        Cameras = CameraManager.Create(World);
        World.Step(Frame);
    }

    public World World { get; }
    public GameController Game { get; }
    public CameraManager Cameras { get; }
    public LegionTrio.Engine.Camera Main => World.MainCamera!;

    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Starts a Korvale level without a tour: play view over the origin, a wide box, control on.</summary>
    public void PlayKorvale()
    {
        Cameras.OnMode(eMode.Korvale, 0f);
        Cameras.OnFightMysterious(Vector3.Zero, Vector3.Zero, 100f, 100f);
        Cameras.SetBoxCamera();
        Cameras.canControlCamera = true;
        World.Step(Frame);
    }
}

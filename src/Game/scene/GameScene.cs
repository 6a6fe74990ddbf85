using LegionTrio.Art;
using LegionTrio.Art.Audio;
using LegionTrio.Engine;
using Tarsk.Bridge;

namespace LegionTrio;

/// <summary>
/// Builds the game scene: the game state, services, world dressing, cameras, audio, interface, and each
/// mode's home scenery, templates and manager, wired the way the managers expect to find them. Runs as a background loading
/// routine that reports its progress.
/// </summary>
public static class GameScene
{
    public const int LoadingIndex = 0;
    public const int GameIndex = 1;

    public static IEnumerator<float> Build(World world, ServiceSettings? services = null)
    {
        // The interface's icons are pure pictures: painted on a worker while the rest of the scene is built.
        var icons = Task.Run(() => new UiSprites());
        // The game state comes first: every later first frame reads the settings it loads.
        var state = world.CreateObject("GameController");
        world.Scenes.DontDestroyOnLoad(state);
        GameController gc;
        using (world.Build())
        {
            gc = state.AddComponent<GameController>();
            gc.layerGround = 1 << Layers.Ground;
            gc.layerPile = 1 << Layers.Pile;
            gc.layerSoldier = 1 << Layers.Soldier;
            gc.layerPoint = 1 << Layers.Point;
        }
        var bridge = BridgeController.Create(world, null, services);
        world.Scenes.DontDestroyOnLoad(bridge.GameObject);
        yield return 0.05f;

        BuildWorldDressing(world, gc);
        yield return 0.15f;

        var cameras = CameraManager.Create(world);
        foreach (var mode in GameMode.All) mode.BuildHome(world, gc, cameras);
        yield return 0.25f;

        var sounds = GameSounds.Create();
        yield return 0.45f;
        var audio = world.CreateObject("SoundAndAudioManager");
        using (world.Build())
        {
            var sam = audio.AddComponent<SoundAndAudioManager>();
            sam.bgSource = audio.AddComponent<AudioSource>();
            sam.bgSource.Volume = AudioSetup.MusicVolume;
            sam.shortAudioSource = audio.AddComponent<AudioSource>();
            sam.mediumAudioSource = audio.AddComponent<AudioSource>();
            sam.mediumAudioSource.Volume = AudioSetup.EffectVolume;
            sounds.AssignTo(sam);
        }
        yield return 0.5f;

        var language = world.CreateObject("LanguageManager").AddComponent<LanguageManager>();
        world.CreateObject("InputManager").AddComponent<InputManager>();
        yield return 0.55f;

        UiBuilder.Build(world, language, icons.Result);
        yield return 0.7f;

        foreach (var mode in GameMode.All) mode.BuildScene(world, gc);
        yield return 0.85f;

        LevelIndex.Log(world);
        yield return 0.9f;
    }

    private static void BuildWorldDressing(World world, GameController gc)
    {
        var ground = Art.Environment.BuildGround(world);
        ground.Layer = Layers.Ground;
        if (ground.GetComponent<PlaneCollider>() == null) ground.AddComponent<PlaneCollider>();
        gc.planeHorizontal = ground;
    }
}

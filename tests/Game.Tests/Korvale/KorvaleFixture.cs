using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Korvale;

/// <summary>A world with a game controller, the Korvale templates, the mode manager and a camera looking straight down.</summary>
internal sealed class KorvaleFixture
{
    public const float Frame = 1f / 60f;

    private KorvaleFixture(World world, GameController game, MysteriousMazeManager manager)
    {
        World = world;
        Game = game;
        Manager = manager;
    }

    public World World { get; }
    public GameController Game { get; }
    public MysteriousMazeManager Manager { get; }
    public DataLevel Level => Manager.dataLevel!;

    /// <summary>A map of <paramref name="width"/> columns; <paramref name="props"/> maps "x-y" tile names to values.</summary>
    public static KorvaleFixture Create(int width, int[] data, params (string Tile, string Value)[] props)
    {
        var world = new World();
        GameController game;
        MysteriousMazeManager manager;
        var values = KorvaleSceneValues.Default;
        using (world.Build())
        {
            game = world.CreateObject("GameController").AddComponent<GameController>();
            manager = world.CreateObject("Korvale").AddComponent<MysteriousMazeManager>();
            KorvaleTemplates.Wire(KorvaleTemplates.Create(values), values, game, manager);
            game.layerGround = 1 << Layers.Ground;
            game.layerPile = 1 << Layers.Pile;
            game.layerSoldier = 1 << Layers.Soldier;
            var ground = world.CreateObject("Ground");
            ground.Layer = Layers.Ground;
            ground.AddComponent<PlaneCollider>();
            var camera = world.CreateObject("MainCamera");
            camera.Transform.Rotation = EulerMath.FromEuler(90f, 0f, 0f);
            world.MainCamera = camera.AddComponent<LegionTrio.Engine.Camera>();
        }
        // The controller's first frame reads the stored state; the test's map goes in after it.
        world.Step(Frame);
        game.activeTutorial = new[] { 1, 1, 1, 1, 1, 1, 1, 1 };
        game.EMode = eMode.Korvale;
        game.width = width;
        game.height = data.Length / width;
        game.dataMap = new List<int>(data);
        game.idStartPos = -1;
        game.idStartFollow = -1;
        game.idEndFollow = -1;
        game.idCenterFollow = -1;
        foreach (var (tile, value) in props)
        {
            var parts = tile.Split('-');
            game.dataPropertyMap[int.Parse(parts[0]) + int.Parse(parts[1]) * width] = value;
        }
        var fixture = new KorvaleFixture(world, game, manager);
        fixture.LookDownOnMap();
        return fixture;
    }

    /// <summary>A fixture on shipped level <paramref name="level"/>, loaded the way the Play button loads it.</summary>
    public static KorvaleFixture FromLevel(int level)
    {
        var f = Create(1, new[] { 4 }, ("0-0", "1-90"));
        f.Game.LevelPlay = level - 1;
        f.Game.LoadMapKorvale();
        f.LookDownOnMap();
        return f;
    }

    /// <summary>Puts the camera straight above the map's centre, high enough to see all of it.</summary>
    public void LookDownOnMap()
    {
        var size = Game.size;
        var rows = Math.Max(1, Game.dataMap.Count / Math.Max(1, Game.width));
        var centre = new Vector3(Game.topLeftPosMysterious.X + size * (Game.width - 1) / 2f, 0f,
            Game.topLeftPosMysterious.Y - size * (rows - 1) / 2f);
        World.MainCamera!.Transform.Position = centre + new Vector3(0f, 4f + 2.5f * size * Math.Max(Game.width, rows), 0f);
    }

    /// <summary>Builds and starts the level the way the mode switch does.</summary>
    public KorvaleFixture Start()
    {
        Manager.OnStart();
        World.Step(Frame);
        return this;
    }

    public Cell CellAt(int id) => Game.dataCell[id];

    public Legion LegionAt(int id) => CellAt(id).legion ?? throw new InvalidOperationException($"no legion on {id}");

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) World.Step(Frame);
    }

    public Vector2 Screen(Vector3 world)
    {
        var p = World.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses at one point, drags through a few frames to another and lets go.</summary>
    public void Drag(Vector3 from, Vector3 to)
    {
        var input = World.Input;
        input.FeedDown(0, Screen(from));
        World.Step(Frame);
        for (var i = 1; i <= 4; i++)
        {
            input.FeedMove(0, Screen(Vector3.Lerp(from, to, i / 4f)));
            World.Step(Frame);
        }
        input.FeedUp(0);
        World.Step(Frame);
    }
}

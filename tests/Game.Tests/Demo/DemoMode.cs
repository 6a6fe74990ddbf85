using System.Globalization;
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Demo;

/// <summary>
/// A small mode that exists only here, to show that the shell plays any mode through its descriptor: a few
/// lamps on a grid, each lit by a drag that starts on it; all lit wins. Its value is no neighbour of the others.
/// </summary>
internal sealed class DemoMode : GameMode
{
    public const eMode Value = (eMode)9;
    public const string StoreKey = "LevelPlayDemo";

    private readonly eMode value;

    public DemoMode(eMode value = Value) => this.value = value;

    public override eMode Mode => value;
    public override string Name => "Demo";
    public override string PlayName => "demo";
    public override string Tag => "DM";
    public override string Title => "Demo";
    public override int HighestLevel => DemoLevels.Count;
    public override string LevelPath(int level) => "Demo/level " + level.ToString(CultureInfo.InvariantCulture);

    // Its counter is the store's, under this key.
    public override string CounterKey => StoreKey;

    // Tiles are 0 (empty) or 1 (a lamp); a level has at least one lamp.
    public override bool ReadMap(LevelMapFile file, out LevelMap map, out string problem)
    {
        map = LevelMap.Tiles(file);
        var lamps = 0;
        foreach (var tile in file.Data)
        {
            if (tile is not (0 or 1)) { problem = $"tile code {tile} is no demo tile"; return false; }
            lamps += tile;
        }
        problem = lamps == 0 ? "it has no lamp" : "";
        return lamps > 0;
    }

    public override void BuildScene(World world, GameController gc)
    {
        var go = world.CreateObject("DemoManager");
        using (world.Build()) go.AddComponent<DemoManager>();
    }

    public override void StartLevel() => DemoManager.instance?.OnStart();
    public override void TakeDownLevel() => DemoManager.instance?.TakeDown();
    public override bool LevelEnded => DemoManager.instance is { endGame: true };
    public override bool ResultPending => DemoManager.instance is { ResultPending: true };
    public override bool LevelBuilt => DemoManager.instance is { built: true };
    public override bool Playable => DemoManager.instance is { built: true, endGame: false };
    public override bool GestureHeld => DemoManager.instance is { pressed: >= 0 };
    public override bool CameraControl => false;
    public override Vector3 LabelOffset => Vector3.UnitY;

    public override SolutionPlayer? LoadSolution(World world, int level) =>
        SolutionFile.Load(world, this, level, DemoSolution.Parse) is { } lamps ? DemoSolution.Player(this, lamps) : null;
}

using System.Numerics;
using LegionTrio;

namespace KingTower;

/// <summary>The tower mode as the shell sees it; its manager is still to come, so no level runs yet.</summary>
public sealed class KingTowerMode : GameMode
{
    public override eMode Mode => eMode.KingTower;
    public override string Name => "KingTower";
    public override string PlayName => "kingtower";
    public override string Tag => "KT";
    public override int HighestLevel => GameController.HighestLevelKingTower;
    public override string LevelPath(int level) => "KingTower/thaplv" + level;

    public override int Counter(GameController gc) => gc.LevelPlayKingTower;
    public override void SetCounter(GameController gc, int value) => gc.LevelPlayKingTower = value;
    public override bool LoadMap(GameController gc) => gc.LoadMapKingTower();

    public override void StartLevel() { }
    public override void TakeDownLevel() { }
    public override bool LevelEnded => false;
    public override bool LevelBuilt => false;
    public override bool Playable => false;
    public override bool PansUpright => true;
    public override Vector3 LabelOffset => new(0.1f, 0.75f, 0);
}

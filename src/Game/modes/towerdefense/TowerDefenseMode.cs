using System.Numerics;
using LegionTrio;

namespace TowerDefense;

/// <summary>The one-stroke line mode as the shell sees it.</summary>
public sealed class TowerDefenseMode : GameMode
{
    public override eMode Mode => eMode.TowerDefense;
    public override string Name => "TowerDefense";
    public override string PlayName => "towerdefense";
    public override string Tag => "TD";
    public override int HighestLevel => GameController.HighestLevelTowerDefense;
    public override string LevelPath(int level) => "TowerDefense/lv" + level;

    public override int Counter(GameController gc) => gc.LevelPlayTowerDefense;
    public override void SetCounter(GameController gc, int value) => gc.LevelPlayTowerDefense = value;
    public override bool LoadMap(GameController gc) => gc.LoadMapTowerDefense();

    public override void StartLevel() { }
    public override void TakeDownLevel() { }
    public override bool LevelEnded => false;
    public override bool LevelBuilt => false;
    public override bool Playable => false;
    // The play view follows the hero; the player neither pans nor zooms it.
    public override bool CameraControl => false;
    public override Vector3 LabelOffset => new(0.25f, 1.5f, 0);
}

using System.Numerics;
using LegionTrio;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace KingTower;

/// <summary>The tower mode as the shell sees it.</summary>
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

    public override void BuildScene(World world, GameController gc)
    {
        var towers = world.CreateObject("KingTowerManager");
        using (world.Build())
        {
            var manager = towers.AddComponent<KingTowerManager>();
            KingTowerTemplates.Wire(gc, SceneValues.KingTowerTopLeft);
            manager.dragDepth = SceneValues.KingTowerTopLeft.Z + KingTowerTemplates.PosSoldier.Z;
            manager.mapDisplay = KingTowerHomeView.Build(world, SceneValues.KingTowerHomeRow);
        }
    }

    public override void StartLevel() => Manager?.OnStart();

    public override void TakeDownLevel()
    {
        var manager = Manager;
        if (manager != null && manager.dataLevel != null) manager.RecycleAllEndGame();
    }

    public override bool LevelEnded => Manager is { endGame: true };
    public override bool LevelBuilt => Manager is { dataLevel: not null };
    public override bool Playable => Manager is { dataLevel: not null, canPlay: true, endGame: false };

    // A press on any group holds the pointer until it is lifted.
    public override bool GestureHeld => Manager is { curSoldier: not null };

    public override bool PansUpright => true;
    public override Vector3 LabelOffset => new(0f, 0.98f, 0f);

    public override void SkipFirstVisit(GameController gc, Prefs prefs)
    {
        for (var i = 0; i < gc.activeTutorial.Length; i++) gc.activeTutorial[i] = 1;
    }

    public override SolutionPlayer? LoadSolution(World world, int level) =>
        KingTowerSolution.Load(world, level) is { } solution ? new KingTowerSolutionPlayer(solution) : null;

    public override LoseReason LoseReason => Manager?.loseReason ?? default;

    public override bool HasHints => true;

    public override Func<HintAnswer>? FindHint()
    {
        if (!Playable || Manager is not { isClick: false } manager || manager.Board() is not { } board) return null;
        return () => TowerHint.NextMove(board, out var capped) is { } move ? new TowerHintAnswer(move.Tower, move.Floor)
            : capped ? HintAnswer.GaveUp : HintAnswer.NoWin;
    }

    public override void ShowHint(HintAnswer answer)
    {
        if (answer is TowerHintAnswer move) Manager?.ShowHintMove(move.Tower, move.Floor);
    }

    private static KingTowerManager? Manager => KingTowerManager.instance;
}

using System.Numerics;
using LegionTrio;
using LegionTrio.Engine;

namespace KingTower;

// The fight after a drop on an enemy floor, and the floor a group leaves moving into the player's tower. Both run
// as delayed calls on the manager's fields, so a fight or a floor move builds nothing while it plays.
public sealed partial class KingTowerManager
{
    public const float FightStart = 0.1f;
    public const float FightDecision = 1.6f;
    public const float FloorMove = 0.5f;
    public const float MoveSettle = 1f;
    private static readonly Vector3 Grown = Vector3.One;

    // The fight under way, the floor move under way and the floor a finished move lands on.
    private Soldier? fightAttacker;
    private Point? fightPoint;
    private Soldier? mergeSoldier;
    private Point? mergeLeft;
    private Point? mergeTarget;
    private Point? movePoint;

    private void ForgetTurn()
    {
        fightAttacker = null;
        fightPoint = null;
        mergeSoldier = null;
        mergeLeft = null;
        mergeTarget = null;
        movePoint = null;
    }

    private void PrepareCalls()
    {
        var calls = World.Invokes;
        calls.Prepare(this, nameof(FightStrikes));
        calls.Prepare(this, nameof(FightDecide));
        calls.Prepare(this, nameof(MergeIntoHome));
        calls.Prepare(this, nameof(MoveSettled));
        calls.Prepare(this, nameof(ActivePanelEndGame));
    }

    /// <summary>Starts the fight of the dragged group against the one on the target floor, and moves the floor it left.</summary>
    public void Attack()
    {
        if (curSoldier == null || curPoint == null) return;
        canPlay = false;
        MergePoint(curSoldier, curPoint);
        fightAttacker = curSoldier;
        fightPoint = curPoint;
        Invoke(nameof(FightStrikes), FightStart);
        Invoke(nameof(FightDecide), FightDecision);
    }

    public void FightStrikes()
    {
        if (fightAttacker == null || fightPoint?.soldier == null) return;
        fightAttacker.Attack();
        fightPoint.soldier.Attack();
    }

    /// <summary>The strictly larger group wins; the defender keeps its floor on a tie.</summary>
    public void FightDecide()
    {
        var attacker = fightAttacker;
        var point = fightPoint;
        fightAttacker = null;
        fightPoint = null;
        var defender = point?.soldier;
        if (attacker == null || point == null || defender == null) return;
        var ui = UIManager.instance;
        if (TowerRules.AttackerWins(attacker.amount, defender.amount))
        {
            if (ui != null) ui.AmountEnemySolider -= defender.amount;
            attacker.SetAmount(TowerRules.AmountAfterWin(attacker.amount, defender.amount, defender.eTypeSoldier));
            // The counter always shows the group, whatever the beaten kind did to it.
            if (ui != null) ui.AmountUserSolider = attacker.amount;
            defender.Recycle();
            point.soldier = attacker;
            attacker.point = point;
            attacker.CharacterAnimation.ResetAnimation();
            attacker.CacheTransform.LocalRotation = Quaternion.Identity;
            attacker.CacheTransform.LocalPosition = point.posSoldier;
            var game = GameController.instance;
            if (game != null && game.LevelIndex(eMode.KingTower) == 0 && !Shown(game, eTutorial.DragSoldierKT2) && dataLevel != null && TowerRules.AnyEnemy(dataLevel.towers))
            {
                CalculatePointCanAttack(point);
                OpenHint(game, eTutorial.DragSoldierKT2, eTypeTutorial.AnimHand);
            }
            AfterTurn(point);
            return;
        }
        loseReason = new LoseReason(LoseKind.Fight, attacker.amount, defender.amount);
        defender.SetAmount(defender.amount + attacker.amount);
        if (ui != null)
        {
            ui.AmountEnemySolider += attacker.amount;
            ui.AmountUserSolider = 0;
        }
        defender.CharacterAnimation.ResetAnimation();
        defender.CacheTransform.LocalRotation = Quaternion.Identity;
        defender.CacheTransform.LocalPosition = point.posSoldier;
        attacker.Recycle();
        CheerEnemies();
        EndGame(false);
    }

    /// <summary>After a won fight or a finished move: win with no enemy left, lose when none can be reached, else play on.</summary>
    private void AfterTurn(Point point)
    {
        if (dataLevel == null || endGame) return;
        if (!TowerRules.AnyEnemy(dataLevel.towers))
        {
            point.soldier?.CharacterAnimation.SetAnimState(StateCharacter.Win);
            EndGame(true);
            return;
        }
        if (point.tower == null || !TowerRules.AnyEnemyReachable(point.tower, dataLevel.towers))
        {
            loseReason = new LoseReason(LoseKind.OutOfReach, 0, 0);
            point.soldier?.CharacterAnimation.SetAnimState(StateCharacter.Lose);
            CheerEnemies();
            EndGame(false);
            return;
        }
        canPlay = true;
        CalculatePointCanAttack(point);
        // The group may have climbed a grown tower or moved along the row: the view keeps it and its targets.
        CameraManager.instance?.KeepKingTowerFocus();
    }

    private void CheerEnemies()
    {
        if (dataLevel == null) return;
        for (var i = 0; i < dataLevel.points.Count; i++)
            if (dataLevel.points[i].soldier is { eTypePlayer: eTypePlayer.Player2 } s) s.CharacterAnimation.SetAnimState(StateCharacter.Win);
    }

    /// <summary>
    /// Moves the floor <paramref name="soldier"/> leaves into the player's tower when it belongs to another one:
    /// that tower closes the gap now, the floor grows in at the bottom of the player's tower half a second later.
    /// </summary>
    public void MergePoint(Soldier soldier, Point point)
    {
        var left = soldier.point;
        var from = left?.tower;
        var home = dataLevel?.pointStart?.tower;
        if (left == null || from == null || home == null || from == home) return;
        var tweens = World.Tweens;
        tweens.MoveLocalY(from.topTF, from.topTF.LocalPosition.Y - Tower.FloorHeight, FloorMove);
        var leftId = left.ID;
        for (var k = 0; k < from.points.Count; k++)
        {
            var floor = from.points[k];
            if (k > leftId)
            {
                floor.ID = k - 1;
                tweens.MoveLocalY(floor.CacheTransform, (k - 1) * Tower.FloorHeight, FloorMove);
            }
            else if (k == leftId)
            {
                tweens.Scale(floor.CacheTransform, Vector3.Zero, FloorMove);
            }
        }
        mergeSoldier = soldier;
        mergeLeft = left;
        mergeTarget = point;
        Invoke(nameof(MergeIntoHome), FloorMove);
    }

    public void MergeIntoHome()
    {
        var soldier = mergeSoldier;
        var left = mergeLeft;
        var point = mergeTarget;
        mergeSoldier = null;
        mergeLeft = null;
        mergeTarget = null;
        var home = dataLevel?.pointStart?.tower;
        if (soldier == null || left?.tower == null || point == null || home == null) return;
        var tweens = World.Tweens;
        tweens.Kill(left.CacheTransform);
        left.tower.points.Remove(left);
        left.tower = home;
        left.CacheTransform.SetParent(home.CacheTransform, false);
        left.CacheTransform.LocalPosition = Vector3.Zero;
        home.points.Insert(0, left);
        tweens.MoveLocalY(home.topTF, home.topTF.LocalPosition.Y + Tower.FloorHeight, FloorMove);
        for (var k = 0; k < home.points.Count; k++)
        {
            var floor = home.points[k];
            floor.ID = k;
            if (k == 0) tweens.Scale(floor.CacheTransform, Grown, FloorMove);
            else tweens.MoveLocalY(floor.CacheTransform, k * Tower.FloorHeight, FloorMove);
        }
        soldier.point = point;
        // The view glides back while the player's tower grows, so its roof never leaves the screen.
        CameraManager.instance?.KeepKingTowerFocus();
    }

    /// <summary>Gives play back a second after a move onto an empty floor of another tower, once its floor has moved.</summary>
    private void DragToPointNotHaveSoldier(Point point)
    {
        movePoint = point;
        Invoke(nameof(MoveSettled), MoveSettle);
    }

    public void MoveSettled()
    {
        var point = movePoint;
        movePoint = null;
        if (point != null) AfterTurn(point);
    }
}

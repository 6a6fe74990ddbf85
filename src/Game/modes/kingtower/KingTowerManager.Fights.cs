using System.Collections;
using System.Numerics;
using LegionTrio;
using LegionTrio.Engine;

namespace KingTower;

// The fight after a drop on an enemy floor, and the floor a group leaves moving into the player's tower.
public sealed partial class KingTowerManager
{
    public const float FightStart = 0.1f;
    public const float FightDecision = 1.5f;
    public const float FloorMove = 0.5f;
    public const float MoveSettle = 1f;
    private static readonly WaitForSeconds FightStartWait = new(FightStart);
    private static readonly WaitForSeconds FightDecisionWait = new(FightDecision);
    private static readonly WaitForSeconds FloorMoveWait = new(FloorMove);
    private static readonly WaitForSeconds MoveSettleWait = new(MoveSettle);
    private static readonly Vector3 Grown = Vector3.One;

    public void Attack()
    {
        if (curSoldier == null || curPoint == null) return;
        canPlay = false;
        StartCoroutine(MergePoint(curSoldier, curPoint));
        StartCoroutine(CoroutineAttack(curSoldier, curPoint));
    }

    public IEnumerator CoroutineAttack(Soldier attacker, Point point)
    {
        var defender = point.soldier;
        if (defender == null) yield break;
        yield return FightStartWait;
        attacker.Attack();
        defender.Attack();
        yield return FightDecisionWait;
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
            if (game != null && game.LevelPlayKingTower == 0 && !Shown(game, eTutorial.DragSoldierKT2) && dataLevel != null && TowerRules.AnyEnemy(dataLevel.towers))
            {
                CalculatePointCanAttack(point);
                OpenHint(game, eTutorial.DragSoldierKT2, eTypeTutorial.AnimHand);
            }
            AfterTurn(point);
        }
        else
        {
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
            point.soldier?.CharacterAnimation.SetAnimState(StateCharacter.Lose);
            CheerEnemies();
            EndGame(false);
            return;
        }
        canPlay = true;
        CalculatePointCanAttack(point);
    }

    private void CheerEnemies()
    {
        if (dataLevel == null) return;
        for (var i = 0; i < dataLevel.points.Count; i++)
            if (dataLevel.points[i].soldier is { eTypePlayer: eTypePlayer.Player2 } s) s.CharacterAnimation.SetAnimState(StateCharacter.Win);
    }

    public IEnumerator MergePoint(Soldier soldier, Point point)
    {
        var left = soldier.point;
        var from = left?.tower;
        var home = dataLevel?.pointStart?.tower;
        if (left == null || from == null || home == null || from == home) yield break;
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
        yield return FloorMoveWait;

        tweens.Kill(left.CacheTransform);
        from.points.Remove(left);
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
    }

    public IEnumerator CoroutineDragToPointNotHaveSoldier(Point point)
    {
        yield return MoveSettleWait;
        AfterTurn(point);
    }
}

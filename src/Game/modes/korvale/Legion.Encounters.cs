/*
 * Settles what happens when a walking legion has arrived: walk on, rescue one ally, or fight.
 * CompleteMove picks the case from the manager's legionEnemy list, starts the animations and
 * number counts, and schedules RescueAlly, CollectEnemy or CollectedEnemy by name. Those delayed
 * methods do the real transfer of amounts, units and cells, reading legionEnemy and cellTarget
 * again when they run, so both must still describe the same encounter then. Fights against two or
 * more engaged legions first pass through AttackNextCell, where the enemies close in. Each outcome
 * ends by searching for the next cell or ending the level.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

public sealed partial class Legion
{
    /// <summary>
    /// Seconds from arrival to the outcome of a meeting with one legion. Bubbles count for 0.8 of
    /// it, 1.36 s, so they settle before the real amounts change.
    /// </summary>
    public const float SingleEncounterDelay = 1.7f;
    /// <summary>
    /// Longer than the single delay because the enemies close in first: 2.2 less 0.5 leaves 1.7 s
    /// for the blows.
    /// </summary>
    public const float GroupEncounterDelay = 2.2f;
    /// <summary>
    /// Has to stay below GroupEncounterDelay, or the outcome would be applied while enemy units are
    /// still moving in.
    /// </summary>
    public const float CloseInSeconds = 0.5f;

    /// <summary>Each unit of the player's legion reports its arrival here; the last one starts the encounter, once per walk.</summary>
    public void CompleteMove()
    {
        if (completeMove) return;
        foreach (var unit in listSoldier)
        {
            var character = unit.GetComponent<Character>();
            // One unit still walking ends the check, and a later report tries again. Units without
            // a Character hold nothing up.
            if (character != null && !character.readyAttack) return;
        }
        completeMove = true;
        var manager = Manager;
        if (manager == null) return;
        var engaged = manager.legionEnemy;
        if (engaged.Count == 0)
        {
            manager.SearchNextCell();
            return;
        }
        if (engaged.Count < 2)
        {
            var target = engaged[0];
            // An engaged legion on the same side is an ally to free; its amount is added without
            // any comparison.
            if (target.typePlayer == typePlayer)
            {
                KorvaleUnits.Rescue(listSoldier);
                // The freed ally's number flows into the legion's while the rescue plays.
                target.uiFollow?.CountTo(0, SingleEncounterDelay * 0.8f);
                uiFollow?.CountTo(curAmount + target.curAmount, SingleEncounterDelay * 0.8f);
                Invoke(nameof(RescueAlly), SingleEncounterDelay);
            }
            else
            {
                KorvaleUnits.Attack(target.listSoldier);
                KorvaleUnits.Attack(listSoldier);
                CountFight(engaged, target.curAmount < curAmount, SingleEncounterDelay);
                // The comparison is strict, so equal amounts lose: 5 against 5 runs
                // CollectedEnemy. CountFight is given the same test, which keeps the bubbles in
                // step with the outcome.
                Invoke(target.curAmount < curAmount ? nameof(CollectEnemy) : nameof(CollectedEnemy), SingleEncounterDelay);
            }
            return;
        }
        LeaveCell();
        // The cell is taken before the fight because AttackNextCell measures the enemies'
        // directions from it and gives up when it is null.
        TakeCell(manager.cellTarget);
        AttackNextCell();
    }

    /// <summary>Fights two or more enemy legions around the legion's cell: they close in, then the amounts decide.</summary>
    public void AttackNextCell()
    {
        var manager = Manager;
        if (manager == null || cell == null) return;
        fightStarted = false;
        var engagedCount = 0;
        Legion? lastEngaged = null;
        var enemySum = 0;
        var p = cell.Transform.Position;
        foreach (var enemy in manager.legionEnemy)
        {
            // The list can also hold legions of this side; they neither move in nor count towards
            // the sum.
            if (enemy.typePlayer == typePlayer) continue;
            var yaw = enemy.listSoldier.Count > 0 ? enemy.listSoldier[0].Transform.LocalEulerAngles.Y : 0f;
            var offset = Vector3.Zero;
            var q = enemy.cell != null ? enemy.cell.Transform.Position : p;
            // Enemies step half a unit towards this cell and face it. One at smaller x moves by
            // +0.5 with yaw 90. X is compared before Z, and an enemy at the same position stays
            // put and keeps its first unit's yaw.
            if (p.X > q.X) { offset = new Vector3(0.5f, 0f, 0f); yaw = 90f; }
            else if (p.X < q.X) { offset = new Vector3(-0.5f, 0f, 0f); yaw = 270f; }
            else if (p.Z > q.Z) { offset = new Vector3(0f, 0f, 0.5f); yaw = 0f; }
            else if (p.Z < q.Z) { offset = new Vector3(0f, 0f, -0.5f); yaw = 180f; }
            engagedCount++;
            lastEngaged = enemy;
            enemySum += enemy.curAmount;
            foreach (var unit in enemy.listSoldier)
            {
                var character = unit.GetComponent<Character>();
                character?.CharacterAnimation?.SetAnimState(StateCharacter.Move);
                unit.Transform.LocalRotation = EulerMath.FromEuler(0f, yaw, 0f);
                // Every closing unit gets a callback, so this legion is told of several arrivals;
                // fightStarted lets only the first one count.
                var closedIn = character != null ? character.CloseInDone(this) : onEnemyClosedIn;
                World.Tweens.Move(unit.Transform, unit.Transform.Position + offset, CloseInSeconds).SetEase(Ease.Linear).OnComplete(closedIn);
            }
        }
        // Only a lone opponent gives a single direction to face; against several the units keep
        // their present rotation.
        if (engagedCount == 1 && lastEngaged?.cell != null && CellLinks.YawTowards(lastEngaged.cell.curTypeCellLink) is float towards)
        {
            foreach (var unit in listSoldier) unit.Transform.LocalRotation = EulerMath.FromEuler(0f, towards, 0f);
        }
        var target = manager.cellTarget;
        CountFight(manager.legionEnemy, enemySum < curAmount, GroupEncounterDelay);
        if (enemySum < curAmount)
        {
            // The outcome method reads the facing back from the target cell, so it is stored there
            // now: this legion's own on a win, the first opponent's on a loss.
            if (target != null) target.curTypeCellLink = eTypeCellLink;
            Invoke(nameof(CollectEnemy), GroupEncounterDelay);
        }
        else
        {
            var first = FirstOpponent(manager.legionEnemy);
            if (target != null && first?.cell != null) target.curTypeCellLink = first.cell.curTypeCellLink;
            Invoke(nameof(CollectedEnemy), GroupEncounterDelay);
        }
    }

    /// <summary>An enemy unit has closed in; the first to arrive starts this legion's blows.</summary>
    internal void EnemyClosedIn()
    {
        // AttackNextCell clears this flag for each group fight; without it each arriving unit
        // would restart the blows.
        if (fightStarted) return;
        fightStarted = true;
        KorvaleUnits.Attack(listSoldier);
    }

    /// <summary>Takes in the rescued ally: its amount and its units join this legion on the ally's cell.</summary>
    public void RescueAlly()
    {
        var manager = Manager;
        if (manager == null || manager.legionEnemy.Count == 0) return;
        var ally = manager.legionEnemy[0];
        GameAudio.Effect(a => a.upgradeSoliderComplete);
        curAmount += ally.curAmount;
        foreach (var unit in ally.listSoldier)
        {
            listSoldier.Add(unit);
            unit.Transform.SetParent(soldierParent, true);
        }
        RemoveLabel(ally);
        if (ally.cage != null) ally.cage.SetActive(false);
        LeaveCell();
        // Must come before ally.cell is cleared below, since the ally's cell is where this legion
        // goes.
        TakeCell(ally.cell);
        if (cell != null) eTypeCellLink = cell.curTypeCellLink;
        TurnUnits(eTypeCellLink);
        if (cell != null) ArrangePosition(cell.Transform.Position, true);
        ally.listSoldier.Clear();
        ally.cell = null;
        manager.SearchNextCell();
    }

    /// <summary>This legion has won: the defeated legions vanish and change sides, their kinds adjust the amount.</summary>
    public void CollectEnemy()
    {
        var manager = Manager;
        if (manager == null) return;
        LeaveCell();
        TakeCell(manager.cellTarget);
        var engagedCount = 0;
        foreach (var enemy in manager.legionEnemy)
        {
            if (enemy.typePlayer == typePlayer) continue;
            RemoveLabel(enemy);
            RecycleUnits(enemy.listSoldier);
            // Changing sides here is what lets the check over allLegion further down find the
            // level won.
            enemy.typePlayer = typePlayer;
            engagedCount++;
            if (cell != null) eTypeCellLink = cell.curTypeCellLink;
            foreach (var unit in listSoldier)
            {
                KorvaleUnits.Animation(unit)?.ResetAnimation();
                KorvaleUnits.Turn(unit, eTypeCellLink);
            }
            // Applied legion by legion: 10 beating a Default of 3 and a Hoplite of 4 goes to 13,
            // then 9. A win needs the enemy sum below curAmount, so Hoplites alone cannot bring it
            // to zero: 10 against 4 and 5 leaves 1.
            curAmount = AmountAfterVictory(curAmount, enemy.eTypeCharacter, enemy.curAmount);
            enemy.listSoldier.Clear();
            // The cell may already name another legion, such as this one after taking it, so the
            // pointer is cleared only if it still names the loser.
            if (enemy.cell != null && enemy.cell.legion == enemy) enemy.cell.legion = null;
            enemy.cell = null;
        }
        if (engagedCount == 1 && cell != null) cell.legion = this;
        if (cell != null) ArrangePosition(cell.Transform.Position, true);
        GameAudio.Effect(a => a.upgradeSoliderComplete);
        manager.SetAmountUser();
        manager.SetAmountEnemy();
        var dataLevel = manager.dataLevel;
        var allOurs = true;
        if (dataLevel != null)
            foreach (var l in dataLevel.allLegion)
                if (l.typePlayer != eTypePlayer.Player1) { allOurs = false; break; }
        if (allOurs) manager.EndGame(true);
        else manager.SearchNextCell();
    }

    /// <summary>This legion has lost: the first enemy takes over its units and amount, and the level is lost.</summary>
    public void CollectedEnemy()
    {
        var manager = Manager;
        if (manager == null || manager.legionEnemy.Count == 0) return;
        var winner = manager.legionEnemy[0];
        var met = 0;
        foreach (var enemy in manager.legionEnemy)
            if (enemy.typePlayer != typePlayer) met += enemy.curAmount;
        // Recorded before amounts and sides change below, so it keeps the two totals as they met.
        manager.loseReason = new LoseReason(LoseKind.Fight, curAmount, met);
        winner.LeaveCell();
        winner.TakeCell(manager.cellTarget);
        // The units must be handed over before this list is cleared, or they would be lost to both
        // legions.
        winner.AdoptUnits(listSoldier);
        winner.curAmount += curAmount;
        // The winner may now stand on this legion's cell; only a pointer at this legion is cleared.
        LeaveCell();
        cell = null;
        listSoldier.Clear();
        if (winner.cell != null) eTypeCellLink = winner.cell.curTypeCellLink;
        // From here typePlayer is the winner's side, and the loop below relies on that to find the
        // legions that merge into the winner.
        typePlayer = winner.typePlayer;
        for (var i = 1; i < manager.legionEnemy.Count; i++)
        {
            var other = manager.legionEnemy[i];
            if (other.typePlayer != typePlayer || other == winner) continue;
            RemoveLabel(other);
            winner.AdoptUnits(other.listSoldier);
            // A merged legion brings its amount, however few figures showed it.
            winner.curAmount += other.curAmount;
            // Loss adds plain amounts whatever the kinds: a winner of 6 beating 5 with a partner
            // of 3 ends at 14.
            other.LeaveCell();
            other.cell = null;
            other.listSoldier.Clear();
        }
        foreach (var unit in winner.listSoldier)
        {
            KorvaleUnits.Animation(unit)?.ResetAnimation();
            KorvaleUnits.Turn(unit, eTypeCellLink);
        }
        GameAudio.Effect(a => a.upgradeSoliderComplete);
        manager.SetAmountUser();
        manager.SetAmountEnemy();
        RemoveLabel(this);
        if (winner.cell != null) winner.ArrangePosition(winner.cell.Transform.Position, true);
        manager.EndGame(false);
    }

    /// <summary>
    /// While a fight lasts the bubbles count to its result: the losers' down to nothing, the winner's to what it
    /// will have once the fight is decided (the same sums as <see cref="CollectEnemy"/> and <see cref="CollectedEnemy"/>).
    /// </summary>
    private void CountFight(List<Legion> engaged, bool win, float seconds)
    {
        // Counting ends at four fifths of the delay, leaving the final number on show for a moment
        // before the outcome.
        var counting = seconds * 0.8f;
        if (win)
        {
            // Works on a copy; curAmount itself changes only in CollectEnemy, so this must run
            // before the outcome does.
            var result = curAmount;
            foreach (var enemy in engaged)
            {
                if (enemy.typePlayer == typePlayer) continue;
                result = AmountAfterVictory(result, enemy.eTypeCharacter, enemy.curAmount);
                enemy.uiFollow?.CountTo(0, counting);
            }
            uiFollow?.CountTo(Math.Max(0, result), counting);
            return;
        }
        var winner = FirstOpponent(engaged);
        // With no opponent in the list there is no winner to count up, and the bubbles stay as
        // they are.
        if (winner == null) return;
        var total = winner.curAmount + curAmount;
        foreach (var enemy in engaged)
        {
            if (enemy == winner || enemy.typePlayer != winner.typePlayer) continue;
            total += enemy.curAmount;
            enemy.uiFollow?.CountTo(0, counting);
        }
        uiFollow?.CountTo(0, counting);
        winner.uiFollow?.CountTo(total, counting);
    }

    /// <summary>The winner's amount after beating a legion of this kind and amount.</summary>
    public static int AmountAfterVictory(int amount, eTypeCharacter defeatedKind, int defeatedAmount) => defeatedKind switch
    {
        eTypeCharacter.Hoplite => amount - defeatedAmount,
        eTypeCharacter.Default => amount + defeatedAmount,
        _ => amount,
    };

    /// <summary>
    /// Called on the receiving legion, so the units take its side's colours and its parent. The
    /// source list is left filled, and the caller has to clear it.
    /// </summary>
    private void AdoptUnits(List<GameObject> units)
    {
        foreach (var unit in units)
        {
            listSoldier.Add(unit);
            KorvaleUnits.SetSide(unit, typePlayer);
            unit.Transform.SetParent(soldierParent, true);
        }
    }

    /// <summary>
    /// Goes by list order, not by strength, and gives null when every legion is on this side.
    /// </summary>
    private Legion? FirstOpponent(List<Legion> legions)
    {
        foreach (var l in legions)
            if (l.typePlayer != typePlayer) return l;
        return null;
    }
}

using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>A squad on one cell: its side, kind and amount, and up to eight unit figures in formation.</summary>
public sealed partial class Legion : Behaviour
{
    public int maxAmount;
    /// <summary>
    /// The squad's strength, which may exceed the figures shown: an amount of 20 appears as eight
    /// units.
    /// </summary>
    public int curAmount;
    public eTypeCellLink eTypeCellLink;
    public eTypePlayer typePlayer;
    public Transform soldierParent = null!;
    // Room for a squad taking in a full squad before it trims back to eight.
    public List<GameObject> listSoldier = new(2 * LegionFormation.MaxUnits);
    /// <summary>
    /// Paired with the cell's own legion pointer. LeaveCell followed by TakeCell keeps both ends in
    /// agreement.
    /// </summary>
    public Cell? cell;
    public UIFollow? uiFollow;
    public GameObject? cage;
    /// <summary>
    /// A one-time request: the next ArrangePosition plays the tied-up state and clears it.
    /// </summary>
    public bool tiedUp;
    public eTypeCharacter eTypeCharacter;
    private bool completeMove;
    private bool fightStarted;
    private readonly Action onEnemyClosedIn;

    /// <summary>
    /// Made once and reused for each unit that needs it. It is set in the constructor because a
    /// field initializer cannot refer to an instance method.
    /// </summary>
    public Legion() => onEnemyClosedIn = EnemyClosedIn;

    /// <summary>Looks up the delayed calls of an encounter ahead, so the first fight of this legion builds nothing.</summary>
    public void PrepareCalls()
    {
        World.Invokes.Prepare(this, nameof(RescueAlly));
        World.Invokes.Prepare(this, nameof(CollectEnemy));
        World.Invokes.Prepare(this, nameof(CollectedEnemy));
    }

    /// <summary>The arrival of the current walk has been handled.</summary>
    public bool CompleteMoveHandled => completeMove;

    private static MysteriousMazeManager? Manager => MysteriousMazeManager.instance;

    public void OnStart()
    {
        uiFollow = null;
        // Amount and facing come before spawning, since SpawnSoldier counts by the one and
        // SpawnUnit turns each figure by the other.
        curAmount = maxAmount;
        eTypeCellLink = cell != null ? cell.curTypeCellLink : eTypeCellLink.None;
        SpawnSoldier();
        if (cell != null) ArrangePosition(cell.Transform.Position, true);
    }

    public void SpawnSoldier()
    {
        // This only empties the list. Figures still in it are not returned to the pool, so they
        // must have been recycled beforehand.
        listSoldier.Clear();
        if (curAmount < 1) return;
        var n = Math.Min(curAmount, LegionFormation.MaxUnits);
        for (var i = 0; i < n; i++) SpawnUnit();
    }

    public void ArrangePosition(Vector3 center, bool resetAnim)
    {
        if (resetAnim)
            foreach (var unit in listSoldier) KorvaleUnits.Animation(unit)?.ResetAnimation();
        if (tiedUp)
        {
            tiedUp = false;
            foreach (var unit in listSoldier) KorvaleUnits.Animation(unit)?.SetAnimState(StateCharacter.TiedUp);
        }
        // A legion that kept its eight figures through a fight it came out of smaller can take in a whole squad:
        // whatever the amount, it never shows more than eight.
        while (listSoldier.Count > LegionFormation.MaxUnits)
        {
            var last = listSoldier[^1];
            listSoldier.RemoveAt(listSoldier.Count - 1);
            KorvaleUnits.StopRoutines(last);
            World.Pool.Recycle(last);
        }
        if (listSoldier.Count < curAmount && listSoldier.Count < LegionFormation.MaxUnits)
        {
            // Tops up to a full squad, not to the amount: a grown legion always shows eight.
            while (listSoldier.Count < LegionFormation.MaxUnits)
                if (SpawnUnit() == null) break;
        }
        RenewLabel();
        PlaceUnits(center);
    }

    public void Move()
    {
        // Cleared before the units start, so that their arrival reports count for this walk.
        completeMove = false;
        var manager = Manager;
        var points = manager != null ? manager.pathMoves.Count : 0;
        // Each unit receives its own offset from this point, which lets it keep its place in the
        // formation.
        var start = cell != null ? cell.Transform.Position : Transform.Position;
        foreach (var unit in listSoldier)
            unit.GetComponent<Character>()?.Move(points, unit.Transform.Position - start, start);
        // A legion without figures has nobody to report the arrival.
        if (listSoldier.Count == 0) CompleteMove();
    }

    public void Recycle()
    {
        // Pending routines and delayed outcomes are cancelled first, or a fight's result could
        // still run on a legion that has been reset.
        StopAllCoroutines();
        CancelInvoke();
        RecycleUnits(listSoldier);
        eTypeCellLink = eTypeCellLink.None;
        maxAmount = 0;
        listSoldier.Clear();
        cell = null;
        uiFollow = null;
        tiedUp = false;
        completeMove = false;
        // The object goes back only if the pool counts it as spawned, so a second call does not
        // return it twice.
        if (World.Pool.IsSpawned(GameObject)) World.Pool.Recycle(GameObject);
    }

    /// <summary>Stops and returns the units to the pool; the list itself is left for the caller to clear.</summary>
    private void RecycleUnits(List<GameObject> units)
    {
        for (var i = 0; i < units.Count; i++)
        {
            KorvaleUnits.StopRoutines(units[i]);
            World.Pool.Recycle(units[i]);
        }
    }

    /// <summary>The unit template of this legion's kind, from the mode manager.</summary>
    private Prefab? UnitTemplate()
    {
        var manager = Manager;
        if (manager == null) return null;
        return eTypeCharacter switch
        {
            eTypeCharacter.Default => manager.prefabSoldier,
            eTypeCharacter.Axeman => manager.prefabSoldier1,
            eTypeCharacter.Hoplite => manager.prefabSoldier2,
            _ => null,
        };
    }

    private GameObject? SpawnUnit()
    {
        var template = UnitTemplate();
        if (template == null) return null;
        var unit = World.Pool.Spawn(template, soldierParent);
        // Side and facing are applied on each spawn because a pooled figure may last have served
        // another legion.
        KorvaleUnits.SetSide(unit, typePlayer);
        listSoldier.Add(unit);
        KorvaleUnits.Turn(unit, eTypeCellLink);
        return unit;
    }

    private void RenewLabel()
    {
        var manager = Manager;
        // The old label goes first, so a legion never holds two, and one without figures ends up
        // with none.
        RemoveLabel(this);
        var ui = UIManager.instance;
        if (ui == null || ui.prefabAmountSoldierTxt == null || listSoldier.Count == 0) return;
        var label = World.Pool.Spawn(ui.prefabAmountSoldierTxt, ui.uiParent).GetComponent<UIFollow>();
        if (label == null) return;
        uiFollow = label;
        label.SetTarget(listSoldier[0].Transform, curAmount);
        label.SetSquad(listSoldier);
        // A Player1 legion counts as tied unless it is the level's own legion. Without a manager
        // or level data, each Player1 legion does.
        label.SetSide(typePlayer, tied: typePlayer == eTypePlayer.Player1 && manager?.dataLevel?.legion != this);
        manager?.uiFollows.Add(label);
    }

    /// <summary>Takes a legion's amount label off the screen.</summary>
    private static void RemoveLabel(Legion legion)
    {
        var label = legion.uiFollow;
        if (label == null) return;
        Manager?.uiFollows.Remove(label);
        // The target is cleared before pooling so the label lets go of the figure. Clearing
        // uiFollow makes a repeated call do nothing.
        label.target = null;
        label.World.Pool.Recycle(label.GameObject);
        legion.uiFollow = null;
    }

    private void PlaceUnits(Vector3 center)
    {
        var n = listSoldier.Count;
        var axis = CellLinks.FormationAxis(eTypeCellLink);
        for (var i = 0; i < n; i++)
        {
            // The offset's second component is world z. Two units on axis (1, 0) around x 1.2
            // stand at 1.3 and 1.1. A count above eight has no formation, and the units stay where
            // they are.
            if (!LegionFormation.TryGetOffset(n, i, axis, out var o)) return;
            listSoldier[i].Transform.Position = new Vector3(center.X + o.X, center.Y, center.Z + o.Y);
        }
    }

    private void TurnUnits(eTypeCellLink link)
    {
        foreach (var unit in listSoldier) KorvaleUnits.Turn(unit, link);
    }

    private void LeaveCell()
    {
        // Another legion may already have taken the cell, and its claim must not be wiped.
        if (cell != null && cell.legion == this) cell.legion = null;
    }

    private void TakeCell(Cell? target)
    {
        // The previous cell is not released here, so callers use LeaveCell first. Null leaves the
        // legion without a cell.
        cell = target;
        if (target != null) target.legion = this;
    }
}

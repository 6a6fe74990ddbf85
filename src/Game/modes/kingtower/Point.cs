/*
 * Ties a tower floor to its group and switches its look between door and glow together with
 * canAttack, which decides whether a drag may land there. OnStart enters it in its tower; Recycle
 * undoes the links.
 */
using System.Numerics;
using LegionTrio;
using LegionTrio.Engine;

namespace KingTower;

/// <summary>One floor of a tower and the soldier group standing on it.</summary>
public sealed class Point : Behaviour
{
    /// <summary>
    /// TowerRules compares these to tell above from below, so they must rise with the floors.
    /// </summary>
    public int ID;
    public Tower? tower;
    public Soldier? soldier;
    public Vector3 posSoldier;
    public bool canAttack;
    public GameObject activeObj = null!;
    public GameObject inactiveObj = null!;
    private Transform? cacheTransform;

    public Transform CacheTransform => cacheTransform ??= Transform;

    public bool HoldsEnemy => soldier != null && soldier.eTypePlayer == eTypePlayer.Player2;

    public void OnStart(int id, Tower owner)
    {
        ID = id;
        tower = owner;
        owner.points.Add(this);
    }

    public void ActivePoint()
    {
        activeObj.SetActive(true);
        inactiveObj.SetActive(false);
        canAttack = true;
    }

    public void InactivePoint()
    {
        activeObj.SetActive(false);
        inactiveObj.SetActive(true);
        canAttack = false;
    }

    /// <summary>Where a soldier of this floor stands, in world space.</summary>
    public Vector3 SoldierPosition => CacheTransform.TransformPoint(posSoldier);

    public void Recycle()
    {
        // Goes first, while the reference still exists. The tower's list is left alone because
        // Tower.Recycle is looping over it.
        if (soldier != null) soldier.Recycle();
        tower = null;
        soldier = null;
        World.Pool.Recycle(GameObject);
    }
}

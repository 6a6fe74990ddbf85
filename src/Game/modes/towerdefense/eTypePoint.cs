/*
 * Tells whether a field point holds a soldier or a barrier.
 */
namespace TowerDefense;

public enum eTypePoint
{
    None = 0,
    Soldier = 1,
    Barrier = 2,
}

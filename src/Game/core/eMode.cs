/*
 * Numbers the game modes; an unassigned field reads as Korvale.
 */
namespace LegionTrio;

public enum eMode
{
    Korvale = 0,
    TowerDefense = 1,
    KingTower = 2,
    OneLine = 3,
}

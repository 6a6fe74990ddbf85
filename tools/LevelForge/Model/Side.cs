/*
 * Separates the player's own side from the enemy's, in legions for instance.
 */
namespace LevelForge.Model;

public enum Side
{
    Player = 0,
    Enemy = 1,
}

/*
 * Tells legions apart: tile code 6 gives Axeman, 7 gives Hoplite.
 */
namespace LevelForge.Model;

public enum Kind
{
    Default = 0,
    Axeman = 1,
    Hoplite = 2,
}

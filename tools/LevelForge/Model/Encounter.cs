/*
 * Tells what a path search met, None when it met nothing.
 */
namespace LevelForge.Model;

public enum Encounter
{
    None = 0,
    Rescue,
    Fight,
    MultiFight,
}

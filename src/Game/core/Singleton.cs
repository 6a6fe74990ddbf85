using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Clears the managers' static slots whenever a new world starts, so every game (and every test) begins
/// with empty slots. Each manager registers its own reset from its static constructor.
/// </summary>
public static class SingletonSlots
{
    public static void OnWorldCreated(Action reset) => World.Created += reset;
}

using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>What a legion does to its unit objects: animation, side colours, facing and routines.</summary>
internal static class KorvaleUnits
{
    public static CharacterAnimation? Animation(GameObject unit)
    {
        var character = unit.GetComponent<Character>();
        return character != null ? character.CharacterAnimation : unit.GetComponent<CharacterAnimation>();
    }

    public static void SetSide(GameObject unit, eTypePlayer side) => unit.GetComponent<CharacterMaterial>()?.SetMaterial(side);

    /// <summary>Turns a unit to the yaw of a facing; None leaves it as it is.</summary>
    public static void Turn(GameObject unit, eTypeCellLink link)
    {
        if (CellLinks.LegionYaw(link) is float yaw) unit.Transform.LocalRotation = EulerMath.FromEuler(0f, yaw, 0f);
    }

    /// <summary>Stops a unit's walk and blows and takes its effects off it, before it goes back to the pool.</summary>
    public static void StopRoutines(GameObject unit)
    {
        unit.GetComponent<Character>()?.StopRoutines();
        ParticleDestroy.RecycleAttached(unit.Transform);
    }

    public static void Attack(List<GameObject> units)
    {
        foreach (var unit in units) unit.GetComponent<Character>()?.Attack();
    }

    public static void Rescue(List<GameObject> units)
    {
        foreach (var unit in units) unit.GetComponent<Character>()?.Rescue();
    }
}

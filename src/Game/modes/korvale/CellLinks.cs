using System.Numerics;

namespace LegionTrio;

/// <summary>Facings of a cell link: the angles, axes and offsets the maze, the legions and their units use.</summary>
public static class CellLinks
{
    /// <summary>The facing a map angle gives a legion; any angle but the four right ones gives None.</summary>
    public static eTypeCellLink FromAngle(float angle) => angle switch
    {
        0f => eTypeCellLink.Left,
        90f => eTypeCellLink.Front,
        180f => eTypeCellLink.Right,
        270f => eTypeCellLink.Back,
        _ => eTypeCellLink.None,
    };

    public static bool IsDirection(eTypeCellLink link) => link is >= eTypeCellLink.Front and <= eTypeCellLink.Right;

    /// <summary>Front and Back swap, Left and Right swap; anything else has no opposite.</summary>
    public static eTypeCellLink Opposite(eTypeCellLink link) => link switch
    {
        eTypeCellLink.Front => eTypeCellLink.Back,
        eTypeCellLink.Back => eTypeCellLink.Front,
        eTypeCellLink.Left => eTypeCellLink.Right,
        eTypeCellLink.Right => eTypeCellLink.Left,
        _ => eTypeCellLink.None,
    };

    /// <summary>Yaw a legion turns its units to for a facing; null leaves them as they are.</summary>
    public static float? LegionYaw(eTypeCellLink link) => link switch
    {
        eTypeCellLink.Front => 0f,
        eTypeCellLink.Back => 180f,
        eTypeCellLink.Left => 90f,
        eTypeCellLink.Right => -90f,
        _ => null,
    };

    /// <summary>Yaw that turns a legion towards an enemy standing with this facing.</summary>
    public static float? YawTowards(eTypeCellLink link) => link switch
    {
        eTypeCellLink.Front => 180f,
        eTypeCellLink.Back => 0f,
        eTypeCellLink.Left => -90f,
        eTypeCellLink.Right => 90f,
        _ => null,
    };

    /// <summary>Axis (a, b) on (x, z) along which a legion's front row stands.</summary>
    public static Vector2 FormationAxis(eTypeCellLink link) => link switch
    {
        eTypeCellLink.Front => new Vector2(-1f, 0f),
        eTypeCellLink.Back => new Vector2(1f, 0f),
        eTypeCellLink.Left => new Vector2(0f, -1f),
        eTypeCellLink.Right => new Vector2(0f, 1f),
        _ => Vector2.Zero,
    };

    /// <summary>Where in its cell the walk stops in front of a legion with this facing; None stops on the centre.</summary>
    public static Vector3 ApproachOffset(eTypeCellLink link) => link switch
    {
        eTypeCellLink.Front => new Vector3(0f, 0f, 0.25f),
        eTypeCellLink.Back => new Vector3(0f, 0f, -0.25f),
        eTypeCellLink.Left => new Vector3(0.25f, 0f, 0f),
        eTypeCellLink.Right => new Vector3(-0.25f, 0f, 0f),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Maps a unit's formation offset for facing <paramref name="from"/> onto the formation for
    /// <paramref name="to"/>, so a squad keeps its shape through a turn; y becomes 0.
    /// </summary>
    public static Vector3 RemapOffset(eTypeCellLink from, eTypeCellLink to, Vector3 diff)
    {
        var x = diff.X;
        var z = diff.Z;
        var (nx, nz) = (from, to) switch
        {
            (eTypeCellLink.Front, eTypeCellLink.Front) => (x, z),
            (eTypeCellLink.Front, eTypeCellLink.Back) => (x, -z),
            (eTypeCellLink.Front, eTypeCellLink.Left) => (z, x),
            (eTypeCellLink.Front, eTypeCellLink.Right) => (-z, x),
            (eTypeCellLink.Back, eTypeCellLink.Front) => (x, -z),
            (eTypeCellLink.Back, eTypeCellLink.Back) => (x, z),
            (eTypeCellLink.Back, eTypeCellLink.Left) => (-z, x),
            (eTypeCellLink.Back, eTypeCellLink.Right) => (z, x),
            (eTypeCellLink.Left, eTypeCellLink.Front) => (z, x),
            (eTypeCellLink.Left, eTypeCellLink.Back) => (-z, -x),
            (eTypeCellLink.Left, eTypeCellLink.Left) => (x, z),
            (eTypeCellLink.Left, eTypeCellLink.Right) => (-x, z),
            (eTypeCellLink.Right, eTypeCellLink.Front) => (-z, -x),
            (eTypeCellLink.Right, eTypeCellLink.Back) => (z, x),
            (eTypeCellLink.Right, eTypeCellLink.Left) => (-x, z),
            (eTypeCellLink.Right, eTypeCellLink.Right) => (x, z),
            _ => (x, z),
        };
        return new Vector3(nx, 0f, nz);
    }
}

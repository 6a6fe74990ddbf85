using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>One of the four posts of a rope fence; its collider sits on a child object.</summary>
public sealed class Pile : Behaviour
{
    public int ID;
    public int eTypePile;
    public Transform? ropeLink;
    public Cell? cell;
}

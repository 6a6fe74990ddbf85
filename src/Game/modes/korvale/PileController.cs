using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>A rope fence: four piles at the cell's corners and the rope between two of them.</summary>
public sealed class PileController : Behaviour
{
    public Pile[] piles = new Pile[4];
    public Rope rope = null!;

    public void Recycle()
    {
        foreach (var p in piles)
        {
            if (p == null) continue;
            p.cell = null;
            p.ropeLink = null;
        }
        if (rope != null)
        {
            rope.pile1 = null;
            rope.pile2 = null;
        }
        World.Pool.Recycle(GameObject);
    }

    /// <summary>What the rope does to the cell now, from the pair of piles it joins.</summary>
    public eTypeMove TypeMove => rope?.pile1 == null || rope.pile2 == null ? eTypeMove.None : Rope.TypeOf(rope.pile1.ID, rope.pile2.ID);
}

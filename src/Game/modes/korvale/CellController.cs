using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>The container of a level's cells, in build order.</summary>
public sealed class CellController : Behaviour
{
    public List<Cell> cells = new();
}

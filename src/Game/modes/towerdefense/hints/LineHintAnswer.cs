using LegionTrio;

namespace TowerDefense;

/// <summary>The tiles that finish the line drawn so far into a winning line, in drawing order.</summary>
public sealed class LineHintAnswer(IReadOnlyList<TowerDefenseSolution.Tile> rest) : HintAnswer
{
    public IReadOnlyList<TowerDefenseSolution.Tile> Rest { get; } = rest;
}

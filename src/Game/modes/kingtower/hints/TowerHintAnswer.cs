using LegionTrio;

namespace KingTower;

/// <summary>The next drop of a shortest win: floor <see cref="Floor"/> (from the bottom) of tower <see cref="Tower"/> (from the left), as play stands.</summary>
public sealed class TowerHintAnswer(int tower, int floor) : HintAnswer
{
    public int Tower { get; } = tower;
    public int Floor { get; } = floor;
}

namespace LegionTrio;

/// <summary>What a rope fence does to its cell, from the pair of piles the rope joins.</summary>
public enum eTypeMove
{
    None = 0,
    BlockLeft = 1,
    BlockRight = 2,
    BlockFront = 3,
    BlockBack = 4,
    FrontLeft = 5,
    FrontRight = 6,
}

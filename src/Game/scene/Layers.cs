namespace LegionTrio;

/// <summary>Physics layers of the game scene; the game's masks are 1 &lt;&lt; layer.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Ground = 8;
    public const int Pile = 9;
    public const int Soldier = 10;
    public const int Point = 11;
}

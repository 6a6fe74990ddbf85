namespace LegionTrio.Art;

/// <summary>Material slots shared by every part mesh of a figure, so one material list dresses them all.</summary>
public static class FigureSlot
{
    public const int Team = 0;
    public const int Skin = 1;
    public const int Metal = 2;
    public const int Leather = 3;
    /// <summary>The player's helmet plume; hidden on enemies.</summary>
    public const int Plume = 4;
    /// <summary>The enemy's helmet horns; hidden on the player's figures.</summary>
    public const int Horns = 5;
    public const int Dark = 6;
    /// <summary>Darker side colour: trousers, shield faces, capes.</summary>
    public const int Trim = 7;
    public const int Count = 8;
}

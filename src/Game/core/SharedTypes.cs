/*
 * Small enums for players, characters, cell links, tutorials and languages, each member with its
 * number written out so that inserting or reordering members cannot shift the others.
 */
namespace LegionTrio;

public enum eTypePlayer
{
    Player1 = 0,
    Player2 = 1,
}

public enum StateCharacter
{
    Idle = 0,
    TiedUp = 1,
    Move = 2,
    Attack = 3,
    Rescue = 4,
    Win = 5,
    Lose = 6,
}

public enum eTypeCellLink
{
    None = 0,
    Front = 1,
    Back = 2,
    Left = 3,
    Right = 4,
}

public enum eTypeCharacter
{
    Default = 0,
    Axeman = 1,
    Hoplite = 2,
}

public enum eTutorial
{
    None = 0,
    MergeSoldier = 1,
    DragRope = 2,
    LineFillTD = 3,
    DragSoldierKT1 = 4,
    DragSoldierKT2 = 5,
    NewSoldier1 = 6,
    NewSoldier2 = 7,
    ControlCamera = 8,
    /// <summary>A bought hint's hand; never stored as seen.</summary>
    Hint = 9,
}

public enum eTypeTutorial
{
    Popup = 0,
    AnimHand = 1,
}

/// <summary>
/// Zero is the default, so a new Language object starts as English.
/// </summary>
public enum TypeLanguage
{
    English = 0,
    Russian = 1,
    German = 2,
}

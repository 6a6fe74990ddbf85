/*
 * Fixed strings under which game values are stored: changing a string cuts the game off from
 * values already saved under the old one, while renaming only the constant leaves stored data
 * readable.
 */
namespace LegionTrio;

/// <summary>Keys of the values the game core keeps in the store.</summary>
public static class PrefKeys
{
    /// <summary>
    /// A const is copied into the calling code at compile time, so other assemblies need a rebuild
    /// after a change.
    /// </summary>
    public const string LevelPlay = "LevelPlay";
    public const string LevelPlayTowerDefense = "LevelPlayTowerDefense";
    public const string LevelPlayKingTower = "LevelPlayKingTower";
    public const string Music = "Music";
    public const string SoundFx = "SoundFx";
    public const string Language = "Language";
    public const string CamMoveFirstTD = "CamMoveFirstTD";
    public const string CamMoveFirstKT = "CamMoveFirstKT";
    public const string Move = "Move";
    public const string InterfaceScale = "InterfaceScale";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string ReducedMotion = "ReducedMotion";
    public const string SideMarks = "SideMarks";
    public const string IsFirstPlay = "IsFirstPlay";
    public const string ActiveTutorial = "ActiveTutorial";
}

namespace LevelForge.Model;

public enum Outcome
{
    /// <summary>Nothing more is reachable; the player may move a rope again.</summary>
    Waiting = 0,
    Won,
    Lost,
}

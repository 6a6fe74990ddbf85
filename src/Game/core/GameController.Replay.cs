namespace LegionTrio;

// A passed level played again from the level list. Only the choice lives here, for this run: the stored counters
// keep meaning "levels passed", so a replayed level loads, shows its own number and, when won, raises nothing.
public sealed partial class GameController
{
    private eMode replayMode;
    private int replayLevel;

    /// <summary>The passed level of <paramref name="mode"/> (1-based) being played again, or 0 when the level is the next new one.</summary>
    public int ReplayLevel(eMode mode) => replayLevel > 0 && replayMode == mode ? replayLevel : 0;

    public bool IsReplaying(eMode mode) => ReplayLevel(mode) > 0;

    /// <summary>
    /// The level the next map load of <paramref name="mode"/> opens: a passed one is played again; the next new
    /// level, or one not yet reached, ends any replay so the mode's own next level opens.
    /// </summary>
    public void ChooseLevel(GameMode mode, int level)
    {
        if (level >= 1 && level <= Math.Min(mode.Counter(this), mode.HighestLevel))
        {
            replayMode = mode.Mode;
            replayLevel = level;
        }
        else EndReplay();
    }

    public void EndReplay() => replayLevel = 0;

    /// <summary>The number of the level of <paramref name="mode"/> a player sees: the replayed one, else the next new one.</summary>
    public int LevelNumber(eMode mode)
    {
        var replay = ReplayLevel(mode);
        if (replay > 0) return replay;
        return GameMode.Of(mode) is { } m ? m.Counter(this) + 1 : 1;
    }

    /// <summary>The 0-based place of the level on screen, for what depends on the level itself (its first hints).</summary>
    public int LevelIndex(eMode mode) => LevelNumber(mode) - 1;

    /// <summary>A won level counts once: the mode's counter of passed levels goes up, unless the level was played again.</summary>
    public void CountWin(eMode mode)
    {
        if (IsReplaying(mode) || GameMode.Of(mode) is not { } m) return;
        m.SetCounter(this, m.Counter(this) + 1);
    }

    /// <summary>The map after a win: the player's next new level, whichever level was won.</summary>
    public bool LoadNextMap(eMode mode)
    {
        if (IsReplaying(mode)) EndReplay();
        return GameMode.Of(mode)?.LoadMap(this) ?? false;
    }
}

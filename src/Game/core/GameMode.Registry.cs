namespace LegionTrio;

// The descriptors by mode and by command-line name. Every new world starts from the built-in set, so a test
// that put a stand-in in place leaves nothing behind.
public abstract partial class GameMode
{
    private static readonly GameMode[] BuiltIn = { new KorvaleMode(), new TowerDefense.TowerDefenseMode(), new KingTower.KingTowerMode() };
    private static readonly GameMode?[] registered = new GameMode?[BuiltIn.Length];

    static GameMode()
    {
        Restore();
        SingletonSlots.OnWorldCreated(Restore);
    }

    /// <summary>The built-in modes, in carousel order.</summary>
    public static IReadOnlyList<GameMode> All => BuiltIn;

    /// <summary>Puts a descriptor in place of its mode's until the next world starts.</summary>
    public static void Register(GameMode mode)
    {
        var i = (int)mode.Mode;
        if (i < 0 || i >= registered.Length) throw new ArgumentOutOfRangeException(nameof(mode), mode.Mode, "not a playable mode");
        registered[i] = mode;
    }

    /// <summary>The descriptor of a mode, or null for a value that is no playable mode.</summary>
    public static GameMode? Of(eMode mode)
    {
        var i = (int)mode;
        return i >= 0 && i < registered.Length ? registered[i] : null;
    }

    /// <summary>The descriptor of the current mode of the game state, or null.</summary>
    public static GameMode? Current => GameController.instance is { } gc ? Of(gc.EMode) : null;

    /// <summary>The descriptor whose command-line name is <paramref name="playName"/> (any case), or null.</summary>
    public static GameMode? Find(string playName)
    {
        foreach (var mode in registered)
            if (mode != null && mode.PlayName.Equals(playName, StringComparison.OrdinalIgnoreCase)) return mode;
        return null;
    }

    private static void Restore()
    {
        for (var i = 0; i < BuiltIn.Length; i++) registered[(int)BuiltIn[i].Mode] = BuiltIn[i];
    }
}

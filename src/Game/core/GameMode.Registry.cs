namespace LegionTrio;

// The descriptors in carousel order, found by mode value or by command-line name. A mode's value is only its
// key: the values need not be consecutive (a retired value stays unused). Every new world starts from the
// built-in set, so a test that put a stand-in or an extra mode in place leaves nothing behind. A change puts a
// new array in place, so a reader on another thread (a test world starting beside another) never sees a half-made set.
public abstract partial class GameMode
{
    private static readonly GameMode[] BuiltIn = { new KorvaleMode(), new TowerDefense.TowerDefenseMode(), new KingTower.KingTowerMode() };
    private static volatile GameMode[] registered = BuiltIn;

    static GameMode()
    {
        Restore();
        SingletonSlots.OnWorldCreated(Restore);
    }

    /// <summary>The modes of this world, in carousel order: the built-in ones, then any registered since it started.</summary>
    public static IReadOnlyList<GameMode> All => registered;

    /// <summary>
    /// Puts a descriptor in place of the one with its mode value, or adds it after the others when the value is
    /// new; it holds until the next world starts. <see cref="eMode.OneLine"/> is kept for no mode at all.
    /// </summary>
    public static void Register(GameMode mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        if (mode.Mode == eMode.OneLine) throw new ArgumentException($"{mode.Name}: the value {(int)eMode.OneLine} is reserved", nameof(mode));
        var modes = registered;
        var i = IndexIn(modes, mode.Mode);
        var next = new GameMode[i >= 0 ? modes.Length : modes.Length + 1];
        Array.Copy(modes, next, modes.Length);
        next[i >= 0 ? i : modes.Length] = mode;
        registered = next;
    }

    /// <summary>The descriptor of a mode, or null for a value that is no playable mode.</summary>
    public static GameMode? Of(eMode mode)
    {
        var modes = registered;
        var i = IndexIn(modes, mode);
        return i >= 0 ? modes[i] : null;
    }

    /// <summary>The place of a mode in carousel order, or −1 for a value that is no playable mode.</summary>
    public static int IndexOf(eMode mode) => IndexIn(registered, mode);

    private static int IndexIn(GameMode[] modes, eMode mode)
    {
        for (var i = 0; i < modes.Length; i++)
            if (modes[i].Mode == mode) return i;
        return -1;
    }

    /// <summary>The descriptor of the current mode of the game state, or null.</summary>
    public static GameMode? Current => GameController.instance is { } gc ? Of(gc.EMode) : null;

    /// <summary>The descriptor whose command-line name is <paramref name="playName"/> (any case), or null.</summary>
    public static GameMode? Find(string playName)
    {
        foreach (var mode in registered)
            if (mode.PlayName.Equals(playName, StringComparison.OrdinalIgnoreCase)) return mode;
        return null;
    }

    /// <summary>The command-line names of the modes, for help texts: "korvale, towerdefense or kingtower".</summary>
    public static string PlayNames()
    {
        var modes = registered;
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < modes.Length; i++)
        {
            if (i > 0) text.Append(i == modes.Length - 1 ? " or " : ", ");
            text.Append(modes[i].PlayName);
        }
        return text.ToString();
    }

    private static void Restore() => registered = BuiltIn;
}

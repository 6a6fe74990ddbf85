namespace LegionTrio;

/// <summary>
/// How the transition reaches the managers of the modes that live outside the core: each registers the start
/// of a level and the take-down of the level it holds (which must do nothing when it holds none).
/// </summary>
public static class ModeHooks
{
    private static readonly Action?[] starts = new Action?[3];
    private static readonly Action?[] recycles = new Action?[3];

    static ModeHooks() => SingletonSlots.OnWorldCreated(Clear);

    public static void Register(eMode mode, Action startLevel, Action recycleLevel)
    {
        starts[(int)mode] = startLevel;
        recycles[(int)mode] = recycleLevel;
    }

    public static void StartLevel(eMode mode) => starts[(int)mode]?.Invoke();

    public static void RecycleLevel(eMode mode) => recycles[(int)mode]?.Invoke();

    private static void Clear()
    {
        Array.Clear(starts);
        Array.Clear(recycles);
    }
}

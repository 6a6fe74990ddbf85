namespace LegionTrio;

/// <summary>Per mode, whether the level being played is already over (so Skip must do nothing).</summary>
public sealed class LevelEndChecks
{
    private readonly Func<bool>?[] checks = new Func<bool>?[3];

    public void Set(eMode mode, Func<bool> ended)
    {
        var i = (int)mode;
        if (i >= 0 && i < checks.Length) checks[i] = ended;
    }

    public bool IsEnded(eMode mode)
    {
        var i = (int)mode;
        return i >= 0 && i < checks.Length && checks[i] is { } check && check();
    }
}

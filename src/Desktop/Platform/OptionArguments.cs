namespace LegionTrio.Desktop.Platform;

/// <summary>The command line read from the front: an option takes its argument from here.</summary>
public sealed class OptionArguments
{
    private readonly IReadOnlyList<string> args;
    private int next;

    public OptionArguments(IReadOnlyList<string> args) => this.args = args;

    public bool TryTake(out string arg)
    {
        arg = next < args.Count ? args[next] : "";
        if (next >= args.Count) return false;
        next++;
        return true;
    }

    /// <summary>The next argument, or null at the end of the line.</summary>
    public string? Next() => TryTake(out var arg) ? arg : null;

    /// <summary>Takes the next argument only when it is a number of at least <paramref name="least"/> (an optional count).</summary>
    public bool TryTakeCount(out int count, int least = 0)
    {
        count = 0;
        if (next >= args.Count || !int.TryParse(args[next], out count) || count < least) return false;
        next++;
        return true;
    }
}

namespace LegionTrio.Desktop.Platform;

/// <summary>
/// One command-line option: its spelling, the argument its help shows, its help (none for the hidden ones the
/// tests and tools use) and what it sets. <see cref="Apply"/> gives an error text for a bad argument.
/// </summary>
public sealed class DesktopOption
{
    public required string Name { get; init; }
    public IReadOnlyList<string> Aliases { get; init; } = Array.Empty<string>();
    /// <summary>The argument as the help writes it ("DIR", "[N]"), or null for a switch.</summary>
    public string? Argument { get; init; }
    /// <summary>The help's lines for it; null keeps the option out of the help.</summary>
    public string? Help { get; init; }
    public required Func<DesktopOptions, OptionArguments, string?> Apply { get; init; }

    public bool Hidden => Help == null;

    public bool Answers(string arg)
    {
        if (arg == Name) return true;
        foreach (var alias in Aliases)
            if (arg == alias) return true;
        return false;
    }
}

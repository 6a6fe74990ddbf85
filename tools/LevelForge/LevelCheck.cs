using LevelForge.Model;

namespace LevelForge;

/// <summary>The outcome of checking one level file (and its recorded solution).</summary>
public sealed class LevelCheck
{
    public required string Name { get; init; }
    public KorvaleMap? Map { get; set; }
    public Board? Board { get; set; }
    public SolveReport? Report { get; set; }
    public List<string> Problems { get; } = [];
    public bool Ok => Problems.Count == 0;
}

/*
 * Gathers a chain's encounters in Events, beside its state and outcome.
 */
namespace LevelForge.Model;

public sealed class ChainResult
{
    public required PlayState State { get; init; }
    public Outcome Outcome { get; set; }
    public List<ChainEvent> Events { get; } = [];
    public string? GreyZone { get; set; }
}

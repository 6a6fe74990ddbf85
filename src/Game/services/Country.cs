namespace Tarsk.Bridge;

/// <summary>A country code with its ad unit identifiers; carried by the settings record, read by nothing.</summary>
public sealed class Country
{
    public string? code;
    public string? banner;
    public string? inter;
    public string? reward;
    public string? native;
}

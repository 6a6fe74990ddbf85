namespace Tarsk.Bridge;

/// <summary>Where the services facade sends analytics events: the local JSONL log, or a provider's.</summary>
public interface IAnalyticsSink
{
    /// <summary>One event named exactly <paramref name="name"/>, with no parameters.</summary>
    void LogEvent(string name);
}

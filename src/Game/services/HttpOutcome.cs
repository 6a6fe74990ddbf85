namespace Tarsk.Bridge;

public enum HttpOutcomeKind
{
    Ok,
    BadStatus,
    Throttled,
    TimedOut,
    TooLarge,
    Error,
    Canceled,
}

/// <summary>How one download ended. Built on a worker thread, read on the main thread.</summary>
public sealed record HttpOutcome(HttpOutcomeKind Kind, int Status, byte[]? Body, string Detail)
{
    /// <summary>For a throttled answer: when to ask again, as the server said it (absolute) or relative seconds.</summary>
    public DateTimeOffset? RetryAt { get; init; }
    public TimeSpan? RetryAfter { get; init; }

    public bool IsOk => Kind == HttpOutcomeKind.Ok;
}

namespace Tarsk.Bridge;

/// <summary>
/// A remote settings provider as the services root sees it: whether it can run, one fetch at a time whose
/// outcome waits for the main thread, and the named values of the fetch once activated. The fallback to the
/// packaged record and the applying of the values sit above this.
/// </summary>
public interface IRemoteValues
{
    DependencyStatus CheckDependencies(out string reason);

    /// <summary>Starts a fresh fetch; the task ends once its outcome waits for the main thread.</summary>
    Task<HttpOutcome> FetchAsync();

    /// <summary>True once an outcome waits for the main thread.</summary>
    bool FetchDone { get; }

    /// <summary>Main thread: takes the waiting outcome (null when none waits) and sets the fetch status from it.</summary>
    HttpOutcome? TakeOutcome();

    LastFetchStatus LastFetchStatus { get; }
    FetchFailureReason LastFailureReason { get; }
    DateTimeOffset? ThrottledEndTime { get; }
    TimeSpan? ThrottledFor { get; }

    /// <summary>Makes the last fetched values the ones <see cref="GetString"/> reads.</summary>
    void Activate();

    /// <summary>
    /// The activated value of <paramref name="key"/> as text; empty when absent. A value that cannot be read may
    /// throw (<see cref="FormatException"/>): the caller falls back to the packaged record.
    /// </summary>
    string GetString(string key);
}

using System.Text.Json;

namespace Tarsk.Bridge;

/// <summary>
/// The remote settings service: one document of named values fetched over HTTPS, e.g.
/// {"mobile_ads_android": {"timeIntersitialDefault": 30}}. The fetch runs on a worker; its outcome is read
/// by the main thread once <see cref="FetchDone"/> is seen.
/// </summary>
public sealed class RemoteConfig : IRemoteValues
{
    public const long MaxBodyBytes = 64 * 1024;

    private readonly ServiceHttp http;
    private volatile bool fetchDone;
    private HttpOutcome? outcome;
    private JsonElement activated;
    private JsonElement fetched;
    private string fetchedProblem = "";
    private string activatedProblem = "";

    public RemoteConfig(ServiceHttp http) => this.http = http;

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Pending;
    public FetchFailureReason LastFailureReason { get; private set; }
    public DateTimeOffset? ThrottledEndTime { get; private set; }
    public TimeSpan? ThrottledFor { get; private set; }
    public string LastDetail { get; private set; } = "";

    /// <summary>Set last by the worker when an outcome waits for the main thread.</summary>
    public bool FetchDone => fetchDone;

    public DependencyStatus CheckDependencies(out string reason)
    {
        var address = http.Settings.RemoteConfigUrl;
        if (string.IsNullOrWhiteSpace(address))
        {
            reason = "no remote settings address is configured";
            return DependencyStatus.UnavailableOther;
        }
        if (!http.TryAddress(address, out _))
        {
            reason = $"the remote settings address \"{SafeAddress.ForLog(address)}\" is not https";
            return DependencyStatus.UnavailableInvalid;
        }
        reason = "";
        return DependencyStatus.Available;
    }

    /// <summary>Starts the fetch (always a fresh one, no cache) on a worker.</summary>
    public Task<HttpOutcome> FetchAsync()
    {
        fetchDone = false;
        LastFetchStatus = LastFetchStatus.Pending;
        if (!http.TryAddress(http.Settings.RemoteConfigUrl, out var uri))
            return Task.FromResult(Finish(new HttpOutcome(HttpOutcomeKind.Error, 0, null, "no usable address")));
        return http.GetAsync(uri, MaxBodyBytes).ContinueWith(t => Finish(HttpFetch.OutcomeOf(t)), TaskScheduler.Default);
    }

    private HttpOutcome Finish(HttpOutcome result)
    {
        outcome = result;
        fetchDone = true;
        return result;
    }

    /// <summary>Main thread: takes the waiting outcome and sets the last fetch status from it.</summary>
    public HttpOutcome? TakeOutcome()
    {
        if (!fetchDone) return null;
        fetchDone = false;
        var result = outcome!;
        LastDetail = result.Detail;
        LastFailureReason = FetchFailureReason.Unknown;
        switch (result.Kind)
        {
            case HttpOutcomeKind.Ok:
                LastFetchStatus = LastFetchStatus.Success;
                fetched = ReadDocument(result.Body!, out fetchedProblem);
                break;
            case HttpOutcomeKind.Throttled:
                LastFetchStatus = LastFetchStatus.Failure;
                LastFailureReason = FetchFailureReason.Throttled;
                ThrottledEndTime = result.RetryAt;
                ThrottledFor = result.RetryAfter;
                break;
            case HttpOutcomeKind.Canceled:
                LastFetchStatus = LastFetchStatus.Failure;
                break;
            default:
                LastFetchStatus = LastFetchStatus.Failure;
                LastFailureReason = FetchFailureReason.Error;
                break;
        }
        return result;
    }

    public void Activate() => (activated, activatedProblem) = (fetched, fetchedProblem);

    /// <summary>The activated value of <paramref name="key"/> as text; empty when absent.</summary>
    /// <exception cref="FormatException">The document or the value holds text that cannot be decoded.</exception>
    public string GetString(string key)
    {
        if (activatedProblem.Length > 0) throw new FormatException(activatedProblem);
        if (activated.ValueKind != JsonValueKind.Object) return "";
        try
        {
            if (!activated.TryGetProperty(key, out var value)) return "";
            return value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException("the settings value cannot be decoded: " + e.Message, e);
        }
    }

    // JSON on the wire is UTF-8; the reader does not check it, so a body that is not valid UTF-8 is refused here
    // whole, before any of its values is read.
    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(false, true);

    private static JsonElement ReadDocument(byte[] body, out string problem)
    {
        problem = "";
        try
        {
            StrictUtf8.GetCharCount(body);
        }
        catch (System.Text.DecoderFallbackException)
        {
            problem = "the answer is not valid UTF-8 text";
            return default;
        }
        try
        {
            using var doc = JsonDocument.Parse(body);
            return doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            return default;
        }
    }
}

/*
 * Lets tests drive ads, analytics and remote settings by hand, with no real provider behind them.
 * An ad made by the network goes to Loading on Load, is settled as Loaded or Failed by its next
 * Tick, and then moves through Showing to Closed. The network and its ads share two values: the
 * budget of loads still to fail, which ads use up, and the ad now on screen, which ads set and
 * clear. The remote values serve the fixed document only after Activate, and report each fetch
 * through a separate call.
 */
using Tarsk.Bridge;
using TarskMobileAds;

namespace LegionTrio.Game.Tests.Services;

/// <summary>
/// An ad provider that is not the local network: its ads load on the next frame (or fail while told to), show
/// nothing of their own, and earn or close only when the test says so. It counts what the controller asked.
/// </summary>
public sealed class StandInAdNetwork : IAdNetwork
{
    public string Name => "StandInNetwork";
    public IAd? Showing { get; internal set; }
    /// <summary>
    /// How many loads are still to fail, shared by all formats: at 2, the next two loading ads to
    /// tick fail and the third loads.
    /// </summary>
    public int FailLoads { get; set; }
    /// <summary>
    /// Ads stay here after they close or are destroyed, so the totals below also count ads the
    /// controller has replaced.
    /// </summary>
    public List<StandInAd> Made { get; } = new();

    public IAd Create(AdFormat format, string unitId)
    {
        var ad = new StandInAd(this, format);
        Made.Add(ad);
        return ad;
    }

    /// <summary>
    /// Sums over the ads of one format: one ad loaded once and another three times give 4.
    /// </summary>
    public int Loads(AdFormat format)
    {
        var loads = 0;
        foreach (var ad in Made)
            if (ad.Format == format) loads += ad.LoadCalls;
        return loads;
    }

    public int Shows(AdFormat format)
    {
        var shows = 0;
        foreach (var ad in Made)
            if (ad.Format == format) shows += ad.ShowCalls;
        return shows;
    }
}

public sealed class StandInAd : IAd
{
    private readonly StandInAdNetwork network;

    public StandInAd(StandInAdNetwork network, AdFormat format)
    {
        this.network = network;
        Format = format;
    }

    public AdFormat Format { get; }
    public AdState State { get; private set; } = AdState.Created;
    public bool RewardEarned { get; private set; }
    public bool Visible { get; private set; }
    public int LoadCalls { get; private set; }
    public int ShowCalls { get; private set; }

    public Action? OnAdLoaded { get; set; }
    public Action<string>? OnAdFailedToLoad { get; set; }
    public Action? OnAdClosed { get; set; }
    public Action? OnUserEarnedReward { get; set; }

    public void Load()
    {
        // Only marks the ad as loading; the callbacks run from Tick, never inside this call.
        LoadCalls++;
        State = AdState.Loading;
    }

    public bool IsLoaded() => State == AdState.Loaded;

    public bool Show()
    {
        // Counted before the state check, so a refused Show counts too.
        ShowCalls++;
        if (State != AdState.Loaded) return false;
        State = AdState.Showing;
        network.Showing = this;
        return true;
    }

    /// <summary>The provider's own screen says the ad was watched to the end.</summary>
    public void Earn()
    {
        // Set before the callback, so a handler that reads the flag already sees the reward.
        RewardEarned = true;
        OnUserEarnedReward?.Invoke();
    }

    public bool Close(bool clickedThrough = false)
    {
        if (State != AdState.Showing) return false;
        // State and Showing are settled before the callback; a handler that shows another ad would
        // otherwise have its Showing cleared afterwards.
        State = AdState.Closed;
        network.Showing = null;
        OnAdClosed?.Invoke();
        return true;
    }

    /// <summary>
    /// Decided at the moment of the call: asking for a visible ad while it loads leaves it hidden,
    /// even once the load succeeds.
    /// </summary>
    public void SetVisible(bool visible) => Visible = visible && State == AdState.Loaded;

    public void Destroy() => State = AdState.Destroyed;

    public void Tick(float dt)
    {
        // One tick settles a load whatever dt is; in other states a tick does nothing.
        if (State != AdState.Loading) return;
        if (network.FailLoads > 0)
        {
            network.FailLoads--;
            // The state changes before the callback, so a handler that calls Load again leaves the
            // ad Loading for the next tick to settle.
            State = AdState.Failed;
            OnAdFailedToLoad?.Invoke("stand-in refused");
            return;
        }
        State = AdState.Loaded;
        OnAdLoaded?.Invoke();
    }
}

/// <summary>An analytics sink that only keeps the names it was sent.</summary>
public sealed class StandInAnalytics : IAnalyticsSink
{
    public List<string> Names { get; } = new();
    public void LogEvent(string name) => Names.Add(name);
}

/// <summary>A remote settings provider that answers every fetch at once with one fixed document.</summary>
public sealed class StandInRemoteValues : IRemoteValues
{
    private readonly Dictionary<string, string> values;
    /// <summary>
    /// Empty until Activate, so a lookup before then finds no key even if a fetch has succeeded.
    /// </summary>
    private Dictionary<string, string> activated = new();
    private bool fetchDone;

    public StandInRemoteValues(Dictionary<string, string> values) => this.values = values;

    public int Fetches { get; private set; }
    public bool FetchDone => fetchDone;
    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Pending;
    public FetchFailureReason LastFailureReason => FetchFailureReason.Unknown;
    public DateTimeOffset? ThrottledEndTime => null;
    public TimeSpan? ThrottledFor => null;

    public DependencyStatus CheckDependencies(out string reason)
    {
        reason = "";
        return DependencyStatus.Available;
    }

    public Task<HttpOutcome> FetchAsync()
    {
        Fetches++;
        fetchDone = true;
        return Task.FromResult(new HttpOutcome(HttpOutcomeKind.Ok, 200, Array.Empty<byte>(), "stand-in"));
    }

    public HttpOutcome? TakeOutcome()
    {
        // Hands out an outcome once per finished fetch: a second call gives null, and two fetches
        // before one call still give a single outcome.
        if (!fetchDone) return null;
        fetchDone = false;
        LastFetchStatus = LastFetchStatus.Success;
        return new HttpOutcome(HttpOutcomeKind.Ok, 200, Array.Empty<byte>(), "stand-in");
    }

    /// <summary>
    /// Shares the test's dictionary instead of copying it, so later edits to that dictionary show
    /// up in GetString.
    /// </summary>
    public void Activate() => activated = values;

    public string GetString(string key) => activated.GetValueOrDefault(key, "");
}

namespace TarskMobileAds;

/// <summary>
/// One ad of the local ad network: it loads for a moment (and may fail), shows as a card with a countdown,
/// and reports its events to whoever subscribed. Driven by <see cref="Tick"/> from the controller's frame.
/// </summary>
public sealed class LocalAd : IDrawnAd
{
    private readonly LocalAdNetwork network;
    private float loadLeft;

    internal LocalAd(LocalAdNetwork network, AdFormat format, string unitId)
    {
        this.network = network;
        Format = format;
        UnitId = unitId;
    }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public AdState State { get; private set; } = AdState.Created;
    public AdCreative Creative { get; private set; }
    /// <summary>Seconds left on the card's countdown: the close button (interstitial) or the reward (rewarded) waits for 0.</summary>
    public float Remaining { get; private set; }
    public bool RewardEarned { get; private set; }
    /// <summary>For a banner: shown at the bottom of the screen.</summary>
    public bool Visible { get; private set; }

    public Action? OnAdLoaded { get; set; }
    public Action<string>? OnAdFailedToLoad { get; set; }
    public Action? OnAdClosed { get; set; }
    public Action? OnUserEarnedReward { get; set; }

    public float Duration => Format == AdFormat.Rewarded ? network.RewardedSeconds : network.InterstitialSeconds;

    public bool CanClose => State == AdState.Showing && (Format == AdFormat.Rewarded || Remaining <= 0f);

    public void Load()
    {
        if (State is AdState.Destroyed or AdState.Showing) return;
        State = AdState.Loading;
        loadLeft = network.LoadSeconds;
    }

    public bool IsLoaded() => State == AdState.Loaded;

    /// <summary>Opens the card of a loaded interstitial or rewarded ad; false when it is not loaded.</summary>
    public bool Show()
    {
        if (State != AdState.Loaded || Format == AdFormat.Banner) return false;
        State = AdState.Showing;
        RewardEarned = false;
        Remaining = Duration;
        network.Showing = this;
        return true;
    }

    /// <summary>Closes the card; an interstitial only once its countdown ran out, unless the player clicked through. True when it closed.</summary>
    public bool Close(bool clickedThrough = false)
    {
        if (clickedThrough ? State != AdState.Showing : !CanClose) return false;
        State = AdState.Closed;
        if (network.Showing == this) network.Showing = null;
        OnAdClosed?.Invoke();
        return true;
    }

    public void SetVisible(bool visible) => Visible = visible && Format == AdFormat.Banner && State == AdState.Loaded;

    public void Destroy()
    {
        if (network.Showing == this) network.Showing = null;
        State = AdState.Destroyed;
        Visible = false;
    }

    public void Tick(float dt)
    {
        switch (State)
        {
            case AdState.Loading:
                loadLeft -= dt;
                if (loadLeft > 0f) return;
                if (network.TryFill(Format, out var creative, out var error))
                {
                    Creative = creative;
                    State = AdState.Loaded;
                    OnAdLoaded?.Invoke();
                }
                else
                {
                    State = AdState.Failed;
                    OnAdFailedToLoad?.Invoke(error);
                }
                return;
            case AdState.Showing:
                Remaining = MathF.Max(0f, Remaining - dt);
                if (Format == AdFormat.Rewarded && Remaining <= 0f && !RewardEarned)
                {
                    RewardEarned = true;
                    OnUserEarnedReward?.Invoke();
                }
                return;
        }
    }
}

namespace TarskMobileAds;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}

public enum AdState
{
    Created,
    Loading,
    Loaded,
    Failed,
    Showing,
    Closed,
    Destroyed,
}

/// <summary>
/// An ad provider as the ad controller sees it: it makes ads of a unit and says which one is on screen. The
/// controller's pacing and retry rules sit above this; the local network with its own cards is one provider,
/// and another is one more class.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Its name in the log.</summary>
    string Name { get; }

    IAd Create(AdFormat format, string unitId);

    /// <summary>The interstitial or rewarded ad on screen, if any: no other show starts while it is.</summary>
    IAd? Showing { get; }
}

/// <summary>
/// One ad of a provider: it loads (and may fail), shows, may earn its reward, and closes, and says each through
/// its events. The events run on the main thread, from <see cref="Tick"/> or from the call that caused them.
/// </summary>
public interface IAd
{
    AdFormat Format { get; }
    AdState State { get; }
    /// <summary>A rewarded ad that was watched to the end.</summary>
    bool RewardEarned { get; }

    Action? OnAdLoaded { get; set; }
    Action<string>? OnAdFailedToLoad { get; set; }
    Action? OnAdClosed { get; set; }
    Action? OnUserEarnedReward { get; set; }

    void Load();
    bool IsLoaded();
    /// <summary>Opens a loaded interstitial or rewarded ad; false when it is not loaded.</summary>
    bool Show();
    /// <summary>
    /// The player closes the ad on screen (its close button, Esc), or clicked it through, which closes it whatever its
    /// countdown says; true when it closed.
    /// </summary>
    bool Close(bool clickedThrough = false);
    /// <summary>For a banner: shown.</summary>
    bool Visible { get; }

    /// <summary>For a banner: shown or hidden.</summary>
    void SetVisible(bool visible);
    void Destroy();
    /// <summary>Once a frame on the main thread with the frame's unscaled seconds: the ad's own clock, and where a
    /// provider whose answers arrive on other threads hands them over.</summary>
    void Tick(float dt);
}

namespace TarskMobileAds;

/// <summary>
/// An ad network whose ads the game draws itself, as the ad card and the banner strip (the local network's
/// are): what those views read. A provider that draws its own screens does not implement it.
/// </summary>
public interface IDrawnAdNetwork : IAdNetwork
{
    /// <summary>The card on screen, if any.</summary>
    IDrawnAd? ShowingCard { get; }

    /// <summary>The banner made last: the one the strip shows while it is visible.</summary>
    IDrawnAd? Banner { get; }
}

/// <summary>An ad the game draws: what it advertises and where its countdown stands.</summary>
public interface IDrawnAd : IAd
{
    AdCreative Creative { get; }
    /// <summary>Seconds left on the card's countdown: the close button (interstitial) or the reward (rewarded) waits for 0.</summary>
    float Remaining { get; }
    /// <summary>The card's whole countdown, in seconds.</summary>
    float Duration { get; }
    bool CanClose { get; }
}

using LegionTrio.Engine;

namespace TarskMobileAds;

/// <summary>
/// Stand-in of the advertising controller until the ad card lands: no ad is ever ready, so every show
/// request degrades the way the game allows — the close callback runs at once and the call reports false.
/// </summary>
public sealed class AdmobController : Behaviour
{
    public bool IsBannerShown { get; private set; }

    public void ShowBanner() => IsBannerShown = true;

    public void HideBanner() => IsBannerShown = false;

    /// <summary>True if an interstitial is being shown; <paramref name="onClosed"/> runs exactly once either way.</summary>
    public bool ShowIntersitial(GameEvent? onClosed)
    {
        GameEvent.InvokeIfAny(onClosed);
        return false;
    }

    /// <summary>True if a rewarded ad is being shown; without one, <paramref name="onClosed"/> runs at once.</summary>
    public bool ShowRewarded(GameEvent? onRewarded, GameEvent? onClosed)
    {
        _ = onRewarded;
        GameEvent.InvokeIfAny(onClosed);
        return false;
    }
}

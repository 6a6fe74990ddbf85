using LegionTrio.Engine;

namespace Tarsk.Bridge;

/// <summary>The one entry point of game code into ads, review, links and analytics.</summary>
public sealed partial class BridgeController : Behaviour
{
    public static BridgeController instance = null!;

    static BridgeController() => LegionTrio.SingletonSlots.OnWorldCreated(() => instance = null!);

    public void ShowBannerAd() { }
    public bool ShowIntersitialAd(GameEvent? onClosed) { onClosed?.Invoke(); return false; }
    public bool ShowRewardedAd(GameEvent? onRewarded, GameEvent? onClosed) { _ = onRewarded; onClosed?.Invoke(); return false; }
    public void RateGame(GameEvent? onRateRewarded) { onRateRewarded?.Invoke(); }
    public void TrackingDataGame(string index) { _ = index; }
}

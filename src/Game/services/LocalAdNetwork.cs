using LegionTrio.Engine;

namespace TarskMobileAds;

/// <summary>
/// The ad network of the desktop: it serves cards drawn by the game itself. Loading takes a moment and fails
/// without a network connection (or when told to, for tests), so the controller's retry rules really run.
/// Only one card is open at a time. The cards and the banner strip are its own views.
/// </summary>
public sealed class LocalAdNetwork : IDrawnAdNetwork
{
    public const int CreativeCount = 3;

    private readonly World world;
    private int nextCreative;

    public LocalAdNetwork(World world) => this.world = world;

    public float LoadSeconds { get; set; } = 1.5f;
    public float InterstitialSeconds { get; set; } = 5f;
    public float RewardedSeconds { get; set; } = 15f;
    /// <summary>That many coming loads fail with "No fill" (tests, and trying the retry rules by hand).</summary>
    public int FailNextLoads { get; set; }

    public string Name => nameof(LocalAdNetwork);

    /// <summary>The card on screen, if any.</summary>
    public LocalAd? Showing { get; internal set; }

    public LocalAd? Banner { get; private set; }

    IAd? IAdNetwork.Showing => Showing;
    IDrawnAd? IDrawnAdNetwork.ShowingCard => Showing;
    IDrawnAd? IDrawnAdNetwork.Banner => Banner;

    IAd IAdNetwork.Create(AdFormat format, string unitId) => Create(format, unitId);

    public LocalAd Create(AdFormat format, string unitId)
    {
        var ad = new LocalAd(this, format, unitId);
        if (format == AdFormat.Banner) Banner = ad;
        return ad;
    }

    internal bool TryFill(AdFormat format, out AdCreative creative, out string error)
    {
        creative = default;
        if (!world.Application.NetworkReachable)
        {
            error = "No network connection";
            return false;
        }
        if (FailNextLoads > 0)
        {
            FailNextLoads--;
            error = "No fill";
            return false;
        }
        _ = format;
        creative = (AdCreative)(nextCreative++ % CreativeCount);
        error = "";
        return true;
    }
}

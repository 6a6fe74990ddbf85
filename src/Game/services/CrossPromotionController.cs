using LegionTrio.Engine;
using Tarsk.Bridge;

namespace Tarsk.CrossPromotion;

/// <summary>
/// Holds the cross-promotion settings from the remote record, keeps its display flags in the prefs, and
/// downloads the icon and banner. Downloads run on workers and come back through this component's frame;
/// only https addresses are fetched, failed or oversized answers are never used, and an older answer that
/// arrives after a newer request is dropped.
/// </summary>
public sealed class CrossPromotionController : Behaviour
{
    public static CrossPromotionController? instance;

    static CrossPromotionController() => LegionTrio.SingletonSlots.OnWorldCreated(() => instance = null);

    public string iconURL = "";
    public string bannerURL = "";
    public string videoURL = "";
    public string videoURLEndgame = "";
    public string AndroidAppPackage = "";
    public string IOSAppID = "";
    public Sprite? appIcon;
    public Sprite? appBanner;
    public bool EnableCrossPromotion;

    private readonly List<PromoDownload> downloads = new();
    private int iconRequest;
    private int bannerRequest;
    private PromoCache? cache;

    public int EnableVideoOnStart { get => Flag(nameof(EnableVideoOnStart)); set => SetFlag(nameof(EnableVideoOnStart), value); }
    public int EnableVideoOnEndgame { get => Flag(nameof(EnableVideoOnEndgame)); set => SetFlag(nameof(EnableVideoOnEndgame), value); }
    public int EnableIconOnMenu { get => Flag(nameof(EnableIconOnMenu)); set => SetFlag(nameof(EnableIconOnMenu), value); }
    public int EnableIconOnEndgame { get => Flag(nameof(EnableIconOnEndgame)); set => SetFlag(nameof(EnableIconOnEndgame), value); }
    public int EnableBannerOnSetting { get => Flag(nameof(EnableBannerOnSetting)); set => SetFlag(nameof(EnableBannerOnSetting), value); }
    public int EnableBannerOnEndGame { get => Flag(nameof(EnableBannerOnEndGame)); set => SetFlag(nameof(EnableBannerOnEndGame), value); }

    /// <summary>Downloads still waiting for an answer.</summary>
    public int PendingDownloads => downloads.Count;

    public PromoCache? Cache => cache ??= World.Application.DataDirectory is { } dir ? new PromoCache(dir) : null;

    protected override void Awake()
    {
        if (instance == null || instance.GameObject.IsDestroyed) instance = this;
    }

    public void SetUrl(string icon, string banner, string video, string videoEnd, string android, string ios, int startVideo,
        int endVideo, int menuIcon, int endIcon, int settingBanner, int endgameBanner, int enable)
    {
        iconURL = icon;
        bannerURL = banner;
        videoURL = video;
        videoURLEndgame = videoEnd;
        AndroidAppPackage = android;
        IOSAppID = ios;
        EnableVideoOnStart = startVideo;
        EnableVideoOnEndgame = endVideo;
        EnableIconOnMenu = menuIcon;
        EnableIconOnEndgame = endIcon;
        EnableBannerOnSetting = settingBanner;
        EnableBannerOnEndGame = endgameBanner;
        var iconTicket = ++iconRequest;
        GetImage(iconURL, texture => { if (iconTicket == iconRequest) appIcon = texture; });
        var bannerTicket = ++bannerRequest;
        GetImage(bannerURL, texture => { if (bannerTicket == bannerRequest) appBanner = texture; });
        EnableCrossPromotion = enable == 1;
    }

    public string GetVideoURL() => videoURL;
    public string GetVideoURLEndGame() => videoURLEndgame;

    /// <summary>The promoted app's page is opened in the browser; no local app store is asked.</summary>
    public bool CheckAppInstallation(string bundleId)
    {
        _ = bundleId;
        return false;
    }

    /// <summary>Downloads and decodes an image; the callback gets null when it failed. An empty address never calls back.</summary>
    public void GetImage(string url, Action<Sprite?> callback)
    {
        if (Start(PromoKind.Image, url, null) is { } d) d.OnImage = callback;
    }

    public void GetText(string url, Action<string?> callback)
    {
        if (Start(PromoKind.Text, url, null) is { } d) d.OnText = callback;
    }

    /// <summary>Caches a video in the data folder; a cached file answers at once without a download.</summary>
    public void GetVideo(string url, Action<string?> callback)
    {
        if (string.IsNullOrEmpty(url)) return;
        var path = Cache?.PathFor(url);
        if (path != null && File.Exists(path))
        {
            callback(path);
            return;
        }
        if (Start(PromoKind.Video, url, path) is { } d) d.OnVideo = callback;
    }

    /// <summary>Opens the promoted app's page, when it is an https address.</summary>
    public void OpenPromotedApp()
    {
        if (AndroidAppPackage.Length == 0) return;
        if (!SafeAddress.TryParse(AndroidAppPackage, false, out var uri))
        {
            World.Log.Write($"Promotion page not opened: \"{SafeAddress.ForLog(AndroidAppPackage)}\" is not an https address");
            return;
        }
        World.Application.OpenUrl(uri.AbsoluteUri);
    }

    protected override void Update()
    {
        for (var i = 0; i < downloads.Count; i++)
        {
            var d = downloads[i];
            if (!d.Done) continue;
            downloads.RemoveAt(i--);
            if (d.Error.Length > 0) World.Log.Write($"Promotion download {SafeAddress.ForLog(d.Url)} not used: {d.Error}");
            d.Deliver();
        }
    }

    private PromoDownload? Start(PromoKind kind, string url, string? cachePath)
    {
        if (string.IsNullOrEmpty(url)) return null;
        var download = new PromoDownload(kind, url, cachePath);
        downloads.Add(download);
        var services = ServiceController.instance;
        if (services == null) download.Refuse("the services are not running");
        else if (!services.Http.TryAddress(url, out var uri)) download.Refuse("only https addresses are downloaded");
        else if (kind == PromoKind.Video && cachePath == null) download.Refuse("no cache folder for the video");
        else
        {
            var folder = Cache;
            services.Http.GetAsync(uri, PromoDownload.MaxBytes(kind))
                .ContinueWith(t => download.Complete(HttpFetch.OutcomeOf(t), folder), TaskScheduler.Default);
        }
        return download;
    }

    private int Flag(string key) => World.Prefs.GetInt(key, 0);
    private void SetFlag(string key, int value) => World.Prefs.SetInt(key, value);
}

using LegionTrio.Engine;
using Tarsk.CrossPromotion;
using TarskMobileAds;

namespace Tarsk.Bridge;

/// <summary>
/// Root of the services: checks the remote settings service, reports the app opening, fetches the remote
/// record and applies it to ad pacing and cross-promotion, falling back to the packaged "jsonData" when the
/// remote value cannot be read. Network work runs on workers; results are applied here, on the main thread.
/// </summary>
public sealed class ServiceController : Behaviour
{
    public const string AppOpenEvent = "app_open";
    private const int LoggedValueLength = 200;

    public static ServiceController instance = null!;

    static ServiceController() => LegionTrio.SingletonSlots.OnWorldCreated(() => instance = null!);

    public FileData s3Data = FileData.Defaults();
    public string remoteConfigString = "mobile_ads_android";
    public volatile bool isloadDataComplete;
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public int LevelAllowADS;

    public ServiceSettings settings = ServiceSettings.None;
    private ServiceHttp? http;
    private IRemoteValues? remote;

    public AdmobController? Admob => GameObject.GetComponentInChildren<AdmobController>();
    public CommunityController? Communnity => GameObject.GetComponentInChildren<CommunityController>();

    /// <summary>The HTTP client shared by every download of the run.</summary>
    public ServiceHttp Http => http ??= new ServiceHttp(settings);

    /// <summary>Where the remote settings come from: the https document unless the host named another provider.</summary>
    public IRemoteValues Remote => remote ??= settings.RemoteValues?.Invoke(Http) ?? new RemoteConfig(Http);

    protected override void Awake()
    {
        if (!LegionTrio.SingletonSlots.Claim(ref instance, this)) return;
        dependencyStatus = Remote.CheckDependencies(out var reason);
        if (dependencyStatus != DependencyStatus.Available)
        {
            World.Log.Write($"Could not resolve all remote settings dependencies: {dependencyStatus} ({reason})");
            return;
        }
        BridgeController.instance?.TrackingDataGame(AppOpenEvent);
        FetchDataAsync();
    }

    protected override void Start() => World.Application.TargetFrameRate = 60;

    protected override void Update()
    {
        // A record read last frame is applied now, never inside the fetch's own handling.
        if (isloadDataComplete)
        {
            isloadDataComplete = false;
            World.Log.Write("thanh cong roi");
            SetUpAds(s3Data);
        }
        if (remote != null && remote.FetchDone) FetchComplete(pendingFetch);
    }

    protected override void OnDestroy()
    {
        if (instance == this) Shutdown();
    }

    private Task<HttpOutcome>? pendingFetch;

    /// <summary>The fetch started last; done once its outcome waits for the main thread.</summary>
    public Task? PendingFetch => pendingFetch;

    /// <summary>Starts a fresh fetch; the returned task ends when its outcome waits for the main thread.</summary>
    public Task FetchDataAsync()
    {
        World.Log.Write("Fetching data...");
        pendingFetch = Remote.FetchAsync();
        return pendingFetch;
    }

    /// <summary>
    /// Main thread: one line for how the fetch's task ended, the download's own detail on the next line, then
    /// one for the service's last fetch status; only a success reads the value.
    /// </summary>
    public void FetchComplete(Task<HttpOutcome>? task)
    {
        var outcome = Remote.TakeOutcome();
        if (outcome == null) return;
        _ = task;
        World.Log.Write(outcome.Kind switch
        {
            HttpOutcomeKind.Canceled => "Fetch canceled.",
            HttpOutcomeKind.Ok => "Fetch completed successfully!",
            _ => "Fetch encountered an error.",
        });
        if (!outcome.IsOk) World.Log.Write(FetchDetailPrefix + outcome.Detail);
        switch (Remote.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                Remote.Activate();
                GetData();
                break;
            case LastFetchStatus.Failure when Remote.LastFailureReason == FetchFailureReason.Throttled:
                World.Log.Write(Remote.ThrottledEndTime is { } end
                    ? "Fetch throttled until " + end.ToString("u", System.Globalization.CultureInfo.InvariantCulture)
                    : "Fetch throttled until the server allows again" + (Remote.ThrottledFor is { } wait ? $" (in {wait.TotalSeconds:0} s)" : ""));
                break;
            case LastFetchStatus.Failure when Remote.LastFailureReason == FetchFailureReason.Error:
                World.Log.Write("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                World.Log.Write("Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>Starts the line that says what a failed download met (a status, a timeout, a size, a refused connection).</summary>
    public const string FetchDetailPrefix = "Fetch detail: ";

    /// <summary>Reads and parses the remote value; an unreadable one falls back to the packaged record.</summary>
    public void GetData()
    {
        try
        {
            var value = Remote.GetString(remoteConfigString);
            World.Log.Write("Remote settings value: " + SafeAddress.Clip(value, LoggedValueLength));
            s3Data = FileData.Parse(value);
            isloadDataComplete = true;
        }
        catch (Exception e)
        {
            // Whatever the server sent, the record is outside data: no way of breaking it may stop the game.
            World.Log.Write("Remote settings value unusable, using the packaged settings: " + e.Message);
            LoadJsonLocal("jsonData");
        }
    }

    /// <summary>Reads the packaged record and applies it at once; a broken file gives the built-in defaults.</summary>
    public void LoadJsonLocal(string fileName)
    {
        var text = World.Resources.LoadText(fileName);
        try
        {
            s3Data = FileData.Parse(text);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            World.Log.Write($"Packaged settings \"{fileName}\" unreadable, using built-in defaults: {e.Message}");
            s3Data = FileData.Defaults();
        }
        SetUpAds(s3Data);
    }

    public void SetUpAds(FileData model)
    {
        Admob?.SetAdsData(model.IntervalSeconds(), model.firstTime == 1 ? 1 : 0);
        LevelAllowADS = model.LevelAllowADS;
        CrossPromotionController.instance?.SetUrl(model.iconUrl ?? "", model.bannerUrl ?? "", model.videoUrl ?? "", model.videoUrlEndGame ?? "",
            model.androidApp ?? "", model.iosApp ?? "", model.startShowVideo, model.endgameShowVideo, model.menuShowIcon,
            model.endgameShowIcon, model.settingShowBanner, model.endgameShowBanner, model.enableCrossPromotion);
    }

    /// <summary>The game is closing: downloads still running end as canceled.</summary>
    public void Shutdown()
    {
        http?.Close();
        if (remote != null && pendingFetch != null && !pendingFetch.IsCompleted) pendingFetch.Wait(TimeSpan.FromSeconds(1));
        if (remote != null && remote.FetchDone) FetchComplete(pendingFetch);
    }
}

using LegionTrio.Engine;
using Tarsk.Bridge;

namespace LegionTrio;

/// <summary>The popup after a won level: counts completions for analytics, asks once for a review, loads the next new level's map.</summary>
public sealed partial class WinUI : Behaviour
{
    public const string ActiveRateKey = "ActiveRate";

    private static WinUI? cached;

    /// <summary>
    /// The static cache outlives a world, so it is dropped for each new one and Instance looks the
    /// popup up again.
    /// </summary>
    static WinUI() => SingletonSlots.OnWorldCreated(() => cached = null);

    public static WinUI Instance => cached ??= UIManager.instance.winPanel.GetComponent<WinUI>()!;

    /// <summary>The header line, written in the current language when the popup opens.</summary>
    public TextLabel headerTxt = null!;
    public Transform popup = null!;


    public void OnStart()
    {
        var gc = GameController.instance;
        EndGameActions.ShowOverlay("Win");
        var mode = GameMode.Of(gc.EMode);
        var n = mode?.Counter(gc) ?? 0;
        // A level played again counted nothing: its completion was reported, and rewarded, the first time.
        var replayed = gc.IsReplaying(gc.EMode);
        if (!replayed && n != 0 && n % 5 == 0)
        {
            var bridge = BridgeController.instance;
            if (mode != null) bridge?.TrackingDataGame(mode.CompleteEvent(n));
            // The review card waits for the popup's entrance, so it never opens over a popup still growing.
            reviewAt = World.Prefs.GetInt(ActiveRateKey, 0) == 0 ? World.Time + PopupScaler.Seconds : -1f;
        }
        else reviewAt = -1f;
        if (headerTxt != null) headerTxt.Text = PopupTexts.LevelComplete(gc.Language);
        GameObject.SetActive(true);
        if (popup != null) PopupScaler.Open(popup);
        gc.LoadNextMap(gc.EMode);
    }

    private float reviewAt = -1f;

    protected override void Update()
    {
        if (reviewAt < 0f || World.Time < reviewAt || (popup != null && popup.LocalScale.X < 0.999f)) return;
        reviewAt = -1f;
        World.Prefs.SetInt(ActiveRateKey, 1);
        BridgeController.instance?.RateGame(null);
    }

    protected override void OnDisable() => reviewAt = -1f;

    public void PressedNextBtn() => EndGameActions.AfterAd(Next);

    public void PressedHomeBtn() => EndGameActions.AfterAd(Home);

    private void Next() => EndGameActions.Next(GameObject);

    private void Home() => EndGameActions.Home(GameObject);
}

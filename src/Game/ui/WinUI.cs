/*
 * Runs the result popup of a won level. OnStart reads the current mode's counter, opens the popup
 * and then asks the mode to load its map, so loading is requested before either button can act.
 * Both buttons hand their step to EndGameActions.AfterAd as a callback, and that step receives
 * this popup's GameObject.
 */
using LegionTrio.Engine;
using Tarsk.Bridge;

namespace LegionTrio;

/// <summary>The popup after a won level: counts completions for analytics, asks once for a review, loads the next map.</summary>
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
        // Passes at 5, 10, 15 and so on; zero needs its own check because 0 % 5 is also 0.
        if (n != 0 && n % 5 == 0)
        {
            var bridge = BridgeController.instance;
            if (mode != null) bridge?.TrackingDataGame(mode.CompleteEvent(n));
            var prefs = World.Prefs;
            if (prefs.GetInt(ActiveRateKey, 0) == 0)
            {
                bridge?.RateGame(null);
                prefs.SetInt(ActiveRateKey, 1);
            }
        }
        if (headerTxt != null) headerTxt.Text = PopupTexts.LevelComplete(gc.Language);
        GameObject.SetActive(true);
        if (popup != null) PopupScaler.Open(popup);
        mode?.LoadMap(gc);
    }

    public void PressedNextBtn() => EndGameActions.AfterAd(Next);

    public void PressedHomeBtn() => EndGameActions.AfterAd(Home);

    private void Next() => EndGameActions.Next(GameObject);

    private void Home() => EndGameActions.Home(GameObject);
}

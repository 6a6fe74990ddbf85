using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>The popup after a lost level; the map of that level stays loaded so Next replays it.</summary>
public sealed partial class LoseUI : Behaviour
{
    private static LoseUI? cached;

    /// <summary>
    /// Drops the reference with each new world, or Instance would go on returning the old world's
    /// popup.
    /// </summary>
    static LoseUI() => SingletonSlots.OnWorldCreated(() => cached = null);

    public static LoseUI Instance => cached ??= UIManager.instance.losePanel.GetComponent<LoseUI>()!;

    public TextLabel headerTxt = null!;
    /// <summary>What decided the level, under the picture.</summary>
    public TextLabel? reasonTxt;
    public Transform popup = null!;


    public void OnStart()
    {
        EndGameActions.ShowOverlay("Lose");
        var language = GameController.instance.Language;
        if (headerTxt != null) headerTxt.Text = PopupTexts.LevelFailed(language);
        if (reasonTxt != null) reasonTxt.Text = PopupTexts.LoseReason(language, GameMode.Current?.LoseReason ?? default);
        GameObject.SetActive(true);
        if (popup != null) PopupScaler.Open(popup);
    }

    public void PressedNextBtn() => EndGameActions.AfterAd(Next);

    public void PressedHomeBtn() => EndGameActions.AfterAd(Home);

    private void Next() => EndGameActions.Next(GameObject);

    private void Home() => EndGameActions.Home(GameObject);
}

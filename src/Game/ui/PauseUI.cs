using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// The pause popup (P, or the window losing focus): the game's clock stands still behind it until Resume;
/// Home leaves the level. Over the home screen only Resume is offered.
/// </summary>
public sealed class PauseUI : Behaviour
{
    private static PauseUI? cached;

    static PauseUI() => SingletonSlots.OnWorldCreated(() => cached = null);

    public static PauseUI? Instance =>
        cached ??= UIManager.instance != null && UIManager.instance.pausePanel != null ? UIManager.instance.pausePanel.GetComponent<PauseUI>() : null;

    public Transform popup = null!;
    public GameObject homeBtn = null!;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Shows the popup; <paramref name="reason"/> goes to the log.</summary>
    public void Open(string reason)
    {
        if (IsShown) return;
        var ui = UIManager.instance;
        var inLevel = ui != null && ui.ingamePanel != null && ui.ingamePanel.ActiveSelf;
        if (homeBtn != null) homeBtn.SetActive(inLevel);
        GameObject.SetActive(true);
        popup.LocalScale = System.Numerics.Vector3.One;
        World.Log.Write(reason);
    }

    public void PressedResumeBtn()
    {
        if (!IsShown) return;
        GameObject.SetActive(false);
        World.Log.Write("Resumed");
    }

    public void PressedPauseHomeBtn()
    {
        PressedResumeBtn();
        UIManager.instance?.PressedHomeBtn();
    }
}

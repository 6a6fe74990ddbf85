using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>A popup that shows a given text with a Back button.</summary>
public sealed partial class NoticeUI : Behaviour
{
    private static NoticeUI? cached;

    static NoticeUI() => SingletonSlots.OnWorldCreated(() => cached = null);

    public static NoticeUI Instance => cached ??= UIManager.instance.noticePanel.GetComponent<NoticeUI>()!;

    public TextLabel noticeTxt = null!;
    public Transform popup = null!;
    /// <summary>Restart beside OK, for notices that say the level can no longer be won.</summary>
    public GameObject? restartBtn;
    public RectTransform? okBtn;

    public void OnStartNotice(string notice, bool withRestart = false)
    {
        noticeTxt.Text = notice;
        restartBtn?.SetActive(withRestart);
        if (okBtn != null) okBtn.AnchoredPosition = new System.Numerics.Vector2(withRestart ? 190 : 0, 110);
        GameObject.SetActive(true);
        PopupScaler.Open(popup);
    }

    /// <summary>Closes the notice and restarts the level, as the HUD's Restart does.</summary>
    public void PressedRestartFromNotice()
    {
        GameObject.SetActive(false);
        UIManager.instance.PressedRestartBtn();
    }

    /// <summary>Puts away a notice that offers Restart: the level it spoke of is over or gone.</summary>
    public void CloseRestartNotice()
    {
        if (GameObject.ActiveSelf && restartBtn is { ActiveSelf: true }) GameObject.SetActive(false);
    }

    /// <summary>
    /// The panel goes inactive only when the shrink completes; hiding it first would cut the
    /// animation off.
    /// </summary>
    public void PressedBackBtn() => PopupScaler.Close(popup, () => GameObject.SetActive(false));
}

/*
 * Shows a caller's text in a popup that scales in, and finds that popup once per world through
 * UIManager's noticePanel.
 */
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

    public void OnStartNotice(string notice)
    {
        noticeTxt.Text = notice;
        GameObject.SetActive(true);
        PopupScaler.Open(popup);
    }

    /// <summary>
    /// The panel goes inactive only when the shrink completes; hiding it first would cut the
    /// animation off.
    /// </summary>
    public void PressedBackBtn() => PopupScaler.Close(popup, () => GameObject.SetActive(false));
}

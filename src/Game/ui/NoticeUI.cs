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

    private Coroutine? scaling;

    public void OnStartNotice(string notice)
    {
        noticeTxt.Text = notice;
        GameObject.SetActive(true);
        scaling = PopupScaler.Open(this, scaling, popup);
    }

    public void PressedBackBtn() => scaling = PopupScaler.Close(this, scaling, popup, () => GameObject.SetActive(false));
}

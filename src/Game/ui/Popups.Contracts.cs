/*
 * Declares, as partial classes, the members by which callers reach the popups and the HUD count
 * label. Each Instance goes through UIManager to its panel and looks the component up again on
 * every access, so UIManager and that panel must exist first. The method bodies do nothing, except
 * that UIFollow.SetTarget keeps its target.
 */
using LegionTrio.Engine;

namespace LegionTrio;

public sealed partial class WinUI : Behaviour
{
    /// <summary>
    /// A panel without the component yields null despite the non-null type, so the failure appears
    /// where the result is used.
    /// </summary>
    public static WinUI Instance => UIManager.instance.winPanel.GetComponent<WinUI>()!;
    public void OnStart() { }
    public void PressedNextBtn() { }
    public void PressedHomeBtn() { }
}

public sealed partial class LoseUI : Behaviour
{
    public static LoseUI Instance => UIManager.instance.losePanel.GetComponent<LoseUI>()!;
    public void OnStart() { }
    public void PressedNextBtn() { }
    public void PressedHomeBtn() { }
}

public sealed partial class TutorialUI : Behaviour
{
    public static TutorialUI Instance => UIManager.instance.tutorialPanel.GetComponent<TutorialUI>()!;
    public eTutorial eTutorial;
    public eTypeTutorial eTypeTutorial;
    public void OnStart(eTutorial step, eTypeTutorial kind) { _ = step; _ = kind; }
    public void PressedOkBtn() { }
}

public sealed partial class SettingUI : Behaviour
{
    public static SettingUI Instance => UIManager.instance.settingPanel.GetComponent<SettingUI>()!;
    public void OnStart() { }
}

public sealed partial class NoticeUI : Behaviour
{
    public static NoticeUI Instance => UIManager.instance.noticePanel.GetComponent<NoticeUI>()!;
    public void OnStartNotice(string notice) { _ = notice; }
}

/// <summary>A HUD count label that follows a figure on screen.</summary>
public sealed partial class UIFollow : Behaviour
{
    public Transform? target;
    public TextLabel txt = null!;
    /// <summary>
    /// Only the target is stored; the amount is discarded and txt stays unchanged.
    /// </summary>
    public void SetTarget(Transform target, int amount) { this.target = target; _ = amount; }
    public void SetAmount(int amount) { _ = amount; }
    public void Follow() { }
}

namespace LegionTrio.Hosting;

/// <summary>What a replay does about popups that stand between it and the level.</summary>
public static class SolutionPopups
{
    /// <summary>
    /// True while a tutorial popup is up: its OK is tapped once, when the popup has opened, as a player would
    /// (a tap while it closes starts the close again).
    /// </summary>
    public static bool TapTutorialOk(ref bool okTapped)
    {
        if (TutorialUI.Instance is { } tut && tut.eTutorial != eTutorial.None && tut.eTypeTutorial == eTypeTutorial.Popup
            && UIManager.instance.tutorialPanel.ActiveInHierarchy)
        {
            if (!okTapped && tut.popup.LocalScale.X >= 0.99f)
            {
                okTapped = true;
                tut.PressedOkBtn();
            }
            return true;
        }
        okTapped = false;
        return false;
    }
}

namespace LegionTrio;

// The hint hooks: the shell asks the mode for a search over a plain copy of the state on screen, runs it off
// the frame loop, and hands the answer back to the mode to show.
public abstract partial class GameMode
{
    /// <summary>Whether the mode offers hints at all (the HUD shows the hint button only then).</summary>
    public virtual bool HasHints => false;

    /// <summary>
    /// Copies the state on screen into plain data and returns the search to run on a worker, or null when there is
    /// nothing to search now (no level, or play is not the player's turn). The search must not touch the scene; a
    /// long one may give up once <paramref name="stop"/> is set (its answer is no longer wanted).
    /// </summary>
    public virtual Func<HintAnswer>? FindHint(CancellationToken stop = default) => null;

    /// <summary>Shows a found move with the tutorial hand; called on the main thread while the level is playable.</summary>
    public virtual void ShowHint(HintAnswer answer) { }

    /// <summary>Takes a shown hint away (the player has started a move).</summary>
    public virtual void HideHint()
    {
        var ui = UIManager.instance;
        if (ui == null || ui.tutorialPanel == null || !ui.tutorialPanel.ActiveSelf) return;
        if (TutorialUI.Instance.eTutorial == eTutorial.Hint) TutorialUI.Instance.Close();
    }
}

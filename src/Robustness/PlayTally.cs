namespace LegionTrio.Hosting;

/// <summary>
/// Counts per mode what a run made of the game: levels opened, won and lost (each level's result once), and the
/// gestures thrown by kind.
/// </summary>
internal sealed class PlayTally
{
    private bool cloudWasUp;
    private bool resultCounted;

    /// <summary>Looks at the screen once an event or a map step is over.</summary>
    public void Note(RobustnessReport report)
    {
        var ui = UIManager.instance;
        var mode = GameMode.Current;
        if (ui == null || mode == null) return;
        var cloud = ui.transitionCloud.ActiveSelf;
        // Every level comes up from behind the clouds: Play, Next, Restart, Skip.
        if (cloudWasUp && !cloud && ui.ingamePanel.ActiveSelf && mode.LevelBuilt)
        {
            report.Count(mode.Name + " levels opened");
            resultCounted = false;
        }
        cloudWasUp = cloud;
        if (resultCounted || !ui.ingamePanel.ActiveSelf) return;
        if (ui.winPanel.ActiveSelf) Result(report, mode.Name + " levels won");
        else if (ui.losePanel.ActiveSelf) Result(report, mode.Name + " levels lost");
    }

    private void Result(RobustnessReport report, string what)
    {
        resultCounted = true;
        report.Count(what);
    }

    public void Reset()
    {
        cloudWasUp = false;
        resultCounted = false;
    }

    /// <summary>Counts a gesture a mode threw under its kind.</summary>
    public static void Gesture(RobustnessReport report, string mode, string what) => report.Count($"{mode} gestures: {Kind(what)}");

    // The kind of a mode's gesture from its description: the rope drag, a stroke with or without back-steps, held
    // or let go, a group dragged onto a lit floor, an unlit one or the open.
    internal static string Kind(string what)
    {
        if (what.StartsWith("rope drag", StringComparison.Ordinal)) return "rope drag";
        if (what.StartsWith("stroke", StringComparison.Ordinal))
            return "stroke" + (what.Contains(" with 0 back-steps", StringComparison.Ordinal) ? "" : " with back-steps")
                + (what.Contains(", held", StringComparison.Ordinal) ? ", held" : "");
        var group = what.IndexOf(" group dragged to ", StringComparison.Ordinal);
        if (group > 0)
        {
            var side = what[..group] == nameof(eTypePlayer.Player1) ? "own group" : "enemy group";
            var onto = what.EndsWith("(lit)", StringComparison.Ordinal) ? "a lit floor" : what.EndsWith("(unlit)", StringComparison.Ordinal) ? "an unlit floor" : "the open";
            return $"{side} to {onto}";
        }
        return what;
    }
}

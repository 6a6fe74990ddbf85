using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>What the game does for the keys a host passes on, in one place for the desktop window and scripted runs.</summary>
public static class KeyActions
{
    /// <summary>Esc: the back key reaches the next input snapshot, and the top popup closes, a level pauses or the home screen asks whether to quit.</summary>
    public static void Back(World world)
    {
        var ui = UIManager.instance is { } u && !u.GameObject.IsDestroyed ? u : null;
        // On the pause popup Esc only resumes.
        if (ui is not { IsPaused: true }) world.Input.FeedBackKey();
        ui?.OnEscape();
    }

    /// <summary>P: shows the pause popup, or resumes from it.</summary>
    public static void Pause()
    {
        if (UIManager.instance is { } ui && !ui.GameObject.IsDestroyed) ui.TogglePause();
    }

    /// <summary>F9: shows or hides the ads test panel (a developer tool: only with the developer switch).</summary>
    public static void TestPanel() => TestManager.instance?.Toggle();
}

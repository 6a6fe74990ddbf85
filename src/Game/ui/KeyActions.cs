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

    /// <summary>
    /// Tab, Shift+Tab, the arrows, Enter and Space: the keyboard focus and the level's keyboard play take them on the next
    /// frame; Left and Right also step the home screen's mode carousel.
    /// </summary>
    public static void Navigate(World world, NavKey key)
    {
        if (key == NavKey.Left) world.Input.FeedHorizontalStep(-1);
        if (key == NavKey.Right) world.Input.FeedHorizontalStep(1);
        world.Input.FeedKey(key);
    }

    /// <summary>The navigation key a host's key name stands for: "Tab", "Shift+Tab", "Up", "Down", "Left", "Right", "Enter", "Space".</summary>
    public static NavKey NavKeyNamed(string name) => name switch
    {
        "Tab" => NavKey.Next,
        "Shift+Tab" => NavKey.Previous,
        "Up" => NavKey.Up,
        "Down" => NavKey.Down,
        "Left" => NavKey.Left,
        "Right" => NavKey.Right,
        "Enter" or "Space" => NavKey.Submit,
        _ => NavKey.None,
    };

    /// <summary>F9: shows or hides the ads test panel (a developer tool: only with the developer switch).</summary>
    public static void TestPanel() => TestManager.instance?.Toggle();
}

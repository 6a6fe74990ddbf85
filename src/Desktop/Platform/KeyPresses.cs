using LegionTrio.Engine;
using Raylib_cs;

namespace LegionTrio.Desktop.Platform;

/// <summary>
/// The host's keys pressed since the last frame, read from the window's queue of key presses after every poll,
/// so a key tapped and let go between two frames still counts.
/// </summary>
public sealed class KeyPresses
{
    private bool fullscreen, pause, back, testPanel;
    private readonly List<NavKey> navigation = new();

    public void Sample()
    {
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) Note((KeyboardKey)key, shift);
    }

    public void Note(KeyboardKey key, bool shift = false)
    {
        switch (key)
        {
            case KeyboardKey.Tab: navigation.Add(shift ? NavKey.Previous : NavKey.Next); break;
            case KeyboardKey.Up: navigation.Add(NavKey.Up); break;
            case KeyboardKey.Down: navigation.Add(NavKey.Down); break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space: navigation.Add(NavKey.Submit); break;
            case KeyboardKey.F11: fullscreen = true; break;
            case KeyboardKey.P: pause = true; break;
            case KeyboardKey.Escape: back = true; break;
            case KeyboardKey.F9: testPanel = true; break;
            case KeyboardKey.Left: navigation.Add(NavKey.Left); break;
            case KeyboardKey.Right: navigation.Add(NavKey.Right); break;
        }
    }

    /// <summary>
    /// The host's keys by the names scripted runs use ("Escape", "P", "F9", "F11", "Tab", "Shift+Tab", "Up", "Down",
    /// "Left", "Right", "Enter", "Space").
    /// </summary>
    public static bool TryNamed(string name, out KeyboardKey key, out bool shift)
    {
        shift = name == "Shift+Tab";
        key = name switch
        {
            "Escape" => KeyboardKey.Escape,
            "P" => KeyboardKey.P,
            "Left" => KeyboardKey.Left,
            "Right" => KeyboardKey.Right,
            "Up" => KeyboardKey.Up,
            "Down" => KeyboardKey.Down,
            "Tab" or "Shift+Tab" => KeyboardKey.Tab,
            "Enter" => KeyboardKey.Enter,
            "Space" => KeyboardKey.Space,
            "F9" => KeyboardKey.F9,
            "F11" => KeyboardKey.F11,
            _ => KeyboardKey.Null,
        };
        return key != KeyboardKey.Null;
    }

    /// <summary>The keys pressed since the last call, each once.</summary>
    public (bool Fullscreen, bool Pause, bool Back, bool TestPanel) Take()
    {
        var taken = (fullscreen, pause, back, testPanel);
        fullscreen = pause = back = testPanel = false;
        return taken;
    }

    /// <summary>Hands the navigation keys pressed since the last call to <paramref name="take"/>, in order, and forgets them.</summary>
    public void TakeNavigation(Action<NavKey> take)
    {
        foreach (var k in navigation) take(k);
        navigation.Clear();
    }
}

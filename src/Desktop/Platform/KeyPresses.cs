using Raylib_cs;

namespace LegionTrio.Desktop.Platform;

/// <summary>
/// The host's keys pressed since the last frame, read from the window's queue of key presses after every poll,
/// so a key tapped and let go between two frames still counts.
/// </summary>
public sealed class KeyPresses
{
    private bool fullscreen, pause, back, testPanel;
    private int step;

    public void Sample()
    {
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) Note((KeyboardKey)key);
    }

    public void Note(KeyboardKey key)
    {
        switch (key)
        {
            case KeyboardKey.F11: fullscreen = true; break;
            case KeyboardKey.P: pause = true; break;
            case KeyboardKey.Escape: back = true; break;
            case KeyboardKey.F9: testPanel = true; break;
            case KeyboardKey.Left: step = -1; break;
            case KeyboardKey.Right: step = 1; break;
        }
    }

    /// <summary>The host's keys by the names scripted runs use ("Escape", "P", "Left", "Right", "F9", "F11").</summary>
    public static bool TryNamed(string name, out KeyboardKey key)
    {
        key = name switch
        {
            "Escape" => KeyboardKey.Escape,
            "P" => KeyboardKey.P,
            "Left" => KeyboardKey.Left,
            "Right" => KeyboardKey.Right,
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

    /// <summary>The last Left (−1) or Right (+1) arrow pressed since the last call, or 0.</summary>
    public int TakeStep()
    {
        var taken = step;
        step = 0;
        return taken;
    }
}

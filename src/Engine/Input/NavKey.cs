namespace LegionTrio.Engine;

/// <summary>The keys that move the keyboard focus, press a button or play a level without the mouse.</summary>
public enum NavKey
{
    None,
    Next,
    Previous,
    Up,
    Down,
    Left,
    Right,
    Submit,
}

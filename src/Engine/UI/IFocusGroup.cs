namespace LegionTrio.Engine;

/// <summary>
/// A component over a set of buttons that moves the keyboard focus among them by its own rule, such as a grid that
/// scrolls: the arrows follow its rows and columns and bring a button out of sight into view.
/// </summary>
public interface IFocusGroup
{
    /// <summary>
    /// The button an arrow key leads to from <paramref name="focused"/>, one of the group's; null leaves the key to
    /// the nearest button that way.
    /// </summary>
    Button? Move(Button focused, NavKey key);
}

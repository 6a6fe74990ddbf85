using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

public enum LevelTileState
{
    Passed,
    Next,
    Locked,
}

/// <summary>One tile of the level list, shown for whichever level its place in the rows holds now.</summary>
public sealed class LevelTile : Behaviour
{
    public LevelListUI list = null!;
    public Button button = null!;
    public Panel face = null!;
    public TextLabel number = null!;
    public Image mark = null!;
    public int level;
    public LevelTileState state;

    private const float NumberSize = 76f;
    private const float LockedNumberSize = 56f;

    public void PressedLevelTile() => list.Play(level);

    public void Show(int shown, LevelTileState shownState, Sprite tick, Sprite play, Sprite padlock)
    {
        level = shown;
        state = shownState;
        number.Text = NumberText.Of(shown);
        var locked = shownState == LevelTileState.Locked;
        // Locked tiles take no press and no focus; their padlock says why, whatever colours a player sees.
        button.Interactable = !locked;
        var (top, bottom) = shownState switch
        {
            LevelTileState.Passed => (UiPalette.Gold, UiPalette.Orange),
            LevelTileState.Next => (UiPalette.Sky, UiPalette.SkyDeep),
            _ => (UiPalette.Grey, UiPalette.GreyDeep),
        };
        face.Color = top;
        face.GradientBottom = bottom;
        // A passed level reads dark on light gold; the others white on a face deep enough for it.
        var passed = shownState == LevelTileState.Passed;
        if (!passed) UiFactory.FitFace(face, Color.White);
        number.Color = passed ? UiPalette.Ink : Color.White;
        number.OutlineWidth = passed ? 0f : 7f;
        face.BorderWidth = shownState == LevelTileState.Next ? 10f : 6f;
        face.BorderColor = shownState == LevelTileState.Next ? Color.White : UiPalette.Ink;
        number.FontSize = locked ? LockedNumberSize : NumberSize;
        var numberRect = number.RectTransform;
        numberRect.AnchoredPosition = locked ? new Vector2(0, -36) : new Vector2(-4, -8);
        var markRect = mark.RectTransform;
        mark.Sprite = shownState switch
        {
            LevelTileState.Passed => tick,
            LevelTileState.Next => play,
            _ => padlock,
        };
        // The tick and the play arrow sit on the corner, the padlock over the number.
        if (locked)
        {
            markRect.Set(UiFactory.Center, new Vector2(0, 26), new Vector2(62, 72));
        }
        else
        {
            markRect.Set(UiFactory.TopRight, new Vector2(-30, -30), new Vector2(52, 52));
        }
    }
}

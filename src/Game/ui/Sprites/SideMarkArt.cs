using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// The side icons worn by number bubbles and badges when the player asks for them: the same helmets the figures
/// wear, plumed for the player and horned for the enemy.
/// </summary>
public static class SideMarkArt
{
    public static Sprite Player() => Helmet(plume: true);

    public static Sprite Enemy() => Helmet(plume: false);

    // Drawn big and outlined in ink, so that at bubble size the silhouettes alone differ: a tall crest or two horns.
    private static Sprite Helmet(bool plume)
    {
        var p = new SpritePainter(96, 96);
        var ink = UiPalette.Ink;
        var team = Contrast.DarkenFor(plume ? UiPalette.TeamBlue : UiPalette.TeamRed, Color.White);
        if (plume)
        {
            p.Ellipse(48, 26, 15, 25, ink);
            p.Ellipse(48, 26, 9, 19, Color.White);
            p.Ellipse(48, 30, 4, 12, team);
        }
        else
        {
            p.Polygon(ink, new Vector2(26, 66), new Vector2(2, 4), new Vector2(46, 50));
            p.Polygon(ink, new Vector2(70, 66), new Vector2(94, 4), new Vector2(50, 50));
            p.Polygon(Color.White, new Vector2(27, 57), new Vector2(9, 14), new Vector2(40, 48));
            p.Polygon(Color.White, new Vector2(69, 57), new Vector2(87, 14), new Vector2(56, 48));
        }
        // The dome over a brow band in the side's colour.
        p.Ellipse(48, 62, 36, 30, ink);
        p.Ellipse(48, 60, 29, 23, UiPalette.Steel);
        p.RoundRect(14, 66, 68, 18, 8, ink);
        p.RoundRect(19, 69, 58, 11, 5, team);
        return p.ToSprite(plume ? "side mark player" : "side mark enemy");
    }
}

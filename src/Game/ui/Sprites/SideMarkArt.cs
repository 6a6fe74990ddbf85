using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// The side icons worn by number bubbles and badges when the player asks for them: the same helmets the figures
/// wear, plumed for the player and horned for the enemy, on a white disc so they read on either side's colour.
/// </summary>
public static class SideMarkArt
{
    public static Sprite Player() => Helmet(plume: true);

    public static Sprite Enemy() => Helmet(plume: false);

    private static Sprite Helmet(bool plume)
    {
        var p = new SpritePainter(96, 96);
        var ink = UiPalette.Ink;
        p.Circle(48, 48, 46, ink);
        p.Circle(48, 48, 40, Color.White);
        var team = Contrast.DarkenFor(plume ? UiPalette.TeamBlue : UiPalette.TeamRed, Color.White);
        if (plume)
        {
            // A tall crest running back over the dome.
            p.Ellipse(48, 22, 11, 16, ink);
            p.Ellipse(48, 22, 7, 12, team);
        }
        else
        {
            p.Polygon(ink, new Vector2(20, 50), new Vector2(8, 12), new Vector2(34, 40));
            p.Polygon(ink, new Vector2(76, 50), new Vector2(88, 12), new Vector2(62, 40));
            p.Polygon(Color.White, new Vector2(22, 45), new Vector2(13, 19), new Vector2(31, 40));
            p.Polygon(Color.White, new Vector2(74, 45), new Vector2(83, 19), new Vector2(65, 40));
        }
        // The dome and its brow band, with the face's opening below.
        p.Ellipse(48, 52, 28, 24, ink);
        p.Ellipse(48, 52, 23, 19, team);
        p.RoundRect(20, 56, 56, 12, 6, ink);
        p.RoundRect(38, 62, 20, 20, 6, ink);
        return p.ToSprite(plume ? "side mark player" : "side mark enemy");
    }
}

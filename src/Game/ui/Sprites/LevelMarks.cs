using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// The marks of the level list, told apart by shape as well as colour: a tick on a passed level, a play arrow on
/// the next one, a padlock on one not reached yet; and the grid on the home screen's level pill.
/// </summary>
public static class LevelMarks
{
    private static readonly Color Ink = UiPalette.Ink;

    public static Sprite Tick()
    {
        var p = new SpritePainter(96, 96);
        p.Circle(48, 48, 46, Ink);
        p.Circle(48, 48, 39, UiPalette.GreenDeep);
        p.Circle(48, 45, 36, UiPalette.Green);
        p.Line(26, 50, 42, 66, 17, Ink);
        p.Line(42, 66, 72, 32, 17, Ink);
        p.Line(27, 50, 42, 65, 9, Color.White);
        p.Line(42, 65, 71, 33, 9, Color.White);
        return p.ToSprite("tick");
    }

    public static Sprite PlayArrow()
    {
        var p = new SpritePainter(96, 96);
        p.Circle(48, 48, 46, Ink);
        p.Circle(48, 48, 39, UiPalette.OrangeDeep);
        p.Circle(48, 45, 36, UiPalette.Orange);
        p.Polygon(Ink, new Vector2(33, 22), new Vector2(76, 48), new Vector2(33, 74));
        p.Polygon(Color.White, new Vector2(39, 32), new Vector2(66, 48), new Vector2(39, 64));
        return p.ToSprite("play mark");
    }

    public static Sprite Padlock()
    {
        var p = new SpritePainter(96, 112);
        // The shackle, then the body over its feet.
        p.Arc(48, 44, 24, 18, 180, 360, Ink);
        p.Line(24, 44, 24, 58, 18, Ink);
        p.Line(72, 44, 72, 58, 18, Ink);
        p.Arc(48, 44, 24, 8, 180, 360, UiPalette.Steel);
        p.Line(24, 44, 24, 58, 8, UiPalette.Steel);
        p.Line(72, 44, 72, 58, 8, UiPalette.Steel);
        p.RoundRect(8, 52, 80, 58, 12, Ink);
        p.RoundRect(15, 58, 66, 46, 8, UiPalette.Gold);
        p.RoundRect(15, 82, 66, 22, 8, UiPalette.GoldDeep);
        p.Circle(48, 74, 8, Ink);
        p.Line(48, 76, 48, 94, 7, Ink);
        return p.ToSprite("padlock");
    }

    /// <summary>Nine small tiles: "all the levels".</summary>
    public static Sprite LevelsIcon()
    {
        var p = new SpritePainter(96, 96);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var x = 6 + col * 30f;
                var y = 6 + row * 30f;
                p.RoundRect(x, y, 26, 26, 6, Ink);
                p.RoundRect(x + 4, y + 4, 18, 18, 4, Color.White);
            }
        return p.ToSprite("levels");
    }
}

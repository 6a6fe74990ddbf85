/*
 * Paints square pictures in code. A public method gets an outlined tile from Tile, lays shapes on
 * it through SpritePainter and turns the result into a named sprite. The painter blends a shape
 * over what is already there, so the order of calls is the stacking order. Nothing is kept between
 * calls. Many positions are plain numbers that suit a side of 192, so Size cannot change without
 * moving them too.
 */
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>The carousel's mode icons, one per mode in mode order: a rope maze, a line through soldiers, two towers.</summary>
public static class ModeIcons
{
    private const int Size = 192;
    private static readonly Color Stone = Color.FromHex("#c9c2b4");
    private static readonly Color StoneDeep = Color.FromHex("#8c8578");
    private static readonly Color Grass = Color.FromHex("#8ad05a");
    private static readonly Color GrassDeep = Color.FromHex("#4f9a2f");
    private static readonly Color Rope = Color.FromHex("#e08a3c");

    /// <summary>A mode without a picture of its own: a star on stone.</summary>
    public static Sprite Plain()
    {
        var p = Tile(Stone);
        // The deep star reaches 10 units further at the points and 6 at the notches, so it is left
        // as a rim round the gold one.
        p.Star(Size / 2f, Size / 2f, 62, 26, UiPalette.GoldDeep);
        p.Star(Size / 2f, Size / 2f, 52, 20, UiPalette.Gold);
        return p.ToSprite("mode plain");
    }

    // A tile with a thick dark outline, the picture's ground.
    private static SpritePainter Tile(Color top)
    {
        // The ink square spans 4 to 188 and the ground 12 to 180, which leaves an 8-unit outline.
        var p = new SpritePainter(Size, Size);
        p.RoundRect(4, 4, Size - 8, Size - 8, 36, UiPalette.Ink);
        p.RoundRect(12, 12, Size - 24, Size - 24, 30, top);
        return p;
    }

    public static Sprite Maze()
    {
        var p = Tile(Grass);
        for (var x = 0; x < 3; x++)
            for (var y = 0; y < 3; y++)
            {
                // The top right cell stays bare grass.
                if (x == 2 && y == 0) continue;
                p.RoundRect(30 + x * 46, 30 + y * 46, 42, 42, 8, StoneDeep);
                // The light face is inset 2 units at the top and sides but 4 at the bottom, where
                // the darker stone shows as a lower edge.
                p.RoundRect(32 + x * 46, 32 + y * 46, 38, 36, 7, Stone);
            }
        // A fence of two posts and its rope across the middle row.
        p.Line(76, 98, 122, 98, 7, Rope);
        p.Circle(76, 98, 8, UiPalette.WoodDark);
        p.Circle(122, 98, 8, UiPalette.WoodDark);
        p.Circle(53, 145, 13, UiPalette.TeamBlue);
        p.Circle(145, 145, 13, UiPalette.TeamRed);
        return p.ToSprite("mode maze");
    }

    public static Sprite Line()
    {
        var p = Tile(Grass);
        var dots = new (float X, float Y)[] { (46, 146), (96, 146), (146, 146), (146, 96), (96, 96), (46, 96), (46, 46), (96, 46), (146, 46) };
        // The whole dark path goes down before the gold one; in a single loop the dark round cap
        // of a later segment would cover the gold at the joint.
        for (var i = 0; i + 1 < dots.Length; i++) p.Line(dots[i].X, dots[i].Y, dots[i + 1].X, dots[i + 1].Y, 14, UiPalette.GoldDeep);
        for (var i = 0; i + 1 < dots.Length; i++) p.Line(dots[i].X, dots[i].Y, dots[i + 1].X, dots[i + 1].Y, 8, UiPalette.Gold);
        foreach (var (x, y) in dots)
        {
            p.Circle(x, y, 13, UiPalette.Ink);
            p.Circle(x, y, 9, UiPalette.TeamBlue);
        }
        // Radius 16 hides the blue dot of radius 13 already drawn at this first stop.
        p.Circle(46, 146, 16, UiPalette.Ink);
        p.Circle(46, 146, 12, UiPalette.Green);
        return p.ToSprite("mode line");
    }

    public static Sprite Towers()
    {
        var p = Tile(UiPalette.Sky);
        p.RoundRect(12, 140, Size - 24, 40, 14, GrassDeep);
        Tower(p, 40, 3, UiPalette.TeamBlue);
        Tower(p, 112, 2, UiPalette.TeamRed);
        return p.ToSprite("mode towers");
    }

    private static void Tower(SpritePainter p, float x, int floors, Color roof)
    {
        const float w = 44, h = 30, ground = 150;
        for (var f = 0; f < floors; f++)
        {
            // y grows downwards, so floors stack by subtraction: the first starts at 150 - 30 =
            // 120, the third at 60.
            var y = ground - (f + 1) * h;
            p.RoundRect(x, y, w, h - 2, 4, StoneDeep);
            p.RoundRect(x + 2, y + 2, w - 4, h - 6, 3, Stone);
            p.RoundRect(x + 15, y + 8, 14, h - 12, 4, UiPalette.Ink);
        }
        var top = ground - floors * h;
        p.Polygon(UiPalette.Ink, new(x - 6, top + 2), new(x + w / 2, top - 36), new(x + w + 6, top + 2));
        p.Polygon(roof, new(x - 2, top), new(x + w / 2, top - 31), new(x + w + 2, top));
    }
}

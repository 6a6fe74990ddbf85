using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// The game's icon: a legionary's helmet with its red crest on a sky tile. Drawn on a 256-unit grid, so every
/// size (the window's, the menu's, the program file's) is the same picture at its own resolution.
/// </summary>
public static class GameIcon
{
    public const int Units = 256;

    /// <summary>The sizes a desktop looks for, smallest to largest.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

    // Below this the strokes, the shine, the eyes and the rivets would only blur the shapes: left out.
    private const int DetailPixels = 32;

    private static readonly Color Crest = Color.FromHex("#e0392f");
    private static readonly Color CrestDeep = Color.FromHex("#a51f1d");

    /// <summary>The icon as a square picture of <paramref name="pixels"/> pixels a side (straight alpha, row 0 at the top).</summary>
    public static Sprite Draw(int pixels)
    {
        var p = new SpritePainter(Units, Units, pixels / (float)Units);
        var detailed = pixels >= DetailPixels;
        var ink = UiPalette.Ink;
        p.RoundRect(6, 6, 244, 244, 54, ink);
        p.RoundRect(16, 16, 224, 224, 46, UiPalette.SkyDeep);
        p.Circle(128, 118, 104, UiPalette.Sky);

        // The crest fans out across the crown, its brush strokes spreading from the bowl.
        p.Ellipse(128, 84, 92, 64, ink);
        p.Ellipse(128, 84, 83, 55, Crest);
        for (var i = -3; i <= 3 && detailed; i++)
        {
            var a = (-90 + i * 22) * MathF.PI / 180f;
            p.Line(128 + MathF.Cos(a) * 30, 120 + MathF.Sin(a) * 30, 128 + MathF.Cos(a) * 80, 112 + MathF.Sin(a) * 56, 5, CrestDeep);
        }

        // The bowl with its shine.
        p.Circle(128, 140, 72, ink);
        p.Circle(128, 140, 63, UiPalette.Steel);
        if (detailed) p.Ellipse(100, 114, 13, 20, Color.White.WithAlpha(0.8f));

        // The face between the cheek guards.
        p.RoundRect(84, 148, 88, 86, 26, ink);
        p.RoundRect(93, 154, 70, 70, 20, UiPalette.Skin);
        if (detailed)
        {
            p.Circle(113, 182, 7, ink);
            p.Circle(143, 182, 7, ink);
        }

        CheekGuard(p, 1, detailed);
        CheekGuard(p, -1, detailed);

        // The brow band.
        p.RoundRect(46, 126, 164, 34, 14, ink);
        p.RoundRect(54, 132, 148, 22, 9, UiPalette.Gold);
        return p.ToSprite("game icon " + pixels);
    }

    // side 1 is the picture's left guard, -1 its right: the same plate mirrored about the middle.
    private static void CheekGuard(SpritePainter p, int side, bool rivet)
    {
        Vector2 At(float x, float y) => new(128 - side * (128 - x), y);
        p.Polygon(UiPalette.Ink, At(50, 146), At(100, 146), At(104, 214), At(80, 236), At(56, 214));
        p.Polygon(UiPalette.SteelDeep, At(59, 154), At(92, 154), At(95, 210), At(80, 225), At(64, 209));
        if (!rivet) return;
        var at = At(78, 178);
        p.Circle(at.X, at.Y, 8, UiPalette.Ink);
        p.Circle(at.X, at.Y, 5, UiPalette.Gold);
    }
}

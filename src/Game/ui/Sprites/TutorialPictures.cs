/*
 * Composes 480 by 300 scenes for the tutorial. A public method takes a fresh painter from
 * Backdrop, which has already laid down frame, sky, ground and clouds, then adds its own figures
 * and returns the finished sprite. Soldiers come from SoldierDrawing, while ArrowRight and Sparkle
 * are small shapes painted onto the same painter. Later shapes cover earlier ones, so moving a
 * call changes what is in front.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>The four pictures of the tutorial popups.</summary>
public static class TutorialPictures
{
    private const int W = 480;
    private const int H = 300;

    private static SpritePainter Backdrop()
    {
        var p = new SpritePainter(W, H);
        p.RoundRect(0, 0, W, H, 36, UiPalette.Ink);
        p.RoundRect(6, 6, W - 12, H - 12, 30, Color.FromHex("#bfe8ff"));
        // The ground starts at 300 * 0.58 = 174 and ends at 294, level with the bottom of the sky
        // panel, so the 6-unit ink frame stays visible.
        p.RoundRect(6, H * 0.58f, W - 12, H * 0.42f - 6, 30, Color.FromHex("#8fd45a"));
        // This nearly square-cornered strip also fills most of the notches that the ground's
        // 30-unit corner radius leaves at its top edge.
        p.RoundRect(6, H * 0.58f, W - 12, 18, 4, Color.FromHex("#7cc24a"));
        p.Ellipse(90, 60, 46, 20, Color.White.WithAlpha(0.9f));
        p.Ellipse(380, 46, 56, 22, Color.White.WithAlpha(0.9f));
        return p;
    }

    private static void ArrowRight(SpritePainter p, float x, float y, float len)
    {
        // Both ink parts come before both gold ones, so the gold shaft runs into the gold head
        // with no ink line between. With x 170 and len 90 the ink tip lies at 264 and the gold tip
        // at 254.
        p.Line(x, y, x + len - 20, y, 16, UiPalette.Ink);
        p.Polygon(UiPalette.Ink, new Vector2(x + len - 34, y - 26), new Vector2(x + len + 4, y), new Vector2(x + len - 34, y + 26));
        p.Line(x + 4, y, x + len - 22, y, 8, UiPalette.Gold);
        p.Polygon(UiPalette.Gold, new Vector2(x + len - 30, y - 17), new Vector2(x + len - 6, y), new Vector2(x + len - 30, y + 17));
    }

    public static Sprite Merge()
    {
        var p = Backdrop();
        var blue = UiPalette.TeamBlue;
        SoldierDrawing.Soldier(p, 60, 170, 0.9f, blue, true, SoldierDrawing.Weapon.Sword);
        SoldierDrawing.Soldier(p, 120, 180, 0.9f, blue, true, SoldierDrawing.Weapon.Sword);
        p.Circle(90, 110, 13, UiPalette.Ink);
        p.Line(82, 110, 98, 110, 5, Color.White);
        p.Line(90, 102, 90, 118, 5, Color.White);
        ArrowRight(p, 170, 170, 90);
        // Five soldiers stand after the arrow against two before it. The two with the largest y
        // are painted last, so they overlap those behind them.
        SoldierDrawing.Soldier(p, 320, 160, 0.95f, blue, true, SoldierDrawing.Weapon.Sword);
        SoldierDrawing.Soldier(p, 375, 172, 0.95f, blue, true, SoldierDrawing.Weapon.Sword);
        SoldierDrawing.Soldier(p, 425, 162, 0.95f, blue, true, SoldierDrawing.Weapon.Sword);
        SoldierDrawing.Soldier(p, 350, 214, 0.95f, blue, true, SoldierDrawing.Weapon.Sword);
        SoldierDrawing.Soldier(p, 402, 220, 0.95f, blue, true, SoldierDrawing.Weapon.Sword);
        return p.ToSprite("tutorial merge");
    }

    public static Sprite Axeman()
    {
        var p = Backdrop();
        // The pale disc must come before the soldier, or it would veil the figure. The sparkles
        // sit outside its radius of 110.
        p.Circle(240, 150, 110, Color.White.WithAlpha(0.45f));
        SoldierDrawing.Soldier(p, 225, 175, 2.1f, UiPalette.TeamBlue, true, SoldierDrawing.Weapon.Axe);
        Sparkle(p, 110, 90);
        Sparkle(p, 380, 200);
        return p.ToSprite("tutorial axeman");
    }

    public static Sprite Hoplite()
    {
        var p = Backdrop();
        p.Circle(240, 150, 110, Color.White.WithAlpha(0.45f));
        SoldierDrawing.Soldier(p, 250, 180, 2.0f, UiPalette.TeamBlue, true, SoldierDrawing.Weapon.SpearShield);
        Sparkle(p, 100, 200);
        Sparkle(p, 390, 90);
        return p.ToSprite("tutorial hoplite");
    }

    public static Sprite CameraPan()
    {
        var p = Backdrop();
        // A row of towers under the finger, wider than the picture: the player's blue roof, then the red ones.
        int[] floors = { 2, 3, 1, 2, 3 };
        for (var t = 0; t < floors.Length; t++)
        {
            var x = 40f + t * 92f;
            for (var f = 0; f < floors[t]; f++)
            {
                // Floors are 40 units high on a base line at 232, so a three-floor tower has its
                // top at 112 and its roof peak at 74.
                var y = 232f - (f + 1) * 40f;
                p.RoundRect(x, y, 64, 40, 5, Color.FromHex("#8d8578"));
                p.RoundRect(x + 4, y + 3, 56, 34, 4, Color.FromHex("#c9c2b4"));
                p.RoundRect(x + 22, y + 12, 20, 25, 3, Color.FromHex("#4a3626"));
            }
            var top = 232f - floors[t] * 40f;
            p.Polygon(t == 0 ? UiPalette.TeamBlue : UiPalette.TeamRed, new Vector2(x - 6, top), new Vector2(x + 32, top - 38), new Vector2(x + 70, top));
        }
        p.Line(44, 110, 436, 110, 14, UiPalette.Ink);
        p.Polygon(UiPalette.Ink, new Vector2(14, 110), new Vector2(56, 80), new Vector2(56, 140));
        p.Polygon(UiPalette.Ink, new Vector2(466, 110), new Vector2(424, 80), new Vector2(424, 140));
        // The white line's round ends, at 47 and 433, stay inside the ink arrowheads, which keep a
        // solid ink shape.
        p.Line(50, 110, 430, 110, 6, Color.White);
        // The finger.
        p.RoundRect(222, 86, 40, 120, 20, UiPalette.Ink);
        p.RoundRect(228, 92, 28, 110, 14, Color.White);
        // The palm's ink is painted over the white finger, and the white palm starts 6 units
        // lower, so a dark line stays between finger and palm.
        p.RoundRect(206, 170, 80, 110, 32, UiPalette.Ink);
        p.RoundRect(212, 176, 68, 98, 28, Color.White);
        p.Ring(242, 100, 30, 5, UiPalette.Gold.WithAlpha(0.9f));
        return p.ToSprite("tutorial camera");
    }

    private static void Sparkle(SpritePainter p, float x, float y)
    {
        // Eight points alternate between tips 22 units out and notches 6 units out on both axes,
        // which gives a four-pointed star.
        p.Polygon(UiPalette.Gold, new Vector2(x, y - 22), new Vector2(x + 6, y - 6), new Vector2(x + 22, y), new Vector2(x + 6, y + 6), new Vector2(x, y + 22), new Vector2(x - 6, y + 6), new Vector2(x - 22, y), new Vector2(x - 6, y - 6));
    }
}

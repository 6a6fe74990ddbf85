using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Flat drawings of the game's soldiers for icons and tutorial pictures.</summary>
public static class SoldierDrawing
{
    public enum Weapon
    {
        None,
        Sword,
        Axe,
        SpearShield,
    }

    /// <summary>A soldier centred at (cx, cy) about 70 × k pixels tall.</summary>
    public static void Soldier(SpritePainter p, float cx, float cy, float k, Color team, bool plume, Weapon weapon)
    {
        var ink = UiPalette.Ink;
        var deep = team * 0.7f;
        // Legs and body.
        p.RoundRect(cx - 14 * k, cy + 12 * k, 11 * k, 22 * k, 5 * k, ink);
        p.RoundRect(cx + 3 * k, cy + 12 * k, 11 * k, 22 * k, 5 * k, ink);
        p.RoundRect(cx - 22 * k, cy - 10 * k, 44 * k, 30 * k, 12 * k, ink);
        p.RoundRect(cx - 18 * k, cy - 7 * k, 36 * k, 24 * k, 9 * k, team);
        p.RoundRect(cx - 18 * k, cy + 8 * k, 36 * k, 6 * k, 3 * k, deep);
        if (weapon == Weapon.Sword)
        {
            p.Line(cx + 24 * k, cy + 6 * k, cx + 34 * k, cy - 22 * k, 9 * k, ink);
            p.Line(cx + 24 * k, cy + 6 * k, cx + 34 * k, cy - 22 * k, 4 * k, UiPalette.Steel);
            p.Line(cx + 18 * k, cy + 2 * k, cx + 31 * k, cy + 7 * k, 5 * k, ink);
        }
        else if (weapon == Weapon.Axe)
        {
            p.Line(cx + 24 * k, cy + 14 * k, cx + 32 * k, cy - 30 * k, 7 * k, UiPalette.WoodDark);
            p.Polygon(ink, new Vector2(cx + 26 * k, cy - 32 * k), new Vector2(cx + 50 * k, cy - 38 * k), new Vector2(cx + 52 * k, cy - 14 * k), new Vector2(cx + 28 * k, cy - 18 * k));
            p.Polygon(UiPalette.Steel, new Vector2(cx + 30 * k, cy - 29 * k), new Vector2(cx + 47 * k, cy - 33 * k), new Vector2(cx + 48 * k, cy - 18 * k), new Vector2(cx + 31 * k, cy - 21 * k));
        }
        else if (weapon == Weapon.SpearShield)
        {
            p.Line(cx + 26 * k, cy + 26 * k, cx + 30 * k, cy - 44 * k, 6 * k, UiPalette.WoodDark);
            p.Polygon(ink, new Vector2(cx + 30 * k, cy - 58 * k), new Vector2(cx + 37 * k, cy - 42 * k), new Vector2(cx + 24 * k, cy - 42 * k));
            p.Polygon(UiPalette.Steel, new Vector2(cx + 30 * k, cy - 54 * k), new Vector2(cx + 34 * k, cy - 44 * k), new Vector2(cx + 27 * k, cy - 44 * k));
            p.Circle(cx - 22 * k, cy + 4 * k, 19 * k, ink);
            p.Circle(cx - 22 * k, cy + 4 * k, 15 * k, UiPalette.Gold);
            p.Circle(cx - 22 * k, cy + 4 * k, 6 * k, UiPalette.GoldDeep);
        }
        // Head and helmet.
        p.Circle(cx, cy - 20 * k, 15 * k, ink);
        p.Circle(cx, cy - 20 * k, 12 * k, UiPalette.Skin);
        p.RoundRect(cx - 15 * k, cy - 38 * k, 30 * k, 16 * k, 8 * k, ink);
        p.RoundRect(cx - 12 * k, cy - 35 * k, 24 * k, 11 * k, 5 * k, UiPalette.Steel);
        if (plume)
        {
            p.Ellipse(cx, cy - 42 * k, 6 * k, 9 * k, ink);
            p.Ellipse(cx, cy - 42 * k, 4 * k, 7 * k, team);
        }
        else
        {
            p.Line(cx - 12 * k, cy - 32 * k, cx - 19 * k, cy - 45 * k, 5 * k, ink);
            p.Line(cx + 12 * k, cy - 32 * k, cx + 19 * k, cy - 45 * k, 5 * k, ink);
        }
        p.Circle(cx - 4 * k, cy - 19 * k, 1.8f * k, ink);
        p.Circle(cx + 4 * k, cy - 19 * k, 1.8f * k, ink);
    }
}

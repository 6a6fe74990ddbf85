/*
 * Draws one soldier as layers of shapes on a SpritePainter owned by the caller. The painter blends
 * each shape over the earlier ones, so the order of calls is the depth order: legs, body, weapon,
 * head, helmet, plume or horns, eyes. Outlines come from painting a larger shape in ink and then a
 * smaller coloured one on top. Offsets, radii and line widths are all multiplied by k, so the
 * figure keeps its proportions at any size.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Flat drawings of the game's soldiers for icons and tutorial pictures.</summary>
public static class SoldierDrawing
{
    public enum Weapon
    {
        /// <summary>
        /// Matches no branch in Soldier, so the figure is drawn empty-handed.
        /// </summary>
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
        // Reaches down to cy + 20k and so covers the tops of the legs, which start at cy + 12k.
        // The team-coloured body leaves 4k of this ink at the sides and 3k above and below.
        p.RoundRect(cx - 22 * k, cy - 10 * k, 44 * k, 30 * k, 12 * k, ink);
        p.RoundRect(cx - 18 * k, cy - 7 * k, 36 * k, 24 * k, 9 * k, team);
        p.RoundRect(cx - 18 * k, cy + 8 * k, 36 * k, 6 * k, 3 * k, deep);
        if (weapon == Weapon.Sword)
        {
            p.Line(cx + 24 * k, cy + 6 * k, cx + 34 * k, cy - 22 * k, 9 * k, ink);
            // Same end points as the ink line but 4k thick instead of 9k, which leaves a 2.5k rim
            // all round.
            p.Line(cx + 24 * k, cy + 6 * k, cx + 34 * k, cy - 22 * k, 4 * k, UiPalette.Steel);
            p.Line(cx + 18 * k, cy + 2 * k, cx + 31 * k, cy + 7 * k, 5 * k, ink);
        }
        else if (weapon == Weapon.Axe)
        {
            p.Line(cx + 24 * k, cy + 14 * k, cx + 32 * k, cy - 30 * k, 7 * k, UiPalette.WoodDark);
            // A broad crescent blade on the haft.
            Vector2 P(float x, float y, float grow) => new(cx + (30 + (x - 30) * grow) * k, cy + (-23 + (y + 23) * grow) * k);
            // P scales a point about (30, -23), so 1.18 gives the rim and 1 the blade itself: (58,
            // -22) becomes (63.04, -21.82).
            p.Polygon(ink, P(28, -38, 1.18f), P(44, -44, 1.18f), P(55, -32, 1.18f), P(58, -22, 1.18f), P(55, -12, 1.18f), P(44, -2, 1.18f), P(28, -8, 1.18f));
            p.Polygon(UiPalette.Steel, P(28, -38, 1f), P(44, -44, 1f), P(55, -32, 1f), P(58, -22, 1f), P(55, -12, 1f), P(44, -2, 1f), P(28, -8, 1f));
            p.Line(cx + 50 * k, cy - 34 * k, cx + 53 * k, cy - 12 * k, 3 * k, Color.White.WithAlpha(0.8f));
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
        // Covers the face down to cy - 22k; the eyes at cy - 19k sit just below that edge.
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

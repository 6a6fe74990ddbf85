/*
 * Builds the interface's set of sprites as properties whose initialisers run when an instance is
 * created. Each new instance therefore paints the whole set again, so one should be shared and
 * kept. The private Draw methods paint onto their own SpritePainter, while the level marks and
 * tutorial scenes come from LevelMarks and TutorialPictures. Many icons are painted twice, first
 * enlarged in ink and then at true size in white, which leaves an even-looking outline round the
 * joined shape.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>The interface's icons, drawn once in code when the interface is built.</summary>
public sealed class UiSprites
{
    /// <summary>
    /// Static, so it is set before the property initialisers of any instance call the Draw methods
    /// that use it.
    /// </summary>
    private static readonly Color Ink = UiPalette.Ink;

    public Sprite Gear { get; } = DrawGear();
    public Sprite Home { get; } = DrawHome();
    public Sprite Restart { get; } = DrawRestart();
    public Sprite Skip { get; } = DrawSkip();
    public Sprite Bulb { get; } = DrawBulb();
    public Sprite ArrowRight { get; } = DrawArrow(true);
    public Sprite ArrowLeft { get; } = DrawArrow(false);
    public Sprite Star { get; } = DrawStar(UiPalette.Gold, UiPalette.GoldDeep, "star");
    public Sprite SoldierBlue { get; } = DrawSoldierIcon(UiPalette.TeamBlue, true);
    public Sprite SoldierRed { get; } = DrawSoldierIcon(UiPalette.TeamRed, false);
    public Sprite Hand { get; } = DrawHand();
    public Sprite KnobOff { get; } = DrawKnob(UiPalette.Grey, UiPalette.GreyDeep, "knob off");
    public Sprite KnobOn { get; } = DrawKnob(UiPalette.Green, UiPalette.GreenDeep, "knob on");
    public Sprite Note { get; } = DrawNote();
    public Sprite Speaker { get; } = DrawSpeaker();
    public Sprite Globe { get; } = DrawGlobe();
    public Sprite Minus { get; } = DrawPlusMinus(false);
    public Sprite Plus { get; } = DrawPlusMinus(true);
    public Sprite VolumeFill { get; } = DrawVolumeFill();
    public Sprite Tick { get; } = LevelMarks.Tick();
    public Sprite PlayArrow { get; } = LevelMarks.PlayArrow();
    public Sprite Padlock { get; } = LevelMarks.Padlock();
    public Sprite LevelsIcon { get; } = LevelMarks.LevelsIcon();
    public Sprite TutorialMerge { get; } = TutorialPictures.Merge();
    public Sprite TutorialAxe { get; } = TutorialPictures.Axeman();
    public Sprite TutorialSpear { get; } = TutorialPictures.Hoplite();
    public Sprite TutorialCamera { get; } = TutorialPictures.CameraPan();

    private static Sprite DrawGear()
    {
        var p = new SpritePainter(128, 128);
        // Pass 0 paints every part 7 units larger in ink and pass 1 paints them in white.
        // Outlining tooth by tooth instead would let the ink of one part cut into the white of
        // another.
        for (var pass = 0; pass < 2; pass++)
        {
            var grow = pass == 0 ? 7f : 0f;
            var c = pass == 0 ? Ink : Color.White;
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var n = new Vector2(-d.Y, d.X);
                var o = new Vector2(64, 64);
                var w = 11f + grow;
                var r0 = 30f;
                var r1 = 52f + grow;
                // A tooth is a trapezium along d, with n at right angles to it: in white, 11 units
                // to each side at radius 30, narrowing to 9 at radius 52. Its root lies inside the
                // body circle of radius 40, so no gap shows between them.
                p.Polygon(c, o + d * r0 - n * w, o + d * r1 - n * (w - 2), o + d * r1 + n * (w - 2), o + d * r0 + n * w);
            }
            p.Circle(64, 64, 40 + grow, c);
        }
        p.Circle(64, 64, 16, Ink);
        return p.ToSprite("gear");
    }

    private static Sprite DrawHome()
    {
        var p = new SpritePainter(128, 128);
        for (var pass = 0; pass < 2; pass++)
        {
            var g = pass == 0 ? 7f : 0f;
            var c = pass == 0 ? Ink : Color.White;
            p.Polygon(c, new Vector2(64, 14 - g), new Vector2(118 + g, 62 + g * 0.3f), new Vector2(10 - g, 62 + g * 0.3f));
            // The walls start at 54, above the eaves at 62, so roof and walls merge into one
            // shape.
            p.RoundRect(26 - g, 54 - g, 76 + 2 * g, 60 + 2 * g, 6, c);
        }
        // The door ends at 78 + 36 = 114, exactly where the white wall ends, so it runs into the
        // outline below.
        p.RoundRect(53, 78, 22, 36, 5, Ink);
        return p.ToSprite("home");
    }

    private static Sprite DrawRestart()
    {
        var p = new SpritePainter(128, 128);
        // The arc covers 300 degrees and leaves a gap near the top. Arc raises angles below its
        // start by a full turn: a point at -120 degrees counts as 240 and is painted, one at -80
        // counts as 280 and is not.
        p.Arc(64, 66, 36, 26, -50, 250, Ink);
        p.Polygon(Ink, new Vector2(72, 4), new Vector2(112, 36), new Vector2(66, 54));
        // Half as thick as the ink and 5 degrees shorter at each end, so ink is left on both sides
        // and at the open end.
        p.Arc(64, 66, 36, 13, -45, 245, Color.White);
        p.Polygon(Color.White, new Vector2(78, 14), new Vector2(102, 35), new Vector2(74, 45));
        return p.ToSprite("restart");
    }

    private static Sprite DrawSkip()
    {
        var p = new SpritePainter(128, 128);
        for (var pass = 0; pass < 2; pass++)
        {
            var g = pass == 0 ? 6f : 0f;
            var c = pass == 0 ? Ink : Color.White;
            // The tip moves out by 1.6 times g, 9.6 units rather than 6, because a sharp corner
            // must shift further than its sides for the outline to keep its width.
            p.Polygon(c, new Vector2(12 - g, 26 - g * 1.5f), new Vector2(58 + g * 1.6f, 64), new Vector2(12 - g, 102 + g * 1.5f));
            p.Polygon(c, new Vector2(54 - g, 26 - g * 1.5f), new Vector2(100 + g * 1.6f, 64), new Vector2(54 - g, 102 + g * 1.5f));
            p.RoundRect(100 - g, 26 - g, 16 + 2 * g, 76 + 2 * g, 4, c);
        }
        return p.ToSprite("skip");
    }

    // A light bulb: the glass, its shine, the screw base and three rays.
    private static Sprite DrawBulb()
    {
        var p = new SpritePainter(128, 128);
        p.Circle(64, 54, 38, Ink);
        p.RoundRect(42, 74, 44, 44, 8, Ink);
        p.Circle(64, 54, 31, Color.White);
        // This strip overlaps the glass, which reaches down to 85, and so forms its neck. The two
        // below it are set 4 units apart, and the ink between them reads as the screw thread.
        p.RoundRect(48, 78, 32, 10, 4, Color.White);
        p.RoundRect(48, 92, 32, 8, 4, Color.White);
        p.RoundRect(52, 104, 24, 8, 4, Color.White);
        p.Ellipse(52, 42, 8, 12, UiPalette.Gold);
        p.Line(64, 2, 64, 12, 7, Ink);
        p.Line(14, 22, 22, 30, 7, Ink);
        p.Line(114, 22, 106, 30, 7, Ink);
        return p.ToSprite("bulb");
    }

    /// <summary>A thick outlined bar, crossed for plus.</summary>
    private static Sprite DrawPlusMinus(bool plus)
    {
        var p = new SpritePainter(128, 128);
        // Both ink bars precede the white ones, so in a plus the upright's ink does not cut
        // through the white crossbar.
        p.Line(22, 64, 106, 64, 34, Ink);
        if (plus) p.Line(64, 22, 64, 106, 34, Ink);
        p.Line(28, 64, 100, 64, 18, Color.White);
        if (plus) p.Line(64, 28, 64, 100, 18, Color.White);
        return p.ToSprite(plus ? "plus" : "minus");
    }

    /// <summary>The filled part of a volume bar: green rising to gold, in ten notched steps.</summary>
    private static Sprite DrawVolumeFill()
    {
        var p = new SpritePainter(368, 32);
        for (var i = 0; i < 10; i++)
        {
            // Ten steps of 36.8 fill the width of 368. A block is 32.8 wide with 2 units free on
            // each side, so neighbours stand 4 apart.
            var x = i * 36.8f;
            // Dividing by 9 rather than 10 makes the last block exactly GoldDeep.
            var c = Color.Lerp(UiPalette.GreenDeep, UiPalette.GoldDeep, i / 9f);
            p.RoundRect(x + 2, 2, 32.8f, 28, 8, c);
        }
        return p.ToSprite("volume fill");
    }

    private static Sprite DrawArrow(bool right)
    {
        var p = new SpritePainter(128, 128);
        // Mirrors x about the middle for the left arrow: 116 becomes 12. The reversed winding does
        // no harm, as Polygon fills by the even-odd rule.
        Vector2 Pt(float x, float y) => right ? new Vector2(x, y) : new Vector2(128 - x, y);
        p.Polygon(Ink, Pt(22, 8), Pt(116, 64), Pt(22, 120), Pt(40, 64));
        p.Polygon(Color.White, Pt(32, 22), Pt(102, 64), Pt(32, 106), Pt(48, 64));
        return p.ToSprite(right ? "arrow right" : "arrow left");
    }

    public static Sprite DrawStar(Color fill, Color deep, string name)
    {
        var p = new SpritePainter(128, 128);
        p.Star(64, 68, 62, 28, Ink);
        p.Star(64, 68, 52, 22, deep);
        // Centred 4 units higher than the deep star, so the rim is thicker below and the star
        // looks raised.
        p.Star(64, 64, 46, 19, fill);
        p.Ellipse(50, 48, 10, 6, Color.White.WithAlpha(0.7f));
        return p.ToSprite(name);
    }

    private static Sprite DrawSoldierIcon(Color team, bool plume)
    {
        var p = new SpritePainter(96, 96);
        SoldierDrawing.Soldier(p, 46, 56, 1.06f, team, plume, SoldierDrawing.Weapon.Sword);
        // The name follows plume alone, so a caller must pass the team colour that goes with it.
        return p.ToSprite(plume ? "soldier blue" : "soldier red");
    }

    private static Sprite DrawHand()
    {
        var p = new SpritePainter(128, 160);
        for (var pass = 0; pass < 2; pass++)
        {
            var g = pass == 0 ? 6f : 0f;
            var c = pass == 0 ? Ink : Color.White;
            // Only the top and sides grow with g; the fingers' lower ends are hidden by the palm
            // painted after them. Neighbouring fingers overlap by 2 units, so the white pass shows
            // no seams.
            p.RoundRect(40 - g, 6 - g, 26 + 2 * g, 90, 13 + g, c);
            p.RoundRect(64 - g, 50 - g, 24 + 2 * g, 50, 12 + g, c);
            p.RoundRect(86 - g, 58 - g, 22 + 2 * g, 46, 11 + g, c);
            p.RoundRect(16 - g, 70 - g, 26 + 2 * g, 34, 13 + g, c);
            p.RoundRect(28 - g, 74 - g, 82 + 2 * g, 78 + g, 26, c);
        }
        p.RoundRect(40, 86, 66, 8, 4, UiPalette.Steel);
        return p.ToSprite("hand");
    }

    private static Sprite DrawKnob(Color fill, Color deep, string name)
    {
        var p = new SpritePainter(112, 112);
        p.Circle(56, 60, 52, Ink);
        p.Circle(56, 60, 45, deep);
        // The fill ends at 97 and the deep disc at 105, which leaves a shaded crescent at the
        // bottom only.
        p.Circle(56, 55, 42, fill);
        p.Ellipse(44, 38, 16, 9, Color.White.WithAlpha(0.55f));
        return p.ToSprite(name);
    }

    private static Sprite DrawNote()
    {
        var p = new SpritePainter(96, 96);
        p.Ellipse(28, 74, 16, 12, Ink);
        p.Ellipse(70, 64, 16, 12, Ink);
        p.Line(40, 72, 40, 16, 9, Ink);
        p.Line(82, 62, 82, 8, 9, Ink);
        // The slanted beam covers the tops of both stems, so their round caps do not show.
        p.Polygon(Ink, new Vector2(36, 10), new Vector2(86, 2), new Vector2(86, 22), new Vector2(36, 30));
        return p.ToSprite("note");
    }

    private static Sprite DrawSpeaker()
    {
        var p = new SpritePainter(96, 96);
        p.RoundRect(8, 34, 22, 28, 4, Ink);
        // The cone starts at 24, inside the box that ends at 30, so the two join without a gap.
        p.Polygon(Ink, new Vector2(24, 36), new Vector2(54, 12), new Vector2(54, 84), new Vector2(24, 60));
        p.Arc(56, 48, 16, 7, -55, 55, Ink);
        p.Arc(56, 48, 30, 7, -55, 55, Ink);
        return p.ToSprite("speaker");
    }

    private static Sprite DrawGlobe()
    {
        var p = new SpritePainter(96, 96);
        p.Ring(48, 48, 38, 7, Ink);
        p.Ellipse(48, 48, 16, 38, Color.Clear);
        // The lines end at 10 and 86, on the middle of the ring's stroke, so their round caps stay
        // within it.
        p.Line(48, 10, 48, 86, 6, Ink);
        p.Line(10, 48, 86, 48, 6, Ink);
        p.Arc(48, 48, 18, 5, -90, 90, Ink);
        // The end is 270 and not -90, because Arc counts angles upwards from its start. With the
        // arc above it closes a full circle of radius 18.
        p.Arc(48, 48, 18, 5, 90, 270, Ink);
        return p.ToSprite("globe");
    }
}

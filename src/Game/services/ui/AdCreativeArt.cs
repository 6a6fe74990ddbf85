/*
 * Paints the ad pictures from shapes and supplies the matching card colours. The first read of the
 * lazy array, whether from Prepare on a worker or from Of in its caller, paints one sprite per
 * creative in parallel; later reads share that array. Each painting starts with Frame, which makes
 * a fresh painter with the border, sky and ground, then lays figures over it, later shapes
 * covering earlier ones. The paintings run at the same time, so they must share no changing state
 * and must not read the lazy array themselves.
 */
using System.Numerics;
using LegionTrio.Engine;
using TarskMobileAds;

namespace LegionTrio;

/// <summary>The pictures of the ad cards, painted in code: each advertises one of the game's modes.</summary>
public static class AdCreativeArt
{
    /// <summary>
    /// Layout units in which every shape below is placed, y growing downwards; at PixelScale the
    /// stored picture is 480 by 360 pixels.
    /// </summary>
    public const int W = 720;
    public const int H = 540;

    // Stored at two thirds of the layout size: the card shows the picture at most about 400 pixels wide even
    // in a full-HD window, and each creative then holds under a megabyte.
    private const float PixelScale = 2f / 3f;

    /// <summary>
    /// One thread paints while others asking for the value wait for it. An exception from painting
    /// is kept and thrown again at every later read.
    /// </summary>
    private static readonly Lazy<Sprite[]> Painted = new(PaintAll, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Starts painting the pictures on workers, so the first banner or card finds them ready.</summary>
    public static void Prepare()
    {
        // Calling again while painting is under way starts no second painting: the extra task only
        // waits on the same lazy value.
        if (!Painted.IsValueCreated) _ = Task.Run(() => Painted.Value);
    }

    /// <summary>A creative's picture, painted once per run and shared by the banner and the cards.</summary>
    public static Sprite Of(AdCreative creative) => Painted.Value[Math.Clamp((int)creative, 0, LocalAdNetwork.CreativeCount - 1)];

    private static Sprite[] PaintAll()
    {
        // The array index is the creative's numeric value, which Of relies on for its lookup.
        var tasks = new Task<Sprite>[LocalAdNetwork.CreativeCount];
        for (var i = 0; i < tasks.Length; i++)
        {
            // Copied inside the loop because the lambda would otherwise capture the shared i,
            // which may have moved on before the task runs.
            var creative = (AdCreative)i;
            tasks[i] = Task.Run(() => Paint(creative));
        }
        Task.WaitAll(tasks);
        var sprites = new Sprite[tasks.Length];
        for (var i = 0; i < tasks.Length; i++) sprites[i] = tasks[i].Result;
        return sprites;
    }

    /// <summary>
    /// Paints anew on each call, bypassing the shared array. A creative without its own arm gets
    /// the Korvale picture, and Colors must fall back the same way to match.
    /// </summary>
    public static Sprite Paint(AdCreative creative) => creative switch
    {
        AdCreative.TowerDefense => TowerDefense(),
        AdCreative.KingTower => KingTower(),
        _ => Korvale(),
    };

    /// <summary>Card colours of a creative: top and bottom of its backdrop.</summary>
    /// <summary>The colour ramp of a creative's banner and card, deep enough at both ends for their white titles.</summary>
    public static (Color Top, Color Bottom) Colors(AdCreative creative)
    {
        var (top, bottom) = creative switch
        {
            AdCreative.TowerDefense => (Color.FromHex("#5b3fd6"), Color.FromHex("#2a1a78")),
            AdCreative.KingTower => (Color.FromHex("#ff8a3d"), Color.FromHex("#b23a1a")),
            _ => (Color.FromHex("#2fb36b"), Color.FromHex("#136a3c")),
        };
        return (Contrast.DarkenFor(top, Color.White), Contrast.DarkenFor(bottom, Color.White));
    }

    private static SpritePainter Frame(Color sky, Color ground)
    {
        var p = new SpritePainter(W, H, PixelScale);
        p.RoundRect(0, 0, W, H, 48, UiPalette.Ink);
        p.RoundRect(8, 8, W - 16, H - 16, 42, sky);
        // Ground runs from 334.8 to 532, the same bottom edge as the sky, leaving the 8-unit ink
        // border visible.
        p.RoundRect(8, H * 0.62f, W - 16, H * 0.38f - 8, 42, ground);
        // The strip's small corners cover the upper part of the ground's 42-unit rounding, so the
        // horizon runs almost straight to both sides.
        p.RoundRect(8, H * 0.62f, W - 16, 22, 4, ground * 0.9f);
        p.Ellipse(130, 80, 70, 26, Color.White.WithAlpha(0.85f));
        p.Ellipse(560, 64, 84, 30, Color.White.WithAlpha(0.85f));
        return p;
    }

    private static Sprite TowerDefense()
    {
        var p = Frame(Color.FromHex("#bfe3ff"), Color.FromHex("#c9b07a"));
        // The boss's gate and the boss himself on the right.
        p.RoundRect(490, 170, 150, 200, 20, UiPalette.Ink);
        p.RoundRect(500, 180, 130, 180, 14, Color.FromHex("#8d8f99"));
        p.RoundRect(530, 260, 70, 100, 30, UiPalette.Ink);
        SoldierDrawing.Soldier(p, 560, 250, 2.2f, UiPalette.TeamRed, false, SoldierDrawing.Weapon.Axe);
        // One golden stroke through every soldier.
        var pts = new[] { new Vector2(70, 430), new Vector2(170, 380), new Vector2(260, 440), new Vector2(350, 370), new Vector2(450, 420) };
        // The whole ink line goes down before any gold; in a single loop each new ink segment
        // would cut across the gold at the joint before it.
        for (var i = 0; i + 1 < pts.Length; i++) p.Line(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, 26, UiPalette.Ink);
        for (var i = 0; i + 1 < pts.Length; i++) p.Line(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, 14, UiPalette.Gold);
        p.Circle(pts[0].X, pts[0].Y, 22, UiPalette.Ink);
        p.Circle(pts[0].X, pts[0].Y, 14, UiPalette.Green);
        // Starts at 1 because point 0 carries the green start marker instead of a soldier.
        for (var i = 1; i < pts.Length; i++)
            SoldierDrawing.Soldier(p, pts[i].X, pts[i].Y - 40, 1.25f, UiPalette.TeamBlue, true, SoldierDrawing.Weapon.Sword);
        Arrow(p, 400, 215, 60);
        return p.ToSprite("ad tower defense");
    }

    private static Sprite KingTower()
    {
        var p = Frame(Color.FromHex("#ffe0b8"), Color.FromHex("#8fd45a"));
        Tower(p, 200, 3, UiPalette.TeamBlue, true);
        Tower(p, 520, 4, UiPalette.TeamRed, false);
        Arrow(p, 300, 220, 90);
        return p.ToSprite("ad king tower");
    }

    private static void Tower(SpritePainter p, float cx, int floors, Color roof, bool plume)
    {
        const float floorH = 70, width = 170;
        var baseY = H * 0.66f;
        for (var i = 0; i < floors; i++)
        {
            // Floors stack upwards: with baseY 356.4, floor 0 starts at 286.4 and floor 2 at
            // 146.4. Each wall is 6 units shorter than its floor, which leaves an ink line between
            // storeys.
            var y = baseY - (i + 1) * floorH;
            p.RoundRect(cx - width / 2 - 6, y - 6, width + 12, floorH + 6, 12, UiPalette.Ink);
            p.RoundRect(cx - width / 2, y, width, floorH - 6, 8, Color.FromHex("#e8d7b5"));
            p.RoundRect(cx - 18, y + 16, 36, 40, 14, UiPalette.Ink);
        }
        var top = baseY - floors * floorH;
        p.Polygon(UiPalette.Ink, new Vector2(cx - width / 2 - 20, top + 4), new Vector2(cx, top - 96), new Vector2(cx + width / 2 + 20, top + 4));
        p.Polygon(roof, new Vector2(cx - width / 2 - 6, top - 4), new Vector2(cx, top - 84), new Vector2(cx + width / 2 + 6, top - 4));
        // The height is fixed at 2.4 floors, within the third storey whatever the total, so a
        // tower needs at least three floors.
        SoldierDrawing.Soldier(p, cx, baseY - 2.4f * floorH, 1.1f, roof, plume, plume ? SoldierDrawing.Weapon.Sword : SoldierDrawing.Weapon.SpearShield);
    }

    private static Sprite Korvale()
    {
        var p = Frame(Color.FromHex("#c7ecff"), Color.FromHex("#7cc24a"));
        // Two wooden piles and the sagging rope between them.
        Pile(p, 180, 300);
        Pile(p, 540, 300);
        for (var i = 0; i < 24; i++)
        {
            float t0 = i / 24f, t1 = (i + 1) / 24f;
            float X(float t) => 180 + 360 * t;
            // A parabola: 270 at both piles and 330 halfway, since 4t(1-t) peaks at 1 when t is
            // 0.5.
            float Y(float t) => 270 + 60 * 4 * t * (1 - t);
            p.Line(X(t0), Y(t0), X(t1), Y(t1), 16, UiPalette.Ink);
            p.Line(X(t0), Y(t0), X(t1), Y(t1), 9, Color.FromHex("#e0b070"));
        }
        SoldierDrawing.Soldier(p, 110, 430, 1.3f, UiPalette.TeamBlue, true, SoldierDrawing.Weapon.Sword);
        SoldierDrawing.Soldier(p, 190, 450, 1.3f, UiPalette.TeamBlue, true, SoldierDrawing.Weapon.Sword);
        Arrow(p, 260, 440, 150);
        SoldierDrawing.Soldier(p, 500, 430, 1.3f, UiPalette.TeamRed, false, SoldierDrawing.Weapon.Axe);
        SoldierDrawing.Soldier(p, 600, 445, 1.3f, UiPalette.TeamRed, false, SoldierDrawing.Weapon.SpearShield);
        return p.ToSprite("ad korvale");
    }

    private static void Pile(SpritePainter p, float cx, float top)
    {
        // The pile's upper edge lies 40 units above the top argument: 300 gives 260, so the rope's
        // ends at 270 meet the wood just below it.
        p.RoundRect(cx - 26, top - 40, 52, 150, 18, UiPalette.Ink);
        p.RoundRect(cx - 18, top - 32, 36, 134, 12, UiPalette.Wood);
        p.RoundRect(cx - 18, top - 32, 36, 20, 10, UiPalette.WoodDark);
    }

    private static void Arrow(SpritePainter p, float x, float y, float len)
    {
        // Points right only, its tip 6 units past x + len. The head takes up the last 36 units of
        // len, so a shorter length leaves no shaft. Both ink shapes precede the white ones,
        // letting white shaft and head join without a dark seam.
        p.Line(x, y, x + len - 20, y, 18, UiPalette.Ink);
        p.Polygon(UiPalette.Ink, new Vector2(x + len - 36, y - 28), new Vector2(x + len + 6, y), new Vector2(x + len - 36, y + 28));
        p.Line(x + 4, y, x + len - 22, y, 9, Color.White);
        p.Polygon(Color.White, new Vector2(x + len - 31, y - 18), new Vector2(x + len - 6, y), new Vector2(x + len - 31, y + 18));
    }
}

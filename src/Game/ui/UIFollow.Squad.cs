using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

// A legion's amount bubble: it stands above the whole squad it counts (never over a figure), takes its side's
// colour, and counts its number towards a fight's result.
public sealed partial class UIFollow
{
    /// <summary>Height above a figure's feet that its head reaches.</summary>
    public const float FigureTop = 0.62f;
    private const float GapPixels = 3f;

    public Panel? badge;
    /// <summary>The side icon beside the number, and its two pictures; shown only with <see cref="GameController.SideMarks"/>.</summary>
    public Image? mark;
    public Sprite? playerMark;
    public Sprite? enemyMark;
    private eTypePlayer markSide;
    private bool markable;
    private List<GameObject>? squad;
    private int countFrom, countTo;
    private float countStart, countSeconds;
    private bool counting;

    /// <summary>The figures the bubble stands above; null keeps it at the target's offset.</summary>
    public void SetSquad(List<GameObject>? units) => squad = units;

    /// <summary>Corner radius of the player's round bubble; the enemy's is square-cornered, so the sides differ by shape too.</summary>
    public const float PlayerCorner = 38f;
    public const float EnemyCorner = 6f;

    /// <summary>How a bubble looks: its face's ramp, rim, number colour and corner radius.</summary>
    public readonly record struct BubbleLook(Color Top, Color Bottom, Color Rim, float RimWidth, Color Text, float Corner);

    /// <summary>
    /// Blue and round for the player, red and square-cornered for the enemy, deep enough for the white number; a tied
    /// ally's bubble is pale and round with a rope-brown rim and a blue number deep enough for the pale face.
    /// </summary>
    public static BubbleLook Look(eTypePlayer side, bool tied)
    {
        if (tied)
            return new BubbleLook(UiPalette.Parchment, UiPalette.ParchmentDeep, UiPalette.WoodDark, 6f,
                Contrast.DarkenFor(UiPalette.TeamBlue, UiPalette.ParchmentDeep), PlayerCorner);
        var player = side == eTypePlayer.Player1;
        var team = Contrast.DarkenFor(player ? UiPalette.TeamBlue : UiPalette.TeamRed, Color.White);
        return new BubbleLook(team, team * 0.8f, Color.White, 4f, Color.White, player ? PlayerCorner : EnemyCorner);
    }

    public void SetSide(eTypePlayer side, bool tied)
    {
        markSide = side;
        markable = !tied;
        ShowMark();
        if (badge == null) return;
        var look = Look(side, tied);
        badge.CornerRadius = look.Corner;
        badge.Color = look.Top with { A = 0.95f };
        badge.GradientBottom = look.Bottom with { A = 0.95f };
        badge.BorderColor = look.Rim;
        badge.BorderWidth = look.RimWidth;
        txt.Color = look.Text;
    }

    /// <summary>The number runs from what it shows to <paramref name="amount"/> over <paramref name="seconds"/> of game time.</summary>
    public void CountTo(int amount, float seconds)
    {
        countFrom = shownAmount == int.MinValue ? amount : shownAmount;
        countTo = amount;
        countStart = World.Time;
        countSeconds = MathF.Max(seconds, 0.01f);
        counting = true;
    }

    private bool WantMark => markable && GameController.instance is { SideMarks: true };

    // Follows the setting while the bubble is up, so turning it on or off shows at once.
    private void ShowMark()
    {
        if (mark == null) return;
        var want = WantMark;
        if (want) mark.Sprite = markSide == eTypePlayer.Player1 ? playerMark : enemyMark;
        if (mark.GameObject.ActiveSelf != want) mark.GameObject.SetActive(want);
    }

    private void StepCount()
    {
        if (!counting) return;
        var t = Math.Clamp((World.Time - countStart) / countSeconds, 0f, 1f);
        var value = (int)MathF.Round(countFrom + (countTo - countFrom) * t);
        ShowAmount(value);
        if (t >= 1f) counting = false;
    }

    // Over the squad: centred on its figures, the bubble's bottom just above the highest head on screen.
    private bool TryPlaceOverSquad(Camera cam)
    {
        if (squad == null || squad.Count == 0) return false;
        float x = 0f, top = float.MinValue, depth = 0f;
        var n = 0;
        for (var i = 0; i < squad.Count; i++)
        {
            var unit = squad[i];
            if (unit == null || !unit.ActiveInHierarchy) continue;
            var p = cam.WorldToScreenPoint(unit.Transform.Position + new Vector3(0f, FigureTop, 0f));
            x += p.X;
            depth += p.Z;
            top = MathF.Max(top, p.Y);
            n++;
        }
        if (n == 0) return false;
        ScreenDepth = depth / n;
        var half = Rect.ScreenRect.Height * 0.5f;
        Rect.ScreenPosition = new Vector2(x / n, top + GapPixels + half);
        return true;
    }

    /// <summary>Moves overlapping bubbles apart sideways, so two sides meeting in a fight keep their numbers readable.</summary>
    public static void Separate(List<UIFollow> labels)
    {
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < labels.Count; i++)
                for (var j = i + 1; j < labels.Count; j++)
                {
                    var a = labels[i].Rect;
                    var b = labels[j].Rect;
                    if (labels[i].target == null || labels[j].target == null) continue;
                    var ra = a.ScreenRect;
                    var rb = b.ScreenRect;
                    var overlapX = MathF.Min(ra.X + ra.Width, rb.X + rb.Width) - MathF.Max(ra.X, rb.X);
                    var overlapY = MathF.Min(ra.Y + ra.Height, rb.Y + rb.Height) - MathF.Max(ra.Y, rb.Y);
                    if (overlapX <= 0f || overlapY <= 0f) continue;
                    var push = overlapX * 0.5f + GapPixels;
                    var aLeft = ra.Center.X <= rb.Center.X;
                    a.ScreenPosition += new Vector2(aLeft ? -push : push, 0f);
                    b.ScreenPosition += new Vector2(aLeft ? push : -push, 0f);
                }
    }
}

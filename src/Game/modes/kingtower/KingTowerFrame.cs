using System.Numerics;

namespace LegionTrio;

/// <summary>
/// Where the tower mode's camera stands for a level's bounds and the window's shape: the distance that shows
/// the row's height between the HUD's bands (and its width, while floors stay readable), the start at the left
/// end when the row is wider than that, moved along so the player's group and the floors it may take show, the
/// pan box along the row, and the overview of the whole row for the tour.
/// </summary>
public readonly record struct KingTowerFrame(Vector3 Start, Vector3 Overview, Vector3 BoxCenter, Vector3 BoxSize, float Distance, float FocusLow, float FocusHigh)
{
    /// <summary>Share of the screen height the smallest floor may shrink to before the row is panned instead.</summary>
    public const float ReadableFloorShare = 0.085f;
    public const float MostOverviewDistance = 45f;
    /// <summary>A little air between the towers and the HUD's bands.</summary>
    private const float BandMargin = 0.02f;
    private const float FloorHeight = 1.1f;
    private const float RoofHeight = 1.4f;
    private const float SideMargin = 0.8f;

    public static KingTowerFrame Of(GameController? game, float aspect, float fieldOfView, ScreenInsets insets, KingTowerFocus? focus)
    {
        var min = game != null ? game.minXY : Vector2.Zero;
        var max = game != null ? game.maxXY : Vector2.Zero;
        var z = game != null ? game.topLeftPosKingTower.Z : 30f;
        return Of(min, max, z, aspect, fieldOfView, insets, focus);
    }

    public static KingTowerFrame Of(Vector2 min, Vector2 max, float towersZ, float aspect, float fieldOfView, ScreenInsets insets, KingTowerFocus? focus = null)
    {
        aspect = MathF.Max(aspect, 0.2f);
        var halfTan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var left = min.X - SideMargin;
        var right = MathF.Max(max.X, min.X) + SideMargin;
        var bottom = min.Y - 0.5f;
        var top = MathF.Max(max.Y, min.Y) + FloorHeight + RoofHeight;
        // A player's tower grown past the row's height still shows whole.
        if (focus is { } f) top = MathF.Max(top, f.Top + 0.2f);
        // The towers stand in the band between the level pill and counters above and the skip button below.
        var topShare = insets.Top + BandMargin;
        var bottomShare = insets.Bottom + BandMargin;
        var band = Math.Clamp(1f - topShare - bottomShare, 0.3f, 1f);
        var across = Math.Clamp(1f - insets.Left - insets.Right, 0.5f, 1f);
        var needHeight = (top - bottom) / band;
        var needWidth = right - left;
        var byHeight = needHeight / (2f * halfTan);
        var byWidth = needWidth / (2f * halfTan * aspect * across);
        var readable = FloorHeight / (ReadableFloorShare * 2f * halfTan);
        var distance = MathF.Max(byHeight, MathF.Min(byWidth, MathF.Max(byHeight, readable)));
        var overview = MathF.Min(MathF.Max(byHeight, byWidth), MathF.Max(distance, MostOverviewDistance));

        // The middle of the band, not of the screen, looks at the middle of the towers.
        var middle = (bottom + top) / 2f;
        var lift = (topShare - bottomShare) / 2f * 2f * halfTan;
        var y = middle + lift * distance;
        var centreX = (left + right) / 2f;
        var halfView = distance * halfTan * aspect * across;
        float startX, panWidth;
        if (2f * halfView >= needWidth)
        {
            startX = centreX;
            panWidth = 0f;
        }
        else
        {
            startX = left + halfView;
            panWidth = needWidth - 2f * halfView;
        }
        var boxLow = startX;
        var boxHigh = startX + panWidth;
        // Where along the row the view may stand and still show the player's group and the floors it may take;
        // when they are wider than the view, the group's own end wins.
        var focusLow = boxLow;
        var focusHigh = boxHigh;
        if (focus is { Spans: true } g && panWidth > 0f)
        {
            focusLow = Math.Clamp(g.Right + SideMargin - halfView, boxLow, boxHigh);
            focusHigh = Math.Clamp(g.Left - SideMargin + halfView, boxLow, boxHigh);
            if (focusLow > focusHigh) focusLow = focusHigh;
            startX = Math.Clamp(startX, focusLow, focusHigh);
        }
        var camZ = towersZ - distance;
        var start = new Vector3(startX, y, camZ);
        var overviewAt = new Vector3(centreX, middle + lift * overview, towersZ - overview);
        return new KingTowerFrame(start, overviewAt, new Vector3(boxLow + panWidth / 2f, y, camZ), new Vector3(panWidth, 0f, 0f), distance, focusLow, focusHigh);
    }

    /// <summary>A place along the row kept in the box and, when the level asks, where its focus shows.</summary>
    public float KeepInView(float x) => Math.Clamp(x, FocusLow, FocusHigh);
}

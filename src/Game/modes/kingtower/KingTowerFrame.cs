using System.Numerics;

namespace LegionTrio;

/// <summary>
/// Where the tower mode's camera stands for a level's bounds and the window's shape: the distance that shows
/// the row's height (and its width, while floors stay readable), the start at the left end when the row is
/// wider than that, the pan box along the row, and the overview of the whole row for the tour.
/// </summary>
public readonly record struct KingTowerFrame(Vector3 Start, Vector3 Overview, Vector3 BoxCenter, Vector3 BoxSize, float Distance)
{
    /// <summary>Share of the screen height the smallest floor may shrink to before the row is panned instead.</summary>
    public const float ReadableFloorShare = 0.085f;
    /// <summary>Share of the screen height left to the towers; the rest is the HUD's.</summary>
    public const float ContentShare = 0.74f;
    public const float MostOverviewDistance = 45f;
    private const float FloorHeight = 1.1f;
    private const float RoofHeight = 1.4f;
    private const float SideMargin = 0.8f;

    public static KingTowerFrame Of(GameController? game, float aspect, float fieldOfView)
    {
        var min = game != null ? game.minXY : Vector2.Zero;
        var max = game != null ? game.maxXY : Vector2.Zero;
        var z = game != null ? game.topLeftPosKingTower.Z : 30f;
        return Of(min, max, z, aspect, fieldOfView);
    }

    public static KingTowerFrame Of(Vector2 min, Vector2 max, float towersZ, float aspect, float fieldOfView)
    {
        aspect = MathF.Max(aspect, 0.2f);
        var halfTan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var left = min.X - SideMargin;
        var right = MathF.Max(max.X, min.X) + SideMargin;
        var bottom = min.Y - 0.5f;
        var top = MathF.Max(max.Y, min.Y) + FloorHeight + RoofHeight;
        var needHeight = (top - bottom) / ContentShare;
        var needWidth = right - left;
        var byHeight = needHeight / (2f * halfTan);
        var byWidth = needWidth / (2f * halfTan * aspect);
        var readable = FloorHeight / (ReadableFloorShare * 2f * halfTan);
        var distance = MathF.Max(byHeight, MathF.Min(byWidth, MathF.Max(byHeight, readable)));
        var overview = MathF.Min(MathF.Max(byHeight, byWidth), MathF.Max(distance, MostOverviewDistance));

        // The towers sit a little low in the view: the level and the counters take the top of the screen.
        var y = (bottom + top) / 2f + 0.04f * needHeight;
        var centreX = (left + right) / 2f;
        var halfView = distance * halfTan * aspect;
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
        var camZ = towersZ - distance;
        var start = new Vector3(startX, y, camZ);
        var overviewAt = new Vector3(centreX, (bottom + top) / 2f + 0.04f * needHeight * overview / distance, towersZ - overview);
        return new KingTowerFrame(start, overviewAt, new Vector3(startX + panWidth / 2f, y, camZ), new Vector3(panWidth, 0f, 0f), distance);
    }
}

using System.Numerics;
using LegionTrio;

namespace TowerDefense;

// The play view frames the field for the window's shape, and frames it again when the shape or the interface
// scale changes while the line is drawn.
public sealed partial class TowerDefenseManager
{
    /// <summary>Share of the view the field fills across its narrow way: room for the HUD above and below.</summary>
    public const float FieldFill = 0.86f;
    /// <summary>The box takes in the boss behind the field: this much of its height, and its ring's near half.</summary>
    public const float BossShown = 4.5f;
    /// <summary>Ground kept in view before the field, so the banner and the Skip button at the bottom cover none of it.</summary>
    public const float NearMargin = 2.5f;

    private void FrameView()
    {
        var camera = CameraManager.instance;
        // The interface scale sizes the HUD's bands the field stands between.
        framedShape = ScreenShape.Of(World.Application);
        if (camera == null || dataLevel == null || dataLevel.points.Count == 0) return;
        var min = new Vector3(float.MaxValue, 0f, float.MaxValue);
        var max = new Vector3(float.MinValue, TowerDefenseTemplates.SoldierHeight, float.MinValue);
        foreach (var p in dataLevel.points)
        {
            var at = p.Transform.Position;
            min = Vector3.Min(min, at);
            max = Vector3.Max(max, at);
        }
        var half = TowerDefenseTemplates.TileSize * 0.5f;
        min -= new Vector3(half, 0f, half + NearMargin);
        max += new Vector3(half, 0f, half);
        max = Vector3.Max(max, new Vector3(max.X, BossShown, BossPosition.Z));
        camera.FrameTowerDefense(min, max, FieldFill);
    }

    private void RefitOnResize()
    {
        if (ScreenShape.Of(World.Application) == framedShape) return;
        FrameView();
        var camera = CameraManager.instance;
        if (camera != null && camera.targetTD == null && canPlay) camera.OnFightTD();
    }
}

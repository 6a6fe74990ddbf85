using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>
/// Where on screen a recorded rope move presses and where it lets go, as a careful player would aim: only at
/// points the player can see and touch, on the screen and clear of the HUD. When the fence is out of reach the
/// player first pans the view (<see cref="TryGetPan"/>).
/// </summary>
public static class KorvaleMoveTargets
{
    private const int PressSamples = 9;
    /// <summary>Pixels a touch keeps from the screen's edges.</summary>
    private const float EdgeMargin = 24f;
    /// <summary>A pan that would move the view by less than this (world units) cannot help any more.</summary>
    private const float SmallestPan = 0.05f;

    private static readonly Vector2[] PanStartNudges =
    {
        Vector2.Zero, new(0f, 120f), new(0f, -120f), new(120f, 0f), new(-120f, 0f),
        new(120f, 120f), new(-120f, 120f), new(120f, -120f), new(-120f, -120f),
    };

    /// <summary>
    /// The press and the drop of a move, in clear view when the view allows it. When part of the fence cannot be
    /// brought on screen at all (the level's camera box is too small for it), the aim falls back to points off
    /// the screen, still never under the HUD, so the replay can go on; <see cref="InClearView"/> tells the cases apart.
    /// </summary>
    public static bool TryGet(World world, KorvaleSolution.Move move, out Vector2 press, out Vector2 drop) =>
        TryAim(world, move, true, out press, out drop) || TryAim(world, move, false, out press, out drop);

    /// <summary>True when a player can make the move as the view stands: both posts on screen and clear of the HUD.</summary>
    public static bool InClearView(World world, KorvaleSolution.Move move) => TryAim(world, move, true, out _, out _);

    private static bool TryAim(World world, KorvaleSolution.Move move, bool onScreen, out Vector2 press, out Vector2 drop)
    {
        press = drop = default;
        if (!TryResolve(world, move, out var from, out var to)) return false;
        var gc = GameController.instance;
        var cam = world.MainCamera!;
        return TryPress(world, cam, gc.layerPile, from, onScreen, out press)
            && TryDrop(world, cam, gc.layerGround, to, onScreen, out drop);
    }

    /// <summary>
    /// A one-finger pan stroke, on open ground, that brings the move's fence towards the middle of the view; false
    /// when the move can be made as the view stands (or no pan gets it any nearer).
    /// </summary>
    public static bool TryGetPan(World world, KorvaleSolution.Move move, out Vector2 from, out Vector2 to)
    {
        from = to = default;
        var camera = CameraManager.instance;
        if (camera == null || camera.ratioMoveCam <= 0f) return false;
        if (!TryResolve(world, move, out var fromPile, out _) || fromPile.cell == null) return false;
        if (InClearView(world, move)) return false;
        var gc = GameController.instance;
        var cam = world.MainCamera!;
        var app = world.Application;
        var centre = new Vector2(app.ScreenWidth / 2f, app.ScreenHeight / 2f);
        if (!world.Physics.Raycast(cam.ScreenPointToRay(centre), out var middle, float.PositiveInfinity, gc.layerGround)) return false;
        var fence = fromPile.cell.Transform.Position;
        var shift = new Vector2(fence.X - middle.Point.X, fence.Z - middle.Point.Z);
        if (shift.Length() < SmallestPan) return false;

        // The view moves against the finger: a stroke of d pixels moves it by -d × ratio along x and z.
        var stroke = -shift / camera.ratioMoveCam;
        var room = new Vector2(app.ScreenWidth - 2f * EdgeMargin, app.ScreenHeight - 2f * EdgeMargin) * 0.5f;
        var fit = MathF.Min(1f, MathF.Min(room.X / MathF.Max(MathF.Abs(stroke.X), 1e-3f), room.Y / MathF.Max(MathF.Abs(stroke.Y), 1e-3f)));
        stroke *= fit;
        foreach (var nudge in PanStartNudges)
        {
            var start = centre - stroke / 2f + nudge;
            var end = start + stroke;
            if (!OnScreen(world, start) || !OnScreen(world, end) || OverHud(world, start)) continue;
            // A press on a post holds the view still.
            if (world.Physics.Raycast(cam.ScreenPointToRay(start), out _, float.PositiveInfinity, gc.layerPile)) continue;
            from = start;
            to = end;
            return true;
        }
        return false;
    }

    private static bool TryResolve(World world, KorvaleSolution.Move move, out Pile from, out Pile to)
    {
        from = to = null!;
        var gc = GameController.instance;
        if (gc == null || world.MainCamera == null) return false;
        var id = move.Column + move.Row * gc.width;
        if (!gc.dataCell.TryGetValue(id, out var cell) || cell.pileController == null) return false;
        if (move.From is < 0 or > 3 || move.To is < 0 or > 3) return false;
        from = cell.pileController.piles[move.From];
        to = cell.pileController.piles[move.To];
        return true;
    }

    // Piles of neighbouring fences stand close together: aim at the part of the post that no nearer post hides.
    private static bool TryPress(World world, Camera cam, int mask, Pile pile, bool onScreen, out Vector2 press)
    {
        press = default;
        var collider = pile.GetComponentInChildren<BoxCollider>();
        if (collider == null) return false;
        var t = collider.Transform;
        var half = collider.Size.Y * 0.5f;
        for (var i = 0; i < PressSamples; i++)
        {
            var up = half * (0.9f - 1.8f * i / (PressSamples - 1));
            var p = cam.WorldToScreenPoint(t.TransformPoint(collider.Center + new Vector3(0, up, 0)));
            var screen = new Vector2(p.X, p.Y);
            if ((onScreen && !OnScreen(world, screen)) || OverHud(world, screen)) continue;
            if (world.Physics.Raycast(cam.ScreenPointToRay(screen), out var hit, float.PositiveInfinity, mask)
                && hit.Collider == collider)
            {
                press = screen;
                return true;
            }
        }
        return false;
    }

    // The dragged end follows the ground under the pointer: aim at the ground right below the target post.
    private static bool TryDrop(World world, Camera cam, int mask, Pile pile, bool onScreen, out Vector2 drop)
    {
        drop = default;
        var above = pile.Transform.Position + new Vector3(0, 50f, 0);
        if (!world.Physics.Raycast(new Ray(above, -Vector3.UnitY), out var ground, float.PositiveInfinity, mask)) return false;
        var p = cam.WorldToScreenPoint(ground.Point);
        drop = new Vector2(p.X, p.Y);
        // The end follows the finger over the HUD, so only a drop point off the screen needs the view moved first.
        return !onScreen || OnScreen(world, drop);
    }

    private static bool OnScreen(World world, Vector2 screen) =>
        screen.X >= EdgeMargin && screen.Y >= EdgeMargin
        && screen.X <= world.Application.ScreenWidth - EdgeMargin && screen.Y <= world.Application.ScreenHeight - EdgeMargin;

    private static bool OverHud(World world, Vector2 screen) => world.EventSystem?.IsPositionOverUI(screen) == true;
}

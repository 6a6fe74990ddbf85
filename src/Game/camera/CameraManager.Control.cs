using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

// The player's pan (one finger) and pinch (two fingers) during play, and the follow of a mode's target.
public sealed partial class CameraManager
{
    protected override void Update()
    {
        FollowScreenShape();
        SkipTourOnPress();
        var game = GameController.instance;
        // A gesture of the mode (a rope in hand, a soldier dragged) holds the pointer, and behind a modal screen
        // (an ad card, a popup, the pause popup) the view holds still.
        if (game != null && !ModalScreens.HoldInput() && GameMode.Of(game.EMode) is { CameraControl: true, GestureHeld: false } && canControlCamera) ControlCamera();
        if (World.Input.PointerUp)
        {
            isClick = false;
            isMultiClick = false;
        }
    }

    protected override void LateUpdate()
    {
        if (GameMode.Current is { FollowsTarget: true } && targetTD != null && cam2 != null)
            cam2.Transform.Position = targetTD.Position + diffFollowTD;
    }

    /// <summary>Screen pixels of finger spread one mouse wheel step stands for.</summary>
    public const float WheelStepPixels = 60f;

    public void ControlCamera()
    {
        var input = World.Input;
        if (input.Wheel != 0f && input.TouchCount < 2) WheelZoom(input.Wheel, input.PointerPosition);
        if (input.TouchCount == 1)
        {
            // A pinch that lost a finger must not resume later from stale finger positions.
            isMultiClick = false;
            if (!input.PointerHeld || curCamera == null) return;
            var p = input.PointerPosition;
            if (!isClick)
            {
                isClick = true;
                startPosMouse1 = new Vector3(p.X, p.Y, 0f);
                // Start from the view the player sees, so a camera parked past the box edge has no dead zone.
                var confiner = CurrentVirtualCamera()?.Confiner;
                startPosCam = confiner != null ? confiner.Clamp(curCamera.Position) : curCamera.Position;
                return;
            }
            var dx = (p.X - startPosMouse1.X) * ratioMoveCam;
            var dy = (p.Y - startPosMouse1.Y) * ratioMoveCam;
            // The axis the pan leaves alone is held at the box centre by the confiner (the box is flat there).
            newPosCam = GameMode.Current is { PansUpright: true }
                ? new Vector3(startPosCam.X - dx, startPosCam.Y - dy, startPosCam.Z)
                : new Vector3(startPosCam.X - dx, startPosCam.Y, startPosCam.Z - dy);
            var box = CurrentVirtualCamera()?.Confiner;
            if (box != null) newPosCam = box.Clamp(newPosCam);
            curCamera.Position = newPosCam;
        }
        else if (input.TouchCount == 2)
        {
            var t0 = input.GetTouch(0).Position;
            var t1 = input.GetTouch(1).Position;
            if (isMultiClick)
            {
                var before = Vector3.Distance(startPosMouse1, startPosMouse2);
                Zoom(Vector2.Distance(t0, t1) - before);
            }
            else
            {
                isMultiClick = true;
            }
            startPosMouse1 = new Vector3(t0.X, t0.Y, 0f);
            startPosMouse2 = new Vector3(t1.X, t1.Y, 0f);
        }
    }

    /// <summary>
    /// The wheel zooms in about the pointer (the ground under it stays under it) and out towards the whole maze.
    /// Over the interface it does nothing.
    /// </summary>
    private void WheelZoom(float steps, Vector2 pointer)
    {
        var events = World.EventSystem;
        if (events != null && events.IsPositionOverUI(pointer)) return;
        var cam = CurrentVirtualCamera();
        if (cam == null) return;
        var before = cam.FieldOfView;
        Zoom(steps * WheelStepPixels);
        var after = cam.FieldOfView;
        if (after == before || GameMode.Current is not { WheelZoomsOverGround: true }) return;
        if (after > before)
        {
            ZoomOutTowardsFrame(cam, before, after);
            return;
        }
        var app = World.Application;
        var from = cam.ConfinedPosition;
        var rotation = cam.Transform.Rotation;
        if (!ViewFraming.GroundUnder(pointer, app.ScreenWidth, app.ScreenHeight, from, rotation, before, out var was)
            || !ViewFraming.GroundUnder(pointer, app.ScreenWidth, app.ScreenHeight, from, rotation, after, out var now)) return;
        var moved = from + new Vector3(was.X - now.X, 0f, was.Z - now.Z);
        cam.Transform.Position = cam.Confiner != null ? cam.Confiner.Clamp(moved) : moved;
    }

    // Spreading the fingers by a positive number of pixels narrows the view, within the zoom limits.
    private void Zoom(float spreadPixels)
    {
        var cam = CurrentVirtualCamera();
        if (cam != null) cam.FieldOfView = MathF.Min(MathF.Max(cam.FieldOfView - spreadPixels * ratioView, minView), defaultView);
    }

    // Zooming out also walks the view back to the framed one, in step with the lens, so the widest zoom shows every tile.
    private void ZoomOutTowardsFrame(VirtualCamera cam, float before, float after)
    {
        if (!mazeFramed || defaultView <= before) return;
        var share = Math.Clamp((after - before) / (defaultView - before), 0f, 1f);
        var from = cam.ConfinedPosition;
        var moved = from + (posModeMysterious - from) * share;
        cam.Transform.Position = cam.Confiner != null ? cam.Confiner.Clamp(moved) : moved;
    }

    /// <summary>Share of the screen's width and height, on each side, that a point chosen by the keys is kept out of.</summary>
    public const float KeyViewMargin = 0.18f;

    /// <summary>
    /// Brings a point the keyboard chose away from the screen's edges, moving the view as a drag would (inside the
    /// level's box): the keys must never choose what the player cannot see.
    /// </summary>
    public void KeepInView(Vector3 world)
    {
        var main = World.MainCamera;
        var cam = CurrentVirtualCamera();
        var app = World.Application;
        if (!canControlCamera || main == null || cam == null || app.ScreenWidth <= 0 || app.ScreenHeight <= 0) return;
        var s = main.WorldToScreenPoint(world);
        float w = app.ScreenWidth, h = app.ScreenHeight;
        if (s.Z > 0 && s.X >= w * KeyViewMargin && s.X <= w * (1 - KeyViewMargin) && s.Y >= h * KeyViewMargin && s.Y <= h * (1 - KeyViewMargin)) return;
        var from = cam.ConfinedPosition;
        Vector3 moved;
        if (GameMode.Current is { PansUpright: true }) moved = new Vector3(world.X, from.Y, from.Z);
        else
        {
            if (!ViewFraming.GroundUnder(new Vector2(w / 2f, h / 2f), app.ScreenWidth, app.ScreenHeight, from, cam.Transform.Rotation, cam.FieldOfView, out var middle)) return;
            moved = from + new Vector3(world.X - middle.X, 0f, world.Z - middle.Z);
        }
        cam.Transform.Position = cam.Confiner != null ? cam.Confiner.Clamp(moved) : moved;
    }

    private VirtualCamera? CurrentVirtualCamera()
    {
        if (curCamera == null) return null;
        if (cam1 != null && curCamera == cam1.Transform) return cam1;
        if (cam2 != null && curCamera == cam2.Transform) return cam2;
        return curCamera.GameObject.GetComponent<VirtualCamera>();
    }
}

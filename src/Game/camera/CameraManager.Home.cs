using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

// The home views of the modes that frame a box of their scene, posed for the screen's shape whenever a mode's home
// shows (also again after every change of shape or interface scale while it shows).
public sealed partial class CameraManager
{
    /// <summary>Where a home view stands for the screen's shape now: its box whole in the home screen's free room.</summary>
    public Vector3 HomeViewPosition(HomeFrame frame)
    {
        var app = World.Application;
        var insets = HudBand.HomeInsets(app.ScreenWidth, app.ScreenHeight, frame.Side);
        return ViewFraming.FitBox(frame.Min, frame.Max, EulerMath.FromEuler(frame.Euler), frame.FieldOfView, AspectOfScreen(), insets);
    }

    private void PoseHome(GameMode mode)
    {
        if (mode.HomeFrame(this) is { } frame) Stop(frame.Camera, HomeViewPosition(frame), frame.Euler, frame.FieldOfView);
    }
}

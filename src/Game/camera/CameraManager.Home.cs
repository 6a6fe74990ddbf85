using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

// The home views of the modes that frame a box of their scene: posed for the screen's shape when the mode's home
// shows, and fitted again at once whenever the window or the interface scale changes while it shows.
public sealed partial class CameraManager
{
    private GameMode? homeShown;
    private ScreenShape homeFitted;

    /// <summary>Where a home view stands for the screen's shape now: its box whole between the title and the Play button.</summary>
    public Vector3 HomeViewPosition(HomeFrame frame)
    {
        var app = World.Application;
        var insets = HudBand.HomeInsets(app.ScreenWidth, app.ScreenHeight, frame.Side);
        return ViewFraming.FitBox(frame.Min, frame.Max, EulerMath.FromEuler(frame.Euler), frame.FieldOfView, AspectOfScreen(), insets);
    }

    private void PoseHome(GameMode mode)
    {
        homeShown = mode;
        homeFitted = ScreenShape.Of(World.Application);
        if (mode.HomeFrame(this) is { } frame) Stop(frame.Camera, HomeViewPosition(frame), frame.Euler, frame.FieldOfView);
    }

    // A level's play view takes over: later shape changes are the play framing's.
    private void LeaveHome() => homeShown = null;

    private void FollowHomeShape()
    {
        if (homeShown is not { } mode) return;
        var shape = ScreenShape.Of(World.Application);
        if (shape == homeFitted || shape.IsEmpty) return;
        homeFitted = shape;
        // Only the position moves, so a blend between two modes' homes under way keeps going to the refitted view.
        if (mode.HomeFrame(this) is { Camera: { } cam } frame) cam.Transform.Position = HomeViewPosition(frame);
    }
}

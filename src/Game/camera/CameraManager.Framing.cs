using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

// The play views fitted to the window: the Korvale maze whole on screen, clear of the HUD, in any shape,
// fitted again whenever the screen changes shape.
public sealed partial class CameraManager
{
    /// <summary>Height above the cells that the framing keeps on screen too (the squads and their amounts).</summary>
    public const float FramedHeight = 1.3f;

    private const float BaseFovMysterious = 45f;
    private const float BaseFovFollow = 60f;

    private Vector3 framedMin, framedMax;
    private bool mazeFramed;
    private ScreenShape seenShape;

    /// <summary>The maze box the current Korvale play view shows whole, if a level framed one.</summary>
    public bool MazeFramed => mazeFramed;

    /// <summary>
    /// Fits the Korvale play view to the maze from <paramref name="min"/> to <paramref name="max"/> (cell
    /// corners on the ground): the camera backs off until every tile shows clear of the HUD, the pan box
    /// spans the maze and the widest zoom shows it all again.
    /// </summary>
    public void FrameMysteriousMaze(Vector3 min, Vector3 max)
    {
        framedMin = min;
        framedMax = max with { Y = MathF.Max(max.Y, min.Y + FramedHeight) };
        mazeFramed = true;
        ApplyMazeFrame(moveCamera: true);
    }

    /// <summary>The level is taken down: later shape changes leave the play view alone.</summary>
    public void ForgetMazeFrame() => mazeFramed = false;

    /// <summary>
    /// The lens widening for tall screens: (height / width) / (16 / 9), never below 1, so a landscape window is
    /// framed by backing off instead of narrowing the lens.
    /// </summary>
    public static float TallScreenFactor(int width, int height) =>
        width <= 0 || height <= 0 ? 1f : MathF.Max(1f, height / (float)width / PortraitAspect);

    private void ApplyScreenShape()
    {
        seenShape = ScreenShape.Of(World.Application);
        if (seenShape.IsEmpty) return;
        var a = TallScreenFactor(seenShape.Width, seenShape.Height);
        fovModeMysterious = BaseFovMysterious * a;
        fovFollow = BaseFovFollow * a;
    }

    // Called every frame: a new window shape, or interface scale (the HUD's bands), fits the views again.
    private void FollowScreenShape()
    {
        var shape = ScreenShape.Of(World.Application);
        if (shape == seenShape || shape.IsEmpty) return;
        ApplyScreenShape();
        if (mazeFramed) ApplyMazeFrame(moveCamera: canControlCamera && cam2 != null && curCamera == cam2.Transform);
        if (towersFramed) ApplyKingTowerFrame(moveCamera: canControlCamera);
        // The home screen's columns move with the shape, and each mode's home view frames its scene between them.
        if (UIManager.instance is { homePanel.ActiveSelf: true } && GameController.instance is { } gc) OnMode(gc.EMode, 0f);
    }

    private void ApplyMazeFrame(bool moveCamera)
    {
        var app = World.Application;
        var aspect = app.ScreenHeight > 0 ? app.ScreenWidth / (float)app.ScreenHeight : 1f;
        var rotation = EulerMath.FromEuler(angleModeMysterious);
        var at = ViewFraming.FitBox(framedMin, framedMax, rotation, fovModeMysterious, aspect, HudBand.Insets(app));
        posModeMysterious = at;
        posCenter = at;
        colliderCam.Center = at;
        colliderCam.Size = new Vector3(MathF.Max(colliderCam.Size.X, framedMax.X - framedMin.X), 0f,
            MathF.Max(colliderCam.Size.Z, framedMax.Z - framedMin.Z));
        defaultView = MathF.Max(defaultMysteriousView, fovModeMysterious);
        if (!moveCamera || cam2 == null) return;
        cam2.Transform.Position = at;
        cam2.FieldOfView = fovModeMysterious;
    }
}

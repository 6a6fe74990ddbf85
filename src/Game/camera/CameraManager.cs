using System.Collections;
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Frames the world for each mode over two virtual cameras and a blending brain: the home view, the play view,
/// the camera tours, and the confinement box within which the player pans and zooms.
/// </summary>
public sealed partial class CameraManager : Behaviour
{
    public const float PortraitAspect = 1.7777778f;
    /// <summary>The Korvale home view's field of view.</summary>
    public const float HomeFieldOfView = 60f;

    public static CameraManager instance = null!;

    static CameraManager() => SingletonSlots.OnWorldCreated(() => instance = null!);

    // Scene references, set by the builder.
    public BoxVolume colliderCam = null!;
    public CameraBrain camBrain = null!;
    public VirtualCamera cam1 = null!;
    public VirtualCamera cam2 = null!;

    // Korvale views. The play camera looks up the maze (+z is up the screen) from above and behind, the framed tile
    // at the centre of the view; steep enough that no pile hides behind the one in front of it.
    public Vector3 posModeMysterious = new(0f, 17f, -6.9f);
    public Vector3 angleModeMysterious = new(68f, 0f, 0f);
    public float fovModeMysterious = 45f;
    public float angleFollow = 56f;
    public float diffYFollow = 3.6f;
    public float diffXZFollow = 2.46f;
    public Vector3 diffStart = new(0f, 17f, -6.9f);
    public float fovFollow = 60f;
    public float ratioMoveCam = 0.08f;
    public float ratioView = 0.005f;
    public float minMysteriousView = 20f;
    public float defaultMysteriousView = 45f;

    // TowerDefense views.
    public Vector3 posModeTowerDefense = new(66.5f, 19f, 25f);
    public Vector3 angleModeTowerDefense = new(55f, 0f, 0f);
    public float fovModeTowerDefense = 60f;
    public Transform? targetTD;
    public Vector3 diffFollowTD = new(0f, 14f, -22f);
    /// <summary>The follow view looks lower than the play view, so the hero and the boss share it.</summary>
    public Vector3 angleFollowTD = new(30f, 0f, 0f);

    // KingTower views: the towers stand in a row along +x, seen from the front.
    public Vector3 posModeKingTower = new(125.67f, 2.2f, 18.35f);
    public Vector3 angleModeKingTower = Vector3.Zero;
    public float fovModeKingTower = 65f;
    /// <summary>Vertical field of view of the KingTower play view; the distance does the framing.</summary>
    public float fovModeKingTowerPlay = 50f;

    // Zoom limits in force and the player's control.
    public float minView = 20f;
    public float defaultView = 45f;
    public bool canControlCamera;
    public Transform curCamera = null!;
    public Vector3 posCenter;

    // Gesture state.
    public bool isClick;
    public bool isMultiClick;
    public Vector3 startPosMouse1;
    public Vector3 startPosMouse2;
    public Vector3 startPosCam;
    public Vector3 newPosCam;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        colliderCam ??= new BoxVolume();
        if (curCamera == null && cam1 != null) curCamera = cam1.Transform;
    }

    protected override void Start()
    {
        ApplyScreenShape();
    }

    /// <summary>The home view of a mode; later view changes blend over <paramref name="timeCamMove"/> seconds.</summary>
    public void OnMode(eMode eMode, float timeCamMove)
    {
        if (GameMode.Of(eMode) is not { } mode) return;
        mode.ShowHome(this);
        PoseHome(mode);
        SetBlend(timeCamMove);
    }

    /// <summary>The Korvale play view over the start tile, with the box around the centre tile.</summary>
    public void OnFightMysterious(Vector3 startPos, Vector3 centerPos, float x, float y)
    {
        posModeMysterious = startPos + diffStart;
        Stop(cam2, posModeMysterious, angleModeMysterious, fovModeMysterious);
        SetBlend(0f);
        posCenter = centerPos + diffStart;
        colliderCam.Center = posCenter;
        colliderCam.Size = new Vector3(x, 0f, y);
        minView = minMysteriousView;
        defaultView = defaultMysteriousView;
        if (cam2 != null) curCamera = cam2.Transform;
        canControlCamera = false;
        isClick = false;
    }

    public void ViewMapMysterious(Vector3 startFollow, Vector3 targetFollow, Vector3 centerFollow) =>
        StartTour(CoroutineViewMapMysterious(startFollow, targetFollow, centerFollow), EndMysteriousTour);

    public IEnumerator CoroutineViewMapMysterious(Vector3 startFollow, Vector3 targetFollow, Vector3 centerFollow)
    {
        ResetBoxCamera();
        yield return new WaitForSeconds(1.5f);
        SetBlend(1f);
        var followOffset = new Vector3(0f, diffYFollow, -diffXZFollow);
        var followAngle = new Vector3(angleFollow, 0f, 0f);
        Stop(cam1, startFollow + followOffset, followAngle, fovFollow);
        yield return new WaitForSeconds(2f);
        Stop(cam2, targetFollow + followOffset, followAngle, fovFollow);
        yield return new WaitForSeconds(2f);
        Stop(cam1, centerFollow + new Vector3(0f, 9.5f, 0f), new Vector3(90f, 0f, 0f), fovModeMysterious + 15f);
        yield return new WaitForSeconds(2f);
        Stop(cam2, posModeMysterious, angleModeMysterious, fovModeMysterious);
        yield return new WaitForSeconds(1f);
        EndMysteriousTour();
    }

    private void EndMysteriousTour()
    {
        Stop(cam2, posModeMysterious, angleModeMysterious, fovModeMysterious);
        SetBoxCamera();
        if (MysteriousMazeManager.instance != null) MysteriousMazeManager.instance.canPlay = true;
        canControlCamera = true;
    }

    /// <summary>The TowerDefense play view; the hero follow runs in the after-step.</summary>
    public void OnFightTD()
    {
        Stop(cam2, posModeTowerDefense, angleModeTowerDefense, fovModeTowerDefense);
        colliderCam.Center = posModeTowerDefense;
        colliderCam.Size = new Vector3(100f, 100f, 100f);
    }

    /// <summary>
    /// Frames the TowerDefense play view on a world box (the field) for the screen's current shape, keeping the
    /// view's rotation and lens: the field fills at most <paramref name="fill"/> of the view either way, and stays
    /// clear of the HUD's bands (which a wide window's height leaves the least room between).
    /// </summary>
    public void FrameTowerDefense(Vector3 min, Vector3 max, float fill)
    {
        var insets = HudBand.Insets(World.Application).AtLeast((1f - fill) * 0.5f);
        posModeTowerDefense = ViewFraming.FitBox(min, max, EulerMath.FromEuler(angleModeTowerDefense), fovModeTowerDefense, AspectOfScreen(), insets);
    }

    /// <summary>The play view follows the hero from behind, low enough to see the boss over it.</summary>
    public void FollowTD(Transform hero)
    {
        targetTD = hero;
        if (cam2 == null) return;
        cam2.Transform.EulerAngles = angleFollowTD;
        cam2.Transform.Position = hero.Position + diffFollowTD;
    }

    /// <summary>
    /// The KingTower play view: the whole row of towers when it fits at a readable size, otherwise the left end
    /// with the rest reached by panning along the row.
    /// </summary>
    public void OnFightKingTower()
    {
        towersFramed = true;
        if (cam1 != null) curCamera = cam1.Transform;
        var frame = ApplyKingTowerFrame(moveCamera: false);
        Stop(cam1, frame.Start, angleModeKingTower, fovModeKingTowerPlay);
        SetBlend(0f);
        isClick = false;
    }

    private bool towersFramed;

    /// <summary>The tower level is taken down: later shape changes leave the view alone.</summary>
    public void ForgetKingTowerFrame()
    {
        towersFramed = false;
        DropTour();
    }

    /// <summary>How long the play view takes to follow the group after a turn.</summary>
    public const float KingTowerRefitSeconds = 0.4f;

    // The box and zoom of the tower play view for the screen's shape; a view in play keeps its place along the row
    // as far as the player's group and its targets stay in sight.
    private KingTowerFrame ApplyKingTowerFrame(bool moveCamera)
    {
        var frame = CurrentKingTowerFrame();
        colliderCam.Center = frame.BoxCenter;
        colliderCam.Size = frame.BoxSize;
        minView = fovModeKingTowerPlay * 0.6f;
        defaultView = fovModeKingTowerPlay;
        ratioMoveCam = frame.Distance * 0.0012f;
        if (moveCamera && cam1 != null)
        {
            World.Tweens.Kill(cam1.Transform);
            cam1.Transform.Position = KeptView(frame, cam1.Transform.Position);
        }
        return frame;
    }

    /// <summary>After a turn: the view glides as little as it must to show the group, its targets and its tower's top.</summary>
    public void KeepKingTowerFocus()
    {
        if (!towersFramed || cam1 == null || curCamera != cam1.Transform) return;
        var frame = ApplyKingTowerFrame(moveCamera: false);
        var to = KeptView(frame, cam1.Transform.Position);
        if (Vector3.DistanceSquared(to, cam1.Transform.Position) < 1e-4f) return;
        World.Tweens.Kill(cam1.Transform);
        if (GameController.MotionReduced) cam1.Transform.Position = to;
        else World.Tweens.Move(cam1.Transform, to, KingTowerRefitSeconds).SetEase(Ease.Linear);
    }

    private static Vector3 KeptView(KingTowerFrame frame, Vector3 at) => new(frame.KeepInView(at.X), frame.Start.Y, frame.Start.Z);

    private KingTowerFrame CurrentKingTowerFrame() =>
        KingTowerFrame.Of(GameController.instance, AspectOfScreen(), fovModeKingTowerPlay, HudBand.Insets(World.Application),
            KingTower.KingTowerManager.instance?.ViewFocus());

    /// <summary>Width over height of the screen (portrait 9:16 before the first frame knows it).</summary>
    public float AspectOfScreen()
    {
        var app = World.Application;
        return app.ScreenHeight > 0 ? app.ScreenWidth / (float)app.ScreenHeight : 9f / 16f;
    }

    /// <summary>Both virtual cameras keep their output inside the box.</summary>
    public void SetBoxCamera()
    {
        if (cam1 != null) cam1.Confiner = colliderCam;
        if (cam2 != null) cam2.Confiner = colliderCam;
    }

    public void ResetBoxCamera()
    {
        if (cam1 != null) cam1.Confiner = null;
        if (cam2 != null) cam2.Confiner = null;
    }

    /// <summary>Makes one virtual camera live (the other idle) and poses it. A scene without its rig has nothing to move.</summary>
    public void Stop(VirtualCamera? cam, Vector3 position, Vector3 euler, float fieldOfView)
    {
        if (cam == null) return;
        var other = cam == cam1 ? cam2 : cam1;
        other?.GameObject.SetActive(false);
        cam.GameObject.SetActive(true);
        cam.Transform.Position = position;
        cam.Transform.EulerAngles = euler;
        cam.FieldOfView = fieldOfView;
    }

    // With reduced motion every change of view is a cut.
    private void SetBlend(float seconds)
    {
        if (camBrain != null) camBrain.DefaultBlend = GameController.MotionReduced ? 0f : seconds;
    }
}

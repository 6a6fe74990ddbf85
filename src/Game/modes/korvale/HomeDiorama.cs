using System.Numerics;
using LegionTrio.Art;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// The little Korvale scene the home screen looks at: a patch of maze with a fence, the player's legion
/// facing an enemy squad. It shows only while the home panel does, since levels are built on the same spot.
/// </summary>
public sealed class HomeDiorama : Behaviour
{
    private const float ClashEvery = 3.2f;

    private GameObject dressing = null!;
    private readonly List<CharacterAnimation> blue = new();
    private readonly List<CharacterAnimation> red = new();
    private float nextClash = 1.5f;
    private bool redTurn;

    private const float MazeHeight = 0.4f;
    // The home view stands as far off as the last play view: the little scene is shown larger than life to fill
    // the space between the mode carousel and the Play button, whatever the window's shape.
    private const float Scale = 2f;
    private const float MinScale = 0.3f;
    private const float MaxScale = 12f;
    private static readonly Vector3 BoardHalf = new(1.9f, 0f, 1.9f);
    private const float BoardHeight = 0.9f;
    private ScreenShape fittedShape;
    private Vector3 fittedFrom;

    private CameraManager cameras = null!;

    public static HomeDiorama Build(World world, CameraManager cameras, float cellSize)
    {
        var root = world.CreateObject("HomeDiorama");
        HomeDiorama diorama;
        using (world.Build())
        {
            diorama = root.AddComponent<HomeDiorama>();
            diorama.dressing = world.CreateObject("Dressing", root.Transform);
            diorama.cameras = cameras;
        }
        root.Transform.Position = HomeViewTarget(cameras, 0f, 0f);
        root.Transform.LocalScale = new Vector3(Scale);
        var parent = diorama.dressing.Transform;

        for (var x = -1; x <= 1; x++)
            for (var z = -1; z <= 1; z++)
            {
                if (x != 0 && z == 1) continue;
                Place(Art.Environment.BuildCell(world), parent, new Vector3(x * cellSize, 0, z * cellSize), 0);
            }
        var half = cellSize * 0.42f;
        Place(Art.Environment.BuildPile(world), parent, new Vector3(-half, 0, cellSize - half), 0);
        Place(Art.Environment.BuildPile(world), parent, new Vector3(half, 0, cellSize - half), 0);
        Place(Art.Environment.BuildPile(world), parent, new Vector3(-half, 0, cellSize + half), 0);
        Place(Art.Environment.BuildPile(world), parent, new Vector3(half, 0, cellSize + half), 0);
        var rope = Place(Art.Environment.BuildRopeBody(world), parent, new Vector3(0, 0.4f, cellSize - half), 0);
        rope.Transform.LocalScale = new Vector3(half * 2, 1, 1);

        diorama.Squad(world, parent, eTypeCharacter.Default, eTypePlayer.Player1, new Vector3(-cellSize, 0, 0), 90, 5, diorama.blue);
        diorama.Squad(world, parent, eTypeCharacter.Axeman, eTypePlayer.Player2, new Vector3(cellSize, 0, 0), -90, 4, diorama.red);
        return diorama;
    }

    private void Squad(World world, Transform parent, eTypeCharacter kind, eTypePlayer side, Vector3 at, float yaw, int count, List<CharacterAnimation> into)
    {
        for (var i = 0; i < count; i++)
        {
            var row = i < 3 ? 0 : 1;
            var col = row == 0 ? i - 1 : i - 3.5f;
            var sideways = new Vector3(0, 0, col * 0.22f);
            var back = new Vector3(MathF.Sign(yaw) * -0.22f * row, 0, 0);
            var soldier = Place(Figures.BuildKorvaleSoldier(world, kind), parent, at + sideways + back, yaw);
            soldier.GetComponent<CharacterMaterial>()?.SetMaterial(side);
            if (soldier.GetComponent<CharacterAnimation>() is { } anim) into.Add(anim);
        }
    }

    private static GameObject Place(GameObject go, Transform parent, Vector3 local, float yaw)
    {
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalRotation = EulerMath.Yaw(yaw);
        return go;
    }

    protected override void Update()
    {
        var ui = UIManager.instance;
        var show = ui != null && ui.homePanel != null && ui.homePanel.ActiveSelf;
        if (dressing.ActiveSelf != show)
        {
            // The home view frames the last level's start: the scene moves to where it looks.
            if (show) Fit();
            dressing.SetActive(show);
        }
        else if (show && (ScreenShape.Of(World.Application) != fittedShape || cameras.posModeMysterious != fittedFrom)) Fit();
        if (!show || World.Time < nextClash) return;
        nextClash = World.Time + ClashEvery;
        var attackers = redTurn ? red : blue;
        for (var i = 0; i < attackers.Count; i++) attackers[i].SetAnimState(StateCharacter.Attack);
        redTurn = !redTurn;
    }

    // Stands under the home view and takes the largest size that keeps it between the title and the Play button.
    private void Fit()
    {
        var app = World.Application;
        // The interface scale sizes the columns the board stands between.
        fittedShape = ScreenShape.Of(app);
        fittedFrom = cameras.posModeMysterious;
        if (fittedShape.IsEmpty)
        {
            Transform.Position = HomeViewTarget(cameras, 0f, 0f);
            return;
        }
        var insets = HudBand.HomeInsets(app.ScreenWidth, app.ScreenHeight, 0.04f);
        var aspect = app.ScreenWidth / (float)app.ScreenHeight;
        var rotation = EulerMath.FromEuler(cameras.angleModeMysterious);
        // The board first stands where the middle of the free room looks at the ground; as its fence and figures
        // rise above the ground, each pass then moves it by what its picture is off the room's middle, and sizes it again.
        var middle = new Vector2(insets.Left - insets.Right, insets.Bottom - insets.Top);
        var right = (insets.Left + (1f - insets.Left - insets.Right) * 0.5f - 0.5f) * aspect;
        var above = insets.Bottom + (1f - insets.Top - insets.Bottom) * 0.5f - 0.5f;
        Span<Vector3> corners = stackalloc Vector3[8];
        var target = Vector3.Zero;
        var lo = MinScale;
        for (var pass = 0; pass < 3; pass++)
        {
            target = HomeViewTarget(cameras, right, above);
            lo = MinScale;
            var hi = MaxScale;
            for (var step = 0; step < 24; step++)
            {
                var mid = (lo + hi) * 0.5f;
                BoardCorners(corners, target, mid);
                if (ViewFraming.Shows(corners, cameras.posModeMysterious, rotation, CameraManager.HomeFieldOfView, aspect, insets)) lo = mid;
                else hi = mid;
            }
            BoardCorners(corners, target, lo);
            // Across, the ground's corners (the first four) centre the cells; the raised ones lean out with the view.
            var (min, max) = ViewFraming.ScreenBox(corners, cameras.posModeMysterious, rotation, CameraManager.HomeFieldOfView, aspect);
            var (groundMin, groundMax) = ViewFraming.ScreenBox(corners[..4], cameras.posModeMysterious, rotation, CameraManager.HomeFieldOfView, aspect);
            right += (middle.X - (groundMin.X + groundMax.X) * 0.5f) * 0.5f * aspect;
            above += (middle.Y - (min.Y + max.Y) * 0.5f) * 0.5f;
        }
        Transform.Position = target;
        Transform.LocalScale = new Vector3(lo);
    }

    private static void BoardCorners(Span<Vector3> corners, Vector3 target, float scale)
    {
        for (var i = 0; i < 8; i++)
            corners[i] = target + scale * new Vector3((i & 1) == 0 ? -BoardHalf.X : BoardHalf.X, (i & 4) == 0 ? 0f : BoardHeight, (i & 2) == 0 ? -BoardHalf.Z : BoardHalf.Z);
    }

    /// <summary>
    /// The point of the maze plane the Korvale home view sees <paramref name="right"/> and <paramref name="above"/>
    /// the screen's middle (both as shares of the screen's height).
    /// </summary>
    private static Vector3 HomeViewTarget(CameraManager cameras, float right, float above)
    {
        var rotation = EulerMath.FromEuler(cameras.angleModeMysterious);
        var tan = MathF.Tan(CameraManager.HomeFieldOfView * 0.5f * MathF.PI / 180f);
        var forward = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rotation) + Vector3.Transform(Vector3.UnitY, rotation) * (2f * above * tan)
            + Vector3.Transform(Vector3.UnitX, rotation) * (2f * right * tan));
        var from = cameras.posModeMysterious;
        var t = forward.Y < -0.01f ? (from.Y - MazeHeight) / -forward.Y : 10f;
        var p = from + forward * t;
        return new Vector3(p.X, 0f, p.Z);
    }
}

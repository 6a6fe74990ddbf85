using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>
/// The keyboard's pointer in the scene: a bobbing cone over what the arrows selected and a ring round its foot,
/// gold while choosing and white once something is picked up. One per world, made on first use.
/// </summary>
public sealed class KeyCursor : Behaviour
{
    private const float BobHeight = 0.12f;
    private const float BobPeriod = 0.8f;
    private static readonly Lazy<Mesh> CursorMesh = new(BuildMesh);
    private static readonly Material Choosing = new("KeyCursor", Color.FromHex("#ffd23f"), unlit: true);
    private static readonly Material Holding = new("KeyCursorHeld", Color.FromHex("#f4fbff"), unlit: true);
    private static readonly Material Edge = new("KeyCursorEdge", Color.FromHex("#1b1f2a"), unlit: true);
    private static readonly Material[] ChoosingSet = [Choosing, Edge];
    private static readonly Material[] HoldingSet = [Holding, Edge];

    private MeshRenderer body = null!;
    private Vector3 foot;
    private float size = 1f;

    /// <summary>True while it shows a selection.</summary>
    public bool Showing => GameObject.ActiveSelf;

    /// <summary>Where it points (the foot of the selected thing), while it shows.</summary>
    public Vector3 Target => foot;

    public static KeyCursor Of(World world) => Find(world) ?? Create(world);

    /// <summary>Hides the cursor if the world has one (a new level starts with none).</summary>
    public static void HideIn(World world) => Find(world)?.Hide();

    private static KeyCursor? Find(World world)
    {
        foreach (var root in world.Roots)
            if (!root.IsDestroyed && root.GetComponent<KeyCursor>() is { } found) return found;
        return null;
    }

    private static KeyCursor Create(World world)
    {
        using var scope = world.Build();
        var go = Environment.Piece(world, "KeyCursor", CursorMesh.Value, ChoosingSet);
        var cursor = go.AddComponent<KeyCursor>();
        cursor.body = go.GetComponent<MeshRenderer>()!;
        cursor.body.CastShadow = false;
        go.SetActive(false);
        return cursor;
    }

    /// <summary>Points at <paramref name="at"/>, drawn <paramref name="scale"/> times its own size (about a Korvale post's).</summary>
    public void Show(Vector3 at, float scale, bool holding)
    {
        foot = at;
        size = scale;
        body.Materials = holding ? HoldingSet : ChoosingSet;
        Transform.LocalScale = new Vector3(scale);
        Place();
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    // Nothing to point at once the level is over or taken down.
    protected override void Update()
    {
        if (GameController.instance is { } gc && GameMode.Of(gc.EMode) is { } mode && (!mode.LevelBuilt || mode.LevelEnded))
        {
            Hide();
            return;
        }
        Place();
    }

    private void Place()
    {
        var bob = BobHeight * size * 0.5f * (1f + MathF.Sin(MathF.Tau * World.Time / BobPeriod));
        Transform.Position = foot + new Vector3(0, bob, 0);
    }

    // A cone pointing down from above the post, outlined in dark, and a flat ring round the foot.
    private static Mesh BuildMesh()
    {
        var b = new MeshBuilder(2);
        b.In(0, Color.White);
        b.Cylinder(new Vector3(0, 0.66f, 0), 0.015f, 0.2f, 0.3f, 10, smooth: false);
        b.Torus(new Vector3(0, 0.03f, 0), 0.25f, 0.04f, 20, 6);
        b.In(1, Color.White);
        b.Torus(new Vector3(0, 0.96f, 0), 0.2f, 0.03f, 20, 6);
        b.Torus(new Vector3(0, 0.03f, 0), 0.31f, 0.025f, 20, 6);
        return b.Build("KeyCursor");
    }
}

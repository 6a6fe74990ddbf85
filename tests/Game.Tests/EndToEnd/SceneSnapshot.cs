using System.Globalization;
using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>
/// What the player sees at one moment, as comparable lines: every active object with its place, turn and size,
/// its figure's animator state and parameters, its texts and colours; the camera; the counters. Two snapshots of
/// the same level are equal when nothing of an earlier level shows through.
/// </summary>
internal sealed class SceneSnapshot
{
    private static readonly string[] Bools = { "Idle", "Run", "Win", "Lose", "TiedUp" };
    private static readonly string[] Triggers = { "Attack", "Rescue" };

    // The home scenery's figures clash on the world clock whatever level runs: their places count, their poses do not.
    private static readonly string[] Ambient = { "KingTowerMapDisplay", "HomeDiorama", "TowerDefenseHome" };

    // The services' banner comes and goes on its own timer; the start arrow's glyph slides on the clock.
    private static readonly string[] Skipped = { "BannerStrip", "Glyph" };

    private SceneSnapshot(List<string> lines) => Lines = lines;

    public IReadOnlyList<string> Lines { get; }

    public static SceneSnapshot Take(HeadlessGame game)
    {
        var lines = new List<string>();
        foreach (var root in game.World.Roots) Walk(root, root.Name, lines, Array.IndexOf(Ambient, root.Name) >= 0);
        if (game.World.MainCamera is { } cam)
            lines.Add($"camera {V(cam.Transform.Position)} {E(cam.Transform.EulerAngles)} fov {F(cam.FieldOfView)}");
        // Copies out of the pool, by template: an object of an earlier level still held shows up here even when hidden.
        var spawned = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var root in game.World.Roots) CountSpawned(game.World, root, spawned);
        foreach (var (template, n) in spawned) lines.Add($"spawned {template} x{n}");
        var ui = UIManager.instance;
        var gc = GameController.instance;
        lines.Add($"counters user {ui.AmountUserSolider} enemy {ui.AmountEnemySolider} mode {gc.EMode}");
        lines.Add($"{Completed}{GameMode.Current?.Counter(gc)}");
        lines.Sort(StringComparer.Ordinal);
        return new SceneSnapshot(lines);
    }

    public int Count => Lines.Count;

    private const string Completed = "completed ";
    private const string Skip = "/SkipBtn";

    /// <summary>
    /// What a level played again shares with the same level in a fresh game: everything but the counter of levels
    /// passed and the Skip button, which a passed level does not offer.
    /// </summary>
    public SceneSnapshot Replayed()
    {
        var kept = new List<string>();
        foreach (var line in Lines)
            if (!line.StartsWith(Completed, StringComparison.Ordinal) && !line.Contains(Skip, StringComparison.Ordinal)) kept.Add(line);
        return new SceneSnapshot(kept);
    }

    /// <summary>Fails with the lines only one of the two holds (as many times as they differ), both ways.</summary>
    public static void AssertSame(SceneSnapshot expected, SceneSnapshot actual, string what)
    {
        var missing = Subtract(expected.Lines, actual.Lines);
        var extra = Subtract(actual.Lines, expected.Lines);
        if (missing.Count == 0 && extra.Count == 0) return;
        Assert.Fail($"{what} differs from a fresh game.\n" +
                    $"Only in the fresh game ({missing.Count}):\n  " + string.Join("\n  ", missing.Take(25)) +
                    $"\nOnly after the chain ({extra.Count}):\n  " + string.Join("\n  ", extra.Take(25)));
    }

    private static List<string> Subtract(IReadOnlyList<string> a, IReadOnlyList<string> b)
    {
        var left = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in b) left[line] = left.GetValueOrDefault(line) + 1;
        var result = new List<string>();
        foreach (var line in a)
        {
            if (left.TryGetValue(line, out var n) && n > 0) left[line] = n - 1;
            else result.Add(line);
        }
        return result;
    }

    private static void Walk(GameObject go, string path, List<string> lines, bool ambient)
    {
        if (!go.ActiveSelf || Array.IndexOf(Skipped, go.Name) >= 0) return;
        ambient |= Array.IndexOf(Ambient, go.Name) >= 0;
        var t = go.Transform;
        var line = $"{path} at {V(t.Position)} turn {E(t.EulerAngles)} size {V(t.LocalScale)}";
        var animator = go.GetComponent<Animator>();
        if (animator != null && !ambient) line += " " + Describe(animator);
        if (go.GetComponent<TextLabel>() is { } text) line += $" text \"{text.Text}\" {C(text.Color)}";
        if (go.GetComponent<Panel>() is { } panel) line += $" panel {C(panel.Color)} {C(panel.GradientBottom ?? Color.Clear)} {C(panel.BorderColor)}";
        if (go.GetComponent<Image>() is { } image) line += $" image {C(image.Color)}";
        if (go.GetComponent<RectTransform>() is { } rect) line += $" rect {Px(rect.ScreenRect.X)} {Px(rect.ScreenRect.Y)} {Px(rect.ScreenRect.Width)} {Px(rect.ScreenRect.Height)}";
        // Empty holders show nothing themselves: what they hold is compared, at its own place.
        if (Shows(go)) lines.Add(line);
        // A figure's limbs follow its pose on the clock; the animator line above names the pose.
        if (animator != null) return;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            Walk(child, path + "/" + child.Name, lines, ambient);
        }
    }

    private static void CountSpawned(World world, GameObject go, SortedDictionary<string, int> spawned)
    {
        if (go.SourcePrefab is { } prefab && world.Pool.IsSpawned(go)) spawned[prefab.Name] = spawned.GetValueOrDefault(prefab.Name) + 1;
        for (var i = 0; i < go.Transform.ChildCount; i++) CountSpawned(world, go.Transform.GetChild(i).GameObject, spawned);
    }

    private static bool Shows(GameObject go) =>
        go.GetComponent<MeshRenderer>() != null || go.GetComponent<Graphic>() != null || go.GetComponent<Animator>() != null
        || go.GetComponent<BlobShadow>() != null || go.GetComponent<Collider>() != null || go.GetComponent<RectTransform>() != null;

    private static string Describe(Animator a)
    {
        // The state faded from matters only while the fade runs.
        var s = "state " + a.CurrentState + (a.BlendWeight < 1f ? " from " + a.PreviousState : "");
        foreach (var key in Bools) if (a.GetBool(key)) s += " " + key;
        foreach (var key in Triggers) if (a.IsTriggerSet(key)) s += " !" + key;
        return s;
    }

    private static string F(float v) => (Math.Round(v, 2) + 0.0).ToString("0.00", CultureInfo.InvariantCulture);

    // Whole pixels: layout arithmetic differs in the last digits from one path to another.
    private static string Px(float v) => MathF.Round(v).ToString("0", CultureInfo.InvariantCulture);

    private static string V(Vector3 v) => $"({F(v.X)}, {F(v.Y)}, {F(v.Z)})";

    // Angles wrap, so 359.99 and -0.01 read as the same turn.
    private static string E(Vector3 e)
    {
        static float Wrap(float a)
        {
            var w = MathF.Round(a, 1) % 360f;
            if (w < 0f) w += 360f;
            return w >= 359.95f ? 0f : w;
        }
        return $"({F(Wrap(e.X))}, {F(Wrap(e.Y))}, {F(Wrap(e.Z))})";
    }

    private static string C(Color c) => $"#{F(c.R)}/{F(c.G)}/{F(c.B)}/{F(c.A)}";
}

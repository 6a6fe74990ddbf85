/*
 * Lays figures out in a grid on one stage object and frames them with a camera. Build turns each
 * index into a kind and a side, makes the figure through the delegate in Kinds, scales it to a
 * common height and attaches a GalleryFigure that holds its title, step and burst prefabs.
 * BuildCanvas runs before the loop, because AddCaption needs its transform as parent for the
 * labels. The camera comes last, since its distance follows from the final row and column counts.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>The figure gallery: every figure kind in both colours, cycling through its states, with captions.</summary>
public static class GalleryScene
{
    private const float SpacingX = 1.15f;
    private const float SpacingZ = 2.2f;
    /// <summary>Every figure is shown about this tall, whatever its size in its own mode.</summary>
    private const float ShownHeight = 1f;

    /// <summary>
    /// Design has to be the one its Build delegate uses, because its Height sets the scale of the
    /// figure in the grid. The order here is the order of the grid, and the length sets both the
    /// default total and where the side switches.
    /// </summary>
    private static readonly (string Title, FigureDesign Design, Func<World, GameObject> Build)[] Kinds =
    {
        ("Swordsman", Figures.Swordsman, w => Figures.BuildKorvaleSoldier(w, eTypeCharacter.Default)),
        ("Axeman", Figures.Axeman, w => Figures.BuildKorvaleSoldier(w, eTypeCharacter.Axeman)),
        ("Hoplite", Figures.Hoplite, w => Figures.BuildKorvaleSoldier(w, eTypeCharacter.Hoplite)),
        ("Knight", Figures.TowerKnight, w => Figures.BuildKingTowerSoldier(w, 0)),
        ("Lancer", Figures.TowerLancer, w => Figures.BuildKingTowerSoldier(w, 1)),
        ("Brute", Figures.TowerBrute, w => Figures.BuildKingTowerSoldier(w, 2)),
        ("Hero", Figures.Hero, Figures.BuildHero),
        ("Boss", Figures.Boss, Figures.BuildBoss),
    };

    /// <summary>Builds the gallery into an empty world; <paramref name="count"/> 0 shows each kind once in each colour.</summary>
    public static void Build(World world, int count)
    {
        using var scope = world.Build();
        // A count of 0 gives 8 kinds × 2 sides = 16 figures in 4 columns. A count of 10 gives a
        // near-square grid: ceil(√10) = 4 columns.
        var total = count > 0 ? count : Kinds.Length * 2;
        var columns = count > 0 ? Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(total))) : 4;
        // Integer division rounded up, so a part-filled last row still counts: 10 figures in 4
        // columns make (10 + 3) / 4 = 3 rows.
        var rows = (total + columns - 1) / columns;
        var captions = total <= 48;

        var lighting = world.Lighting;
        lighting.Direction = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f));
        var ground = Environment.BuildGround(world);
        ground.Transform.Position = new Vector3(0, -0.001f, 0);
        var stage = world.CreateObject("Gallery");

        // Above 48 figures canvas stays null, and that null is what makes the loop skip
        // AddCaption.
        var canvas = captions ? BuildCanvas(world) : null;
        var strike = new Prefab("GalleryStrike", Effects.BuildStrikeBurst);
        var rescue = new Prefab("GalleryRescue", Effects.BuildRescueBurst);
        for (var i = 0; i < total; i++)
        {
            int kindIndex;
            eTypePlayer side;
            if (count > 0)
            {
                // Here the side changes after a full run of kinds: figures 0–7 are Player1, 8–15
                // Player2, and 16 is Player1 again.
                kindIndex = i % Kinds.Length;
                side = (i / Kinds.Length) % 2 == 0 ? eTypePlayer.Player1 : eTypePlayer.Player2;
            }
            else
            {
                // Here both sides of a kind stand next to each other: i = 5 gives kind 2 as
                // Player2. Four columns thus hold two kinds per row.
                kindIndex = i / 2;
                side = i % 2 == 0 ? eTypePlayer.Player1 : eTypePlayer.Player2;
            }
            var (title, design, build) = Kinds[kindIndex];
            var col = i % columns;
            var row = i / columns;
            var figure = build(world);
            figure.Transform.SetParent(stage.Transform, false);
            // The camera looks back along −z, which puts +x on the left of the screen: count columns from +x.
            figure.Transform.LocalPosition = new Vector3(((columns - 1) / 2f - col) * SpacingX, 0, -row * SpacingZ);
            // Dividing by the design's own height evens out the sizes: a design 0.5 tall is scaled
            // by 2.
            figure.Transform.LocalScale = Vector3.One * (ShownHeight / design.Height);
            figure.GetComponent<CharacterMaterial>()!.SetMaterial(side);

            var shown = figure.AddComponent<GalleryFigure>();
            shown.figure = figure.GetComponent<CharacterAnimation>();
            shown.title = title + (side == eTypePlayer.Player1 ? " blue" : " red");
            // Spreads the figures over the cycle by index, so a row does not show one state in
            // step.
            shown.step = i % GalleryFigure.Cycle.Length;
            shown.strikeBurst = strike;
            shown.rescueBurst = rescue;
            if (canvas != null) AddCaption(world, canvas, shown);
        }

        if (count == 0)
        {
            // The maze pieces in front, one row closer to the camera.
            GalleryProps.Build(world, stage.Transform, SpacingZ);
            // The props stand in a row of their own, so the camera must allow for one row more.
            rows++;
        }

        // With count 0 there are 5 rows: depth is 4 × 2.2 = 8.8 and the centre lies at z = 2.2 −
        // 4.4 + 0.7 = −1.5.
        var depth = (rows - 1) * SpacingZ;
        var width = (columns - 1) * SpacingX;
        var front = count == 0 ? SpacingZ : 0f;
        var center = new Vector3(0, 0.3f, front - depth / 2 + (count == 0 ? 0.7f : 0.2f));
        var cameraObject = world.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        // The floor keeps the division in fitWidth from blowing up on a very narrow view.
        var aspect = MathF.Max(0.3f, camera.Aspect);
        var tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * EulerMath.Deg2Rad);
        // Near enough to fill the view, far enough that both the grid's width and its depth fit.
        var fitWidth = (width + SpacingX) / (2f * tanHalf * aspect);
        // A view at distance d is 2 · d · tanHalf high. For the default layout this gives about
        // 11.4, against about 5.5 / aspect for the padded width, so width decides only below an
        // aspect of about 0.48.
        var fitDepth = (depth + SpacingZ * 1.5f) * 0.88f / (2f * tanHalf);
        var distance = MathF.Max(2.2f, MathF.Max(fitWidth * 1.12f, fitDepth));
        var pitch = 52f * EulerMath.Deg2Rad;
        // Sine and cosine of one angle form a unit vector, so distance is the true length to the
        // centre. LookAt has to follow, as it aims from the position set here.
        cameraObject.Transform.Position = center + new Vector3(0, MathF.Sin(pitch), MathF.Cos(pitch)) * distance;
        cameraObject.Transform.LookAt(center);
        world.MainCamera = camera;
    }

    private static Transform BuildCanvas(World world)
    {
        var go = world.CreateObject("GalleryCanvas");
        go.Layer = Layers.UI;
        go.AddComponent<Canvas>();
        go.AddComponent<RectTransform>().Stretch();
        var titleObject = world.CreateObject("Title", go.Transform);
        var rect = titleObject.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, -30);
        rect.SizeDelta = new Vector2(-60, 110);
        var title = titleObject.AddComponent<TextLabel>();
        title.Text = "Figures";
        title.FontSize = 72;
        title.Color = Color.White;
        title.OutlineColor = Color.FromHex("#1d2a3a");
        title.OutlineWidth = 5;
        return go.Transform;
    }

    private static void AddCaption(World world, Transform canvas, GalleryFigure shown)
    {
        var go = world.CreateObject("Caption", canvas);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(250, 70);
        var label = go.AddComponent<TextLabel>();
        label.FontSize = 24;
        label.Color = Color.White;
        label.OutlineColor = Color.FromHex("#1d2a3a");
        label.OutlineWidth = 3;
        label.WrapAndFit = true;
        // No position is set for the caption here; the figure gets both the label and its rect.
        shown.caption = label;
        shown.captionRect = rect;
    }
}

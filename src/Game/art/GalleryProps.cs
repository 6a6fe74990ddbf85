using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>The maze pieces at their in-game scale: a rope-fence cell and the start cell with a small legion.</summary>
internal static class GalleryProps
{
    public const float Gap = 1.3f;
    /// <summary>Cells stand on the grass with their slab showing, as in the maze.</summary>
    public const float RaisedBy = 0.1f;

    public static void Build(World world, Transform parent, float z)
    {
        var fence = Environment.BuildCell(world);
        fence.Transform.SetParent(parent, false);
        fence.Transform.LocalPosition = new Vector3(Gap / 2, RaisedBy, z);
        // Piles at the corners in fence order: (−x, −z), (−x, +z), (+x, +z), (+x, −z).
        Span<Vector3> corners = stackalloc Vector3[]
        {
            new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f),
        };
        foreach (var c in corners)
        {
            var pile = Environment.BuildPile(world);
            pile.Transform.SetParent(fence.Transform, false);
            pile.Transform.LocalPosition = c;
        }
        var rope = Environment.BuildRopeBody(world);
        rope.Transform.SetParent(fence.Transform, false);
        rope.Transform.LocalPosition = (corners[1] + corners[2]) * 0.5f + new Vector3(0, Environment.PileHeight - 0.08f, 0);

        var start = Environment.BuildCell(world);
        start.Transform.SetParent(parent, false);
        start.Transform.LocalPosition = new Vector3(-Gap / 2, RaisedBy, z);
        var arrow = Environment.BuildStartArrow(world);
        arrow.Transform.SetParent(start.Transform, false);
        // A legion facing Left (yaw 90, towards +x) has its arrow behind it, turned 0.
        arrow.Transform.LocalPosition = new Vector3(-0.5f, 0, 0);
        for (var i = 0; i < 3; i++)
        {
            var soldier = Figures.BuildKorvaleSoldier(world, i == 1 ? eTypeCharacter.Hoplite : eTypeCharacter.Default);
            soldier.Transform.SetParent(start.Transform, false);
            soldier.Transform.LocalPosition = new Vector3(0.05f, 0, (i - 1) * 0.3f);
            soldier.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            soldier.GetComponent<CharacterAnimation>()!.ResetAnimation();
        }
    }
}

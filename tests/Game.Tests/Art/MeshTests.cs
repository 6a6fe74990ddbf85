/*
 * Checks the generated geometry: index and normal data, sub-mesh layout, triangle winding and the
 * size of finished figures. Pieces are built by name, their renderers collected and the meshes
 * examined triangle by triangle. Winding is judged by the cross product of two edges, set against
 * the stored normals or, for plain solids, against the direction away from the solid's centre.
 */
using System.Numerics;
using LegionTrio.Art;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Art;

[Collection("Game")]
public class MeshTests
{
    public static TheoryData<string> Pieces => new()
    {
        "Default", "Axeman", "Hoplite", "Hero", "Boss", "KT0", "KT1", "KT2",
        "Cell", "Pile", "Rope", "Arrow", "Ground", "Strike", "Rescue",
    };

    /// <summary>
    /// Environment is written in full because the short name would clash with System.Environment.
    /// Names without an arm of their own go to the last one, which reads a digit from the end:
    /// "KT1" gives 1.
    /// </summary>
    private static GameObject Build(World world, string piece) => piece switch
    {
        "Default" => Figures.BuildKorvaleSoldier(world, eTypeCharacter.Default),
        "Axeman" => Figures.BuildKorvaleSoldier(world, eTypeCharacter.Axeman),
        "Hoplite" => Figures.BuildKorvaleSoldier(world, eTypeCharacter.Hoplite),
        "Hero" => Figures.BuildHero(world),
        "Boss" => Figures.BuildBoss(world),
        "Cell" => LegionTrio.Art.Environment.BuildCell(world),
        "Pile" => LegionTrio.Art.Environment.BuildPile(world),
        "Rope" => LegionTrio.Art.Environment.BuildRopeBody(world),
        "Arrow" => LegionTrio.Art.Environment.BuildStartArrow(world),
        "Ground" => LegionTrio.Art.Environment.BuildGround(world),
        "Strike" => Effects.BuildStrikeBurst(world),
        "Rescue" => Effects.BuildRescueBurst(world),
        _ => Figures.BuildKingTowerSoldier(world, piece[^1] - '0'),
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void MeshesAreWellFormedAndFaceOutwards(string piece)
    {
        var world = new World();
        var renderers = new List<MeshRenderer>();
        // Inactive parts are included, so pieces hidden at the start are checked as well.
        Build(world, piece).GetComponentsInChildren(renderers, includeInactive: true);
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            var m = r.Mesh!;
            Assert.Equal(m.Vertices.Length, m.Normals.Length);
            Assert.Equal(m.Vertices.Length, m.Colors.Length);
            Assert.Equal(0, m.Indices.Length % 3);
            Assert.NotEmpty(m.Indices);
            Assert.All(m.Indices, i => Assert.InRange(i, 0, m.Vertices.Length - 1));
            Assert.All(m.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
            Assert.True(r.Materials.Length >= m.SubMeshes.Length, $"{m.Name}: a material per sub-mesh");
            // Next index expected to be covered. Sub-meshes must follow each other from 0 without
            // gap or overlap: counts of 6 and 9 need starts of 0 and 6 and a total of 15.
            var covered = 0;
            foreach (var s in m.SubMeshes)
            {
                Assert.Equal(covered, s.Start);
                Assert.Equal(0, s.Count % 3);
                covered += s.Count;
            }
            Assert.Equal(m.Indices.Length, covered);
            for (var t = 0; t < m.Indices.Length; t += 3)
            {
                int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
                // For corners (0,0,0), (1,0,0), (0,1,0) this gives (0,0,1), so the normals must
                // lean towards +Z; swapping two corners flips the sign and fails.
                var face = Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]);
                // A triangle with almost no area has no usable direction, so it is skipped.
                if (face.LengthSquared() < 1e-12f) continue;
                Assert.True(Vector3.Dot(face, m.Normals[a] + m.Normals[b] + m.Normals[c]) > 0, $"{m.Name}: triangle {t / 3} is wound against its normals");
            }
        }
    }

    [Theory]
    [InlineData(eTypeCharacter.Default)]
    [InlineData(eTypeCharacter.Axeman)]
    [InlineData(eTypeCharacter.Hoplite)]
    public void KorvaleSoldierStandsOnItsFeetAtTheRightSize(eTypeCharacter kind)
    {
        var world = new World();
        var figure = Figures.BuildKorvaleSoldier(world, kind);
        world.Step(1f / 60f);
        var (min, max) = WorldBounds(figure);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        Assert.InRange(max.Y, Figures.KorvaleHeight * 0.875f, Figures.KorvaleHeight * 1.25f);
        Assert.NotNull(figure.GetComponent<BlobShadow>());
        Assert.NotNull(figure.Find("Model")!.GetComponent<Animator>());
    }

    [Fact]
    public void SolidPrimitivesAreClosedAndOutward()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, Vector3.One);
        b.Cylinder(new Vector3(2, 0, 0), 0.5f, 0.3f, 1f, 7);
        b.Cylinder(new Vector3(4, 0, 0), 0.5f, 0f, 1f, 5, smooth: false);
        b.Sphere(new Vector3(6, 0, 0), new Vector3(0.5f, 0.7f, 0.4f), 5, 8);
        b.Capsule(new Vector3(8, 0, 0), 0.3f, 0.6f, 8);
        var mesh = b.Build("Solids");
        // Every triangle's outward normal points away from its solid's centre line.
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var p = (mesh.Vertices[mesh.Indices[t]] + mesh.Vertices[mesh.Indices[t + 1]] + mesh.Vertices[mesh.Indices[t + 2]]) / 3;
            // The solids stand 2 apart on X, so the nearest even number names the one this
            // triangle belongs to: 3.7 gives 4.
            var axisX = MathF.Round(p.X / 2) * 2;
            // A point on the upright axis at the triangle's height, held within 0.05 to 0.95 so
            // that end caps still get an offset: a cap at Y = 1 lies 0.05 above it and must face
            // up. The box and the sphere use their own centres at Y = 0.
            var centre = new Vector3(axisX, Math.Clamp(p.Y, 0.05f, 0.95f), 0);
            if (axisX == 0) centre = Vector3.Zero;
            if (axisX == 6) centre = new Vector3(6, 0, 0);
            var face = Vector3.Cross(mesh.Vertices[mesh.Indices[t + 1]] - mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 2]] - mesh.Vertices[mesh.Indices[t]]);
            // The small negative limit lets zero-area triangles and rounding through.
            Assert.True(Vector3.Dot(face, p - centre) > -1e-6f, $"triangle {t / 3} at {p} faces inwards");
        }
    }

    private static (Vector3 Min, Vector3 Max) WorldBounds(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        // Reversed limits, so the first vertex sets both. With no enabled renderer they stay that
        // way and the callers' range checks fail.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            if (!r.Enabled) continue;
            foreach (var v in r.Mesh!.Vertices)
            {
                var w = r.Transform.TransformPoint(v);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }
}

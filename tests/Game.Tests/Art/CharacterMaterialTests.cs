/*
 * Checks how figures are dressed for a side. A figure carries one material list per player, and
 * SetMaterial hands the chosen list to its renderer; the posed parts have it after the next step.
 * Several tests compare references, because lists and meshes are shared between figures rather
 * than copied.
 */
using LegionTrio.Art;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Art;

[Collection("Game")]
public class CharacterMaterialTests
{
    public static TheoryData<string> FigureKinds => new() { "Default", "Axeman", "Hoplite", "Hero", "Boss", "KT0", "KT1", "KT2" };

    /// <summary>
    /// The last arm serves the KT names and reads the number from the last character, so "KT2"
    /// gives 2; an unknown name would land there too.
    /// </summary>
    private static GameObject Build(World world, string kind) => kind switch
    {
        "Default" => Figures.BuildKorvaleSoldier(world, eTypeCharacter.Default),
        "Axeman" => Figures.BuildKorvaleSoldier(world, eTypeCharacter.Axeman),
        "Hoplite" => Figures.BuildKorvaleSoldier(world, eTypeCharacter.Hoplite),
        "Hero" => Figures.BuildHero(world),
        "Boss" => Figures.BuildBoss(world),
        _ => Figures.BuildKingTowerSoldier(world, kind[^1] - '0'),
    };

    [Theory]
    [MemberData(nameof(FigureKinds))]
    public void EnemyThenPlayerRestoresThePlayersListExactly(string kind)
    {
        var world = new World();
        var figure = Build(world, kind);
        var dress = figure.GetComponent<CharacterMaterial>()!;
        var renderer = dress.skinnedMeshRenderers[0];
        // Taken before any dressing, so the round trip through Player2 is compared with the list
        // the figure was built with.
        var player = dress.materialPlayers[0].materials;

        dress.SetMaterial(eTypePlayer.Player2);
        Assert.Same(dress.materialPlayers[1].materials, renderer.Materials);
        dress.SetMaterial(eTypePlayer.Player1);
        Assert.Same(player, renderer.Materials);
        Assert.Equal(FigureSlot.Count, player.Length);
    }

    [Fact]
    public void SidesDifferInShapeAsWellAsColour()
    {
        var world = new World();
        var dress = Figures.BuildKorvaleSoldier(world, eTypeCharacter.Default).GetComponent<CharacterMaterial>()!;
        var blue = dress.materialPlayers[0].materials;
        var red = dress.materialPlayers[1].materials;
        // Both sides carry the same slots; zero alpha hides the part a side does not show, the
        // horns for blue and the plume for red.
        Assert.True(blue[FigureSlot.Plume].Color.A > 0);
        Assert.Equal(0f, blue[FigureSlot.Horns].Color.A);
        Assert.Equal(0f, red[FigureSlot.Plume].Color.A);
        Assert.True(red[FigureSlot.Horns].Color.A > 0);
        Assert.NotEqual(blue[FigureSlot.Team].Color, red[FigureSlot.Team].Color);
    }

    [Fact]
    public void EveryPartFollowsTheDressedRendererAfterAFrame()
    {
        var world = new World();
        var figure = Figures.BuildKorvaleSoldier(world, eTypeCharacter.Hoplite);
        figure.GetComponent<CharacterMaterial>()!.SetMaterial(eTypePlayer.Player2);
        world.Step(1f / 60f);
        var red = figure.GetComponent<CharacterMaterial>()!.materialPlayers[1].materials;
        var pose = figure.GetComponent<FigurePose>()!;
        Assert.All(pose.parts, p => Assert.Same(red, p.Materials));
    }

    [Fact]
    public void CopiesShareMeshesAndMaterials()
    {
        var world = new World();
        var a = Figures.BuildKorvaleSoldier(world, eTypeCharacter.Axeman).GetComponent<CharacterMaterial>()!;
        var b = Figures.BuildKorvaleSoldier(world, eTypeCharacter.Axeman).GetComponent<CharacterMaterial>()!;
        // Sharing means that changing one of these materials in place changes it on both soldiers.
        Assert.Same(a.materialPlayers[1].materials, b.materialPlayers[1].materials);
        Assert.Same(a.skinnedMeshRenderers[0].Mesh, b.skinnedMeshRenderers[0].Mesh);
    }

    [Fact]
    public void MissingListIsLoggedNotThrown()
    {
        var world = new World();
        var go = world.CreateObject("Bare");
        var dress = go.AddComponent<CharacterMaterial>();
        // No lists were filled in, so the call must end with a log line naming the object instead
        // of an exception.
        dress.SetMaterial(eTypePlayer.Player2);
        Assert.Contains(world.Log.Lines, l => l.Contains("Bare", StringComparison.Ordinal));
    }
}

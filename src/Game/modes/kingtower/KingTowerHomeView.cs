using System.Numerics;
using LegionTrio;
using LegionTrio.Art;
using LegionTrio.Engine;

namespace KingTower;

/// <summary>
/// The little row of towers the tower mode's home view looks at: the player's blue tower between two red ones,
/// a group on each floor, the two in front trading blows now and then.
/// </summary>
public sealed class KingTowerHomeView : Behaviour
{
    private const float ClashEvery = 2.8f;
    private static readonly int[] Floors = { 2, 3, 2 };
    private readonly List<CharacterAnimation> fighters = new();
    private float nextClash = 1.2f;
    private int turn;

    /// <summary>Builds the row in front of the home view at <paramref name="centre"/> (the foot of the middle tower).</summary>
    public static GameObject Build(World world, Vector3 centre)
    {
        var root = world.CreateObject("KingTowerMapDisplay");
        KingTowerHomeView view;
        using (world.Build()) view = root.AddComponent<KingTowerHomeView>();
        root.Transform.Position = centre;
        for (var t = 0; t < Floors.Length; t++)
        {
            var player = t == 1;
            var x = (t - 1) * 1.6f;
            var tower = world.CreateObject("Tower" + t, root.Transform);
            tower.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            TowerArt.BuildPlinth(world).Transform.SetParent(tower.Transform, false);
            for (var f = 0; f < Floors[t]; f++)
            {
                var floor = TowerArt.BuildFloor(world);
                floor.Transform.SetParent(tower.Transform, false);
                floor.Transform.LocalPosition = new Vector3(0f, f * Tower.FloorHeight, 0f);
                TowerArt.BuildDoor(world).Transform.SetParent(floor.Transform, false);
                var kind = player ? 0 : (t + f) % 3;
                var figure = Figures.BuildKingTowerSoldier(world, kind);
                KingTowerTemplates.FaceViewer(figure);
                figure.Transform.SetParent(floor.Transform, false);
                figure.Transform.LocalPosition = KingTowerTemplates.PosSoldier;
                figure.GetComponent<CharacterMaterial>()?.SetMaterial(player ? eTypePlayer.Player1 : eTypePlayer.Player2);
                if (f == 0 && figure.GetComponent<CharacterAnimation>() is { } anim) view.fighters.Add(anim);
            }
            var roof = TowerArt.BuildRoof(world, player);
            roof.Transform.SetParent(tower.Transform, false);
            roof.Transform.LocalPosition = new Vector3(0f, Floors[t] * Tower.FloorHeight, 0f);
        }
        return root;
    }

    protected override void Update()
    {
        if (World.Time < nextClash || fighters.Count == 0) return;
        nextClash = World.Time + ClashEvery;
        fighters[turn % fighters.Count].SetAnimState(StateCharacter.Attack);
        turn++;
    }
}

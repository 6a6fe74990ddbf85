using System.Numerics;
using LegionTrio;
using LegionTrio.Art;
using LegionTrio.Engine;

namespace KingTower;

/// <summary>The tower mode's templates, built from the art pieces with the game's components and colliders.</summary>
public static class KingTowerTemplates
{
    /// <summary>Where a group stands on its floor: on the ledge, just in front of the doorway.</summary>
    public static readonly Vector3 PosSoldier = new(0f, 0.06f, TowerArt.FrontZ - 0.1f);

    /// <summary>Hands the templates and the scene values to the game controller.</summary>
    public static void Wire(GameController game, Vector3 topLeft)
    {
        game.topLeftPosKingTower = topLeft;
        game.sizeKingTower = 1f;
        game.prefabLevelKingTower = new Prefab("KingTowerLevel", BuildLevel);
        game.prefabTowerKingTower = new Prefab("KingTowerTower", BuildTower);
        game.prefabPointKingTower = new Prefab("KingTowerPoint", BuildPoint);
        game.prefabSoldier1KingTower = new Prefab("KingTowerKnight", w => BuildSoldier(w, eTypeSoldier.Default));
        game.prefabSoldier2KingTower = new Prefab("KingTowerLancer", w => BuildSoldier(w, eTypeSoldier.Type1));
        game.prefabSoldier3KingTower = new Prefab("KingTowerBrute", w => BuildSoldier(w, eTypeSoldier.Type2));
    }

    /// <summary>
    /// The figures face +z; a group on a floor faces the viewer, so its model turns round inside its root. The
    /// root's own forward then points away from the viewer, as the fight's facing rules expect.
    /// </summary>
    public static void FaceViewer(GameObject figure)
    {
        for (var i = 0; i < figure.Transform.ChildCount; i++)
        {
            var child = figure.Transform.GetChild(i);
            if (child.GameObject.Name == "Model") child.LocalRotation = EulerMath.Yaw(180f);
        }
    }

    private static GameObject BuildLevel(World world)
    {
        var root = world.CreateObject("KingTowerLevel");
        root.AddComponent<DataLevel>();
        return root;
    }

    private static GameObject BuildTower(World world)
    {
        var root = world.CreateObject("Tower");
        var tower = root.AddComponent<Tower>();
        TowerArt.BuildPlinth(world).Transform.SetParent(root.Transform, false);
        var top = world.CreateObject("Top", root.Transform);
        tower.topTF = top.Transform;
        tower.topBlue = TowerArt.BuildRoof(world, true);
        tower.topBlue.Transform.SetParent(top.Transform, false);
        tower.topRed = TowerArt.BuildRoof(world, false);
        tower.topRed.Transform.SetParent(top.Transform, false);
        tower.topRed.SetActive(false);
        return root;
    }

    private static GameObject BuildPoint(World world)
    {
        var root = world.CreateObject("Point");
        var point = root.AddComponent<Point>();
        point.posSoldier = PosSoldier;
        TowerArt.BuildFloor(world).Transform.SetParent(root.Transform, false);
        point.inactiveObj = TowerArt.BuildDoor(world);
        point.inactiveObj.Transform.SetParent(root.Transform, false);
        point.activeObj = TowerArt.BuildGlow(world);
        point.activeObj.Transform.SetParent(root.Transform, false);
        point.activeObj.SetActive(false);
        var pick = world.CreateObject("PointPick", root.Transform);
        pick.Layer = Layers.Point;
        pick.Transform.LocalPosition = new Vector3(0f, Tower.FloorHeight / 2f, 0f);
        pick.AddComponent<BoxCollider>().Size = new Vector3(TowerArt.FloorWidth, Tower.FloorHeight, 0.3f);
        // Its look and pick, and the two groups of a fight.
        root.Transform.ReserveChildren(root.Transform.ChildCount + 2);
        return root;
    }

    private static GameObject BuildSoldier(World world, eTypeSoldier kind)
    {
        var figure = Figures.BuildKingTowerSoldier(world, (int)kind);
        FaceViewer(figure);
        var animation = figure.GetComponent<CharacterAnimation>() ?? figure.AddComponent<CharacterAnimation>();
        animation.PrepareParameters();
        figure.Layer = Layers.Soldier;
        var box = figure.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, Figures.KingTowerHeight / 2f, 0f);
        box.Size = new Vector3(0.5f, Figures.KingTowerHeight + 0.1f, 0.35f);
        var soldier = figure.AddComponent<Soldier>();
        soldier.eTypeSoldier = kind;
        soldier.PrepareCalls();
        // The strike bursts ride on the group while they last.
        figure.Transform.ReserveChildren(figure.Transform.ChildCount + 4);
        return figure;
    }
}

using System.Numerics;
using LegionTrio;
using LegionTrio.Art;
using LegionTrio.Engine;

namespace TowerDefense;

/// <summary>The TowerDefense templates: the level root, the two kinds of point, the hero and the boss.</summary>
public sealed record TowerDefenseTemplateSet(Prefab Level, Prefab Soldier, Prefab Barrier, Prefab Hero, Prefab Boss, Prefab EffectAttack);

public static class TowerDefenseTemplates
{
    /// <summary>Edge of a tile in world units.</summary>
    public const float TileSize = 1.5f;
    /// <summary>Height of the top of a point's pick box, the plane a stroke is read on.</summary>
    public const float PickTop = 0.3f;
    /// <summary>How tall a soldier standing on a point is.</summary>
    public const float SoldierHeight = 1.15f;
    /// <summary>The most points a level holds (a 7 × 7 field).</summary>
    public const int MostPoints = 49;

    /// <summary>Tile (0, 0): a field of up to 7 × 7 tiles lies centred on the lane, between the gate and the boss.</summary>
    public static readonly Vector3 TopLeft = new(66.5f - 3f * (TileSize + 0.15f), 29f, 0f);

    public static TowerDefenseTemplateSet Create() => new(
        new Prefab("TowerDefenseLevel", BuildLevel),
        new Prefab("TowerDefenseSoldierPoint", BuildSoldierPoint),
        new Prefab("TowerDefenseBarrier", BuildBarrier),
        new Prefab("TowerDefenseHero", BuildHero),
        new Prefab("TowerDefenseBoss", BuildBoss),
        new Prefab("TowerDefenseStrike", Effects.BuildStrikeBurst));

    public static void Wire(TowerDefenseTemplateSet set, GameController game, TowerDefenseManager manager)
    {
        game.prefabLevelTowerDefense = set.Level;
        game.prefabSoldierTD = set.Soldier;
        game.prefabBarrierTD = set.Barrier;
        game.sizeTD = TileSize;
        game.topLeftPosTowerDefense = TopLeft;
        manager.heroPrefab = set.Hero;
        manager.bossPrefab = set.Boss;
        manager.prefabEffectAttack = set.EffectAttack;
    }

    private static GameObject BuildLevel(World world)
    {
        var root = world.CreateObject("TowerDefenseLevel");
        root.AddComponent<DataLevel>().points.Capacity = MostPoints;
        return root;
    }

    private static GameObject BuildSoldierPoint(World world)
    {
        var point = BuildPointBase(world, "SoldierPoint", LegionTrio.Art.Environment.BuildFieldTile(world), eTypePoint.Soldier);
        var root = point.Transform;
        // The markers lie on the tile and go with it when the line is committed.
        var tile = point.meshRenderer.Transform;
        point.activePoint = Flat(LegionTrio.Art.Environment.BuildLineMarker(world), tile, 0.07f / TileSize);
        point.inactivePoint = Flat(LegionTrio.Art.Environment.BuildIdleMarker(world), tile, 0.06f / TileSize);
        var figure = Figures.BuildKorvaleSoldier(world, eTypeCharacter.Default);
        figure.Transform.SetParent(root, false);
        // The figure faces the camera, down the field.
        var model = figure.Transform.GetChild(0);
        model.LocalScale *= SoldierHeight / Figures.KorvaleHeight;
        model.LocalRotation = EulerMath.Yaw(180f);
        figure.GetComponent<BlobShadow>()!.Radius *= SoldierHeight / Figures.KorvaleHeight;
        figure.GetComponent<CharacterAnimation>()!.PrepareParameters();
        point.soldier = figure.Transform;
        point.canMove = true;
        return point.GameObject;
    }

    private static GameObject BuildBarrier(World world)
    {
        var point = BuildPointBase(world, "BarrierPoint", LegionTrio.Art.Environment.BuildBarrierRock(world), eTypePoint.Barrier);
        var root = point.Transform;
        point.activePoint = world.CreateObject("Active", root);
        point.inactivePoint = world.CreateObject("Inactive", root);
        point.soldier = world.CreateObject("NoSoldier", root).Transform;
        point.canMove = false;
        return point.GameObject;
    }

    private static Point BuildPointBase(World world, string name, GameObject tile, eTypePoint kind)
    {
        var root = world.CreateObject(name);
        var point = root.AddComponent<Point>();
        point.eTypePoint = kind;
        tile.Transform.SetParent(root.Transform, false);
        tile.Transform.LocalScale = new Vector3(TileSize, TileSize, TileSize);
        point.meshRenderer = tile;
        // The whole tile takes the stroke's ray, a little above the floor so the soldier's feet do not hide it.
        var pick = world.CreateObject("PointPick", root.Transform);
        pick.Layer = Layers.Point;
        pick.Transform.LocalPosition = new Vector3(0f, PickTop * 0.5f, 0f);
        pick.AddComponent<BoxCollider>().Size = new Vector3(TileSize, PickTop, TileSize);
        return point;
    }

    private static GameObject Flat(GameObject marker, Transform parent, float height)
    {
        marker.Transform.SetParent(parent, false);
        marker.Transform.LocalPosition = new Vector3(0f, height, 0f);
        return marker;
    }

    private static GameObject BuildHero(World world)
    {
        var figure = Figures.BuildHero(world);
        figure.GetComponent<CharacterAnimation>()!.PrepareParameters();
        var hero = figure.AddComponent<Hero>();
        hero.shadow = new FigureShadow(figure.GetComponent<BlobShadow>()!);
        return figure;
    }

    private static GameObject BuildBoss(World world)
    {
        var figure = Figures.BuildBoss(world);
        figure.GetComponent<CharacterAnimation>()!.PrepareParameters();
        // The boss looks down the field at the gate.
        figure.Transform.LocalRotation = EulerMath.Yaw(180f);
        var boss = figure.AddComponent<Boss>();
        boss.shadow = new FigureShadow(figure.GetComponent<BlobShadow>()!);
        return figure;
    }
}

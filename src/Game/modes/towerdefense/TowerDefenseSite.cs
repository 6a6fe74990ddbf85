using System.Numerics;
using LegionTrio;
using LegionTrio.Engine;

namespace TowerDefense;

/// <summary>
/// The standing dressing of the TowerDefense site: grass, the lane from the gatehouse to the boss's ring, the
/// gatehouse with its portcullis (the manager's gate), and the strips of the line's glowing path.
/// </summary>
public static class TowerDefenseSite
{
    /// <summary>Where the portcullis stands closed: between the field and the square the hero comes out of.</summary>
    public static readonly Vector3 GatePosition = new(66.5f, 0f, -11.2f);

    public static void Build(World world, TowerDefenseManager manager)
    {
        var root = world.CreateObject("TowerDefenseSite");
        // Laid a hair under the main ground, which reaches only part of the way here.
        Place(LegionTrio.Art.Environment.BuildGround(world), root, new Vector3(66.5f, -0.02f, 12f), 0f);
        Place(LegionTrio.Art.Environment.BuildLane(world), root, new Vector3(66.5f, 0.004f, 0f), 0f);
        Place(LegionTrio.Art.Environment.BuildArena(world), root, new Vector3(TowerDefenseManager.BossPosition.X, 0.02f, TowerDefenseManager.BossPosition.Z), 0f);
        Place(LegionTrio.Art.Environment.BuildGatehouse(world), root, GatePosition, 0f);
        var gateFrame = world.CreateObject("WallGateFrame", root.Transform);
        gateFrame.Transform.Position = GatePosition;
        var portcullis = LegionTrio.Art.Environment.BuildPortcullis(world);
        portcullis.Transform.SetParent(gateFrame.Transform, false);
        manager.wallGate = portcullis.Transform;

        TowerDefenseHome.Build(world, root.Transform);
        using (world.Build())
        {
            var path = world.CreateObject("LinePath", root.Transform).AddComponent<LinePath>();
            path.strips = new Transform[TowerDefenseTemplates.MostPoints];
            for (var i = 0; i < path.strips.Length; i++) path.strips[i] = Strip(world, path.Transform);
            path.looseEnd = Strip(world, path.Transform);
            path.reach = TowerDefenseTemplates.TileSize + 0.15f;
            manager.linePath = path;
        }
    }

    private static Transform Strip(World world, Transform parent)
    {
        var strip = LegionTrio.Art.Environment.BuildGlowStrip(world);
        strip.Transform.SetParent(parent, false);
        strip.SetActive(false);
        return strip.Transform;
    }

    private static void Place(GameObject go, GameObject root, Vector3 position, float yaw)
    {
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = EulerMath.Yaw(yaw);
    }
}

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
        Place(LegionTrio.Art.Environment.BuildGround(world), root.Transform, new Vector3(66.5f, -0.02f, 12f), 0f);
        Place(LegionTrio.Art.Environment.BuildLane(world), root.Transform, new Vector3(66.5f, 0.004f, 0f), 0f);
        Place(LegionTrio.Art.Environment.BuildArena(world), root.Transform, new Vector3(TowerDefenseManager.BossPosition.X, 0.02f, TowerDefenseManager.BossPosition.Z), 0f);
        Place(LegionTrio.Art.Environment.BuildGatehouse(world), root.Transform, GatePosition, 0f);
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

    /// <summary>Puts a piece under <paramref name="parent"/> at a local position, turned about the vertical.</summary>
    internal static void Place(GameObject go, Transform parent, Vector3 position, float yaw)
    {
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = EulerMath.Yaw(yaw);
    }
}

using System.Numerics;
using LegionTrio;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace KingTower;

/// <summary>Drags of a player who tries things: the player's group, or another, onto any floor, lit or not, or into the open.</summary>
public static class KingTowerGestures
{
    public static string? DragGroup(HeadlessGame game, SeededRandom random)
    {
        var level = KingTowerManager.instance?.dataLevel;
        if (level == null || level.points.Count == 0) return null;
        // Mostly the player's own group; now and then an enemy's, which must start nothing.
        Soldier? group = null;
        if (random.Range(0, 5) != 0)
            for (var i = 0; i < level.points.Count && group == null; i++)
                if (level.points[i].soldier is { eTypePlayer: eTypePlayer.Player1 } s) group = s;
        group ??= level.points[random.Range(0, level.points.Count)].soldier;
        if (group == null) return null;
        var lift = new Vector3(0f, KingTowerManager.GrabHeight, 0f);
        var from = game.WorldToScreen(group.CacheTransform.Position + lift);
        string target;
        Vector2 to;
        if (random.Range(0, 6) == 0)
        {
            var app = game.World.Application;
            to = new Vector2(random.Range(0f, app.ScreenWidth), random.Range(0f, app.ScreenHeight));
            target = "the open";
        }
        else
        {
            // Half the drops aim at a floor the group may take now, so that fights are fought, not only refused.
            var lit = KingTowerManager.instance!.activePoint;
            var floor = lit.Count > 0 && random.Range(0, 2) == 0 ? lit[random.Range(0, lit.Count)] : level.points[random.Range(0, level.points.Count)];
            to = game.WorldToScreen(floor.SoldierPosition + lift);
            target = $"floor {floor.ID} of tower {floor.tower?.ID}" + (lit.Contains(floor) ? " (lit)" : " (unlit)");
        }
        game.Drag(from, to, random.Range(3, 20));
        return $"{group.eTypePlayer} group dragged to {target}";
    }
}

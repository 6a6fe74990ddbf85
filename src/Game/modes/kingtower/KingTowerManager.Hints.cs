using System.Numerics;
using LegionTrio;

namespace KingTower;

// The bought hint: the level as a plain board for the search, and the hand from the group to the floor found.
public sealed partial class KingTowerManager
{
    private Point? hintTarget;

    /// <summary>The level as it stands, as plain data; null without a level or a player's group on a floor.</summary>
    public TowerBoard? Board()
    {
        if (dataLevel?.pointStart?.tower is not { } home) return null;
        var towers = dataLevel.towers;
        var floors = new List<TowerBoard.Floor>[towers.Count];
        var ids = new int[towers.Count];
        var homeIndex = -1;
        for (var t = 0; t < towers.Count; t++)
        {
            ids[t] = towers[t].ID;
            if (towers[t] == home) homeIndex = t;
            floors[t] = new List<TowerBoard.Floor>(towers[t].points.Count);
            foreach (var p in towers[t].points)
                floors[t].Add(p.soldier is { } s ? new TowerBoard.Floor(s.eTypePlayer, s.eTypeSoldier, s.amount) : TowerBoard.Floor.Empty);
        }
        return homeIndex < 0 ? null : new TowerBoard(floors, ids, homeIndex);
    }

    /// <summary>Shows the hand dragging the player's group onto floor <paramref name="floor"/> of tower <paramref name="tower"/>.</summary>
    public void ShowHintMove(int tower, int floor)
    {
        if (dataLevel == null || tower < 0 || tower >= dataLevel.towers.Count) return;
        var floors = dataLevel.towers[tower].points;
        if (floor < 0 || floor >= floors.Count) return;
        hintTarget = floors[floor];
        var tutorial = Tutorial();
        if (tutorial == null) return;
        AimHand(tutorial, hintTarget);
        tutorial.OnStart(eTutorial.Hint, eTypeTutorial.AnimHand);
    }

    private Point? HandTarget(TutorialUI tutorial) =>
        tutorial.eTutorial == eTutorial.Hint ? hintTarget : activePoint.Count > 0 ? activePoint[0] : null;

    private void AimHand(TutorialUI tutorial, Point? target)
    {
        var cam = World.MainCamera;
        var soldier = PlayerSoldier();
        if (cam == null || target == null || soldier == null) return;
        var a = cam.WorldToScreenPoint(soldier.CacheTransform.Position + new Vector3(0f, GrabHeight, 0f));
        var b = cam.WorldToScreenPoint(target.SoldierPosition + new Vector3(0f, GrabHeight, 0f));
        var from = new Vector2(a.X, a.Y);
        var to = new Vector2(b.X, b.Y);
        if (Vector2.DistanceSquared(from, handFrom) < 4f && Vector2.DistanceSquared(to, handTo) < 4f) return;
        handFrom = from;
        handTo = to;
        tutorial.SetHandPath(from, to);
    }
}

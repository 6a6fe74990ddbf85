using System.Numerics;
using LegionTrio;
using LegionTrio.Art;
using LegionTrio.Engine;

namespace KingTower;

// Keyboard play: the first arrow lights the floors the group may take and puts the cursor on the nearest, the
// arrows move it between them, Enter drops the group there.
public sealed partial class KingTowerManager
{
    private const float KeyCursorScale = 1.2f;
    // In front of the floor's group, towards the view, so the walls and the figure do not hide it.
    private static readonly Vector3 KeyCursorOffset = new(0f, 0f, -0.45f);

    /// <summary>The lit floor the keyboard cursor is on, or null.</summary>
    public Point? keyPoint;

    public bool OnKey(NavKey key)
    {
        if (!canPlay || isClick || dataLevel == null) return false;
        var soldier = PlayerSoldier();
        // While a fight settles the group stands on no floor: keys wait with it.
        if (soldier?.point == null || activePoint.Count == 0) return true;
        if (keyPoint == null || !activePoint.Contains(keyPoint))
        {
            keyPoint = NearestFloor(soldier.CacheTransform.Position);
            for (var i = 0; i < activePoint.Count; i++) activePoint[i].ActivePoint();
            TutorialUI.CloseHandHint();
            ShowKeyCursor();
            return true;
        }
        if (key == NavKey.Submit)
        {
            var target = keyPoint;
            ResetKeyCursor();
            Sound(a => a.selectDisposeSolider);
            // As a drag's release does: the drop reads the group and floor in hand.
            soldier.point.soldier = null;
            curSoldier = soldier;
            curPoint = target;
            DropOn(soldier, target);
            curSoldier = null;
            curPoint = null;
            return true;
        }
        var direction = KeyboardPick.Direction(key);
        if (direction == Vector2.Zero) return false;
        var from = keyPoint.SoldierPosition;
        var bestScore = float.PositiveInfinity;
        var best = keyPoint;
        for (var i = 0; i < activePoint.Count; i++)
        {
            var p = activePoint[i];
            if (p == keyPoint) continue;
            var score = KeyboardPick.Score(World, from, p.SoldierPosition, direction);
            if (score < bestScore) { bestScore = score; best = p; }
        }
        keyPoint = best;
        ShowKeyCursor();
        return true;
    }

    private Point NearestFloor(Vector3 from)
    {
        var best = activePoint[0];
        for (var i = 1; i < activePoint.Count; i++)
            if (Vector3.DistanceSquared(activePoint[i].SoldierPosition, from) < Vector3.DistanceSquared(best.SoldierPosition, from)) best = activePoint[i];
        return best;
    }

    private void ShowKeyCursor()
    {
        if (keyPoint == null) return;
        KeyCursor.Of(World).Show(keyPoint.SoldierPosition + KeyCursorOffset, KeyCursorScale, false);
        CameraManager.instance?.KeepInView(keyPoint.SoldierPosition);
    }

    // The lit floors go dark again with the cursor.
    private void ResetKeyCursor()
    {
        if (keyPoint != null)
            for (var i = 0; i < activePoint.Count; i++) activePoint[i].InactivePoint();
        keyPoint = null;
        KeyCursor.HideIn(World);
    }

}

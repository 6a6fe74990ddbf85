using System.Numerics;
using LegionTrio;
using LegionTrio.Art;
using LegionTrio.Engine;

namespace TowerDefense;

// The stroke: a press on the line's last point starts it, the pointer over the points grows or shortens the
// line, the release commits a line of more than one point.
public sealed partial class TowerDefenseManager
{
    private void RunStroke(GameController game)
    {
        if (!canPlay) return;
        var input = World.Input;
        var pointer = InputManager.instance;
        // The release comes first: a stroke let go over the HUD still ends (and commits its line).
        if (pointer != null ? pointer.OnPointerUp() : input.GetMouseButtonUp(0))
        {
            Release();
            return;
        }
        // Under a modal screen a stroke neither starts nor grows.
        if (ModalScreens.HoldInput() || (pointer != null && pointer.IsPoiterUI())) return;
        if (pointer != null ? pointer.OnPointerDown() : input.GetMouseButtonDown(0))
        {
            Press(game, input.PointerPosition);
            return;
        }
        if (input.GetMouseButton(0) && isClick) Stroke(game, input.PointerPosition);
    }

    // A stroke by mouse or keys puts away the line hint, a bought hint's hand and its lit points.
    private void CloseLineHints()
    {
        TutorialUI.CloseHandHint(eTutorial.LineFillTD);
        TutorialUI.CloseHandHint(eTutorial.Hint);
        PutOutHintPoints();
    }

    private void Press(GameController game, Vector2 screen)
    {
        CloseLineHints();
        curPoint = null;
        var hit = PointUnder(game, screen);
        if (hit == null) return;
        GameAudio.Effect(a => a.selectDisposeSolider);
        // A line grows from its last point only: a press on an older point or a free one starts nothing.
        if (points.Count == 0 || hit != points[^1]) return;
        curPoint = hit;
        isClick = true;
    }

    private void Stroke(GameController game, Vector2 screen)
    {
        var current = curPoint;
        if (current == null) return;
        linePath?.Follow(current, GroundUnder(screen));
        var next = PointUnder(game, screen);
        nextPoint = next;
        if (next == null) return;
        if (next.ID != current.ID) GameAudio.Effect(a => a.selectDisposeSolider);
        if (StepOnto(current, next)) curPoint = next;
    }

    // The line grows onto a free neighbour of its last point, or shortens when it goes back onto the point before.
    private bool StepOnto(Point current, Point next)
    {
        var beforeLast = points.Count > 1 ? points[^2] : null;
        switch (TowerDefenseRules.Step(next.canMove, next.IsNeighbourOf(current), points.Count, next == beforeLast))
        {
            case TowerDefenseRules.LineStep.Extend:
                next.canMove = false;
                points.Add(next);
                next.ActivePoint();
                linePath?.Show(points);
                return true;
            case TowerDefenseRules.LineStep.StepBack:
                current.canMove = true;
                current.InactivePoint();
                points.RemoveAt(points.Count - 1);
                linePath?.Show(points);
                return true;
        }
        return false;
    }

    /// <summary>
    /// Keyboard play: an arrow moves the line from its last point onto the neighbour that way on the screen (back onto
    /// the point before shortens it), Enter commits a line of more than one point.
    /// </summary>
    public bool OnKey(NavKey key)
    {
        if (!canPlay || isClick || dataLevel == null || points.Count == 0) return false;
        if (key == NavKey.Submit)
        {
            if (points.Count <= 1) return true;
            Release();
            return true;
        }
        var direction = KeyboardPick.Direction(key);
        if (direction == Vector2.Zero) return false;
        CloseLineHints();
        var head = points[^1];
        Point? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var p in dataLevel.points)
        {
            if (p.eTypePoint != eTypePoint.Soldier || !p.IsNeighbourOf(head)) continue;
            var score = KeyboardPick.Score(World, head.Transform.Position, p.Transform.Position, direction);
            if (score < bestScore) { bestScore = score; best = p; }
        }
        if (best != null && StepOnto(head, best)) GameAudio.Effect(a => a.selectDisposeSolider);
        KeyCursor.Of(World).Show(points[^1].Transform.Position, KeyCursorScale, false);
        return true;
    }

    private const float KeyCursorScale = 1.4f;

    private void Release()
    {
        isClick = false;
        curPoint = null;
        nextPoint = null;
        linePath?.Show(points);
        if (points.Count <= 1) return;
        canPlay = false;
        Activion();
    }

    // The soldier point the pointer means: the nearest point whose tile lies within half a tile of the pointer's spot
    // on the field, so the narrow gaps between tiles and a near miss at the field's edge still count. On a tie the
    // line's last point keeps the stroke where it is; a nearest barrier, or nothing in reach, is a miss.
    private Point? PointUnder(GameController game, Vector2 screen)
    {
        if (dataLevel == null || !FieldUnder(screen, TowerDefenseTemplates.PickTop, out var spot)) return null;
        Point? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var p in dataLevel.points)
        {
            if (!p.GameObject.ActiveInHierarchy) continue;
            var centre = p.Transform.Position;
            var offset = new Vector2(spot.X - centre.X, spot.Z - centre.Z);
            if (!TowerDefenseRules.WithinReach(offset, game.sizeTD)) continue;
            var distance = offset.LengthSquared();
            var tie = MathF.Abs(distance - bestDistance) <= TieTolerance;
            if ((distance < bestDistance && !tie) || (tie && p == curPoint))
            {
                best = p;
                bestDistance = distance;
            }
        }
        return best != null && best.eTypePoint == eTypePoint.Soldier ? best : null;
    }

    private const float TieTolerance = 1e-5f;

    // Where the pointer meets the field's plane, for the path's loose end.
    private Vector3 GroundUnder(Vector2 screen)
    {
        if (FieldUnder(screen, LinePath.Height, out var spot)) return spot;
        return World.MainCamera is { } cam ? cam.ScreenPointToRay(screen).Origin : Vector3.Zero;
    }

    // Where the pointer's ray meets the level plane at <paramref name="height"/>; false for a ray along or away from it.
    private bool FieldUnder(Vector2 screen, float height, out Vector3 spot)
    {
        spot = Vector3.Zero;
        var cam = World.MainCamera;
        if (cam == null) return false;
        var ray = cam.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Y) < 1e-4f) return false;
        var t = (height - ray.Origin.Y) / ray.Direction.Y;
        if (t <= 0) return false;
        spot = ray.Origin + ray.Direction * t;
        return true;
    }
}

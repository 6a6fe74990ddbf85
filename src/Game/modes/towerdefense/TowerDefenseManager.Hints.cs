using System.Numerics;
using LegionTrio;

namespace TowerDefense;

// The bought hint: the field and the line drawn so far as plain data for the search, and the hand along the
// next points of the line.
public sealed partial class TowerDefenseManager
{
    /// <summary>The search that finishes the line as it stands, or null when no line can be drawn now.</summary>
    public Func<HintAnswer>? LineSearch(IReadOnlyList<Point> drawn)
    {
        if (dataLevel == null || drawn.Count == 0 || isClick || committed) return null;
        int width = 0, height = 0;
        foreach (var p in dataLevel.points)
        {
            width = Math.Max(width, p.indexX + 1);
            height = Math.Max(height, p.indexY + 1);
        }
        var soldier = new bool[width * height];
        foreach (var p in dataLevel.points)
            if (p.eTypePoint == eTypePoint.Soldier) soldier[p.indexX + p.indexY * width] = true;
        var line = new int[drawn.Count];
        for (var i = 0; i < drawn.Count; i++) line[i] = drawn[i].indexX + drawn[i].indexY * width;
        return () =>
        {
            var rest = LineHint.Finish(width, height, soldier, line, out var capped);
            if (rest == null || rest.Count == 0) return capped ? HintAnswer.GaveUp : HintAnswer.NoWin;
            var tiles = new TowerDefenseSolution.Tile[rest.Count];
            for (var i = 0; i < rest.Count; i++) tiles[i] = new TowerDefenseSolution.Tile(rest[i] % width, rest[i] / width);
            return new LineHintAnswer(tiles);
        };
    }

    /// <summary>Shows the hand drawing from the line's last point to the next point it must take.</summary>
    public void ShowLineHint(LineHintAnswer answer)
    {
        var cam = World.MainCamera;
        var ui = UIManager.instance;
        if (cam == null || dataLevel == null || points.Count == 0 || ui == null || ui.tutorialPanel == null) return;
        var next = TowerDefenseSolution.PointAt(dataLevel, answer.Rest[0]);
        if (next == null) return;
        var a = cam.WorldToScreenPoint(points[^1].Transform.Position);
        var b = cam.WorldToScreenPoint(next.Transform.Position);
        // The next points light up as the way to go, the hand shows the first step.
        for (var i = 0; i < answer.Rest.Count && i < HintPointsLit; i++)
            TowerDefenseSolution.PointAt(dataLevel, answer.Rest[i])?.ActivePoint();
        TutorialUI.Instance.SetHandPath(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        TutorialUI.Instance.OnStart(eTutorial.Hint, eTypeTutorial.AnimHand);
    }

    /// <summary>How many points of the rest of the line a hint lights up.</summary>
    public const int HintPointsLit = 3;

    // A stroke begun after a hint puts out the points the hint lit that are not on the line.
    private void PutOutHintPoints()
    {
        if (dataLevel == null) return;
        foreach (var p in dataLevel.points)
            if (p.eTypePoint == eTypePoint.Soldier && p.canMove) p.InactivePoint();
    }
}

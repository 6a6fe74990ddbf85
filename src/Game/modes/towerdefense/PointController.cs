/*
 * Treats this object's children as rows and their children as cells, at most seven of each, giving
 * each cell a movable soldier Point.
 */
using LegionTrio.Engine;

namespace TowerDefense;

/// <summary>Design-time tool: turns a hand-built grid (rows of cells under this object) into soldier points.</summary>
public sealed class PointController : Behaviour
{
    private const int Side = 7;

    public Point[] points = new Point[Side * Side];

    public void AddPointComponent()
    {
        var before = 0;
        for (var a = 0; a < Transform.ChildCount && a < Side; a++)
        {
            var row = Transform.GetChild(a);
            for (var b = 0; b < row.ChildCount && b < Side; b++)
            {
                var point = row.GetChild(b).GameObject.AddComponent<Point>();
                point.canMove = true;
                // IDs run on by each row's real child count, array slots by a stride of seven:
                // with rows of five, a = 1 and b = 2 give ID 7 but slot 9.
                point.ID = before + b;
                point.indexX = a;
                point.indexY = b;
                point.eTypePoint = eTypePoint.Soldier;
                points[Side * a + b] = point;
            }
            before += row.ChildCount;
        }
    }
}

using LegionTrio.Engine;

namespace KingTower;

/// <summary>A built tower level: the towers left to right and every floor in the order they were built.</summary>
public sealed class DataLevel : Behaviour
{
    public List<Tower> towers = new();
    public List<Point> points = new();
    public Point? pointStart;
    private Transform? cacheTransform;

    public Transform CacheTransform => cacheTransform ??= Transform;

    public void Recycle()
    {
        // A level already taken down stays as it is.
        if (!World.Pool.IsSpawned(GameObject)) return;
        for (var i = 0; i < towers.Count; i++) towers[i].Recycle();
        towers.Clear();
        points.Clear();
        pointStart = null;
        World.Pool.Recycle(GameObject);
    }
}

using LegionTrio.Engine;

namespace TowerDefense;

/// <summary>A built TowerDefense level: its points, the start point, the boss and hero, and the enemy's strength.</summary>
public sealed class DataLevel : Behaviour
{
    private Transform? cacheTransform;
    public List<Point> points = new();
    public Boss? boss;
    public Hero? hero;
    public Point? pointStart;
    public int amountSolider;

    public Transform CacheTransform => cacheTransform ??= Transform;

    /// <summary>Returns the whole level to the pool; a level already returned stays as it is.</summary>
    public void Recycle()
    {
        if (!World.Pool.IsSpawned(GameObject)) return;
        pointStart = null;
        if (boss != null) World.Pool.Recycle(boss.GameObject);
        hero?.Recycle();
        boss = null;
        hero = null;
        for (var i = 0; i < points.Count; i++) World.Pool.Recycle(points[i].GameObject);
        points.Clear();
        World.Pool.Recycle(GameObject);
    }
}

using LegionTrio;
using LegionTrio.Engine;

namespace KingTower;

/// <summary>One tower of floors; floor 0 is at the bottom, the roof sits on top of the last floor.</summary>
public sealed class Tower : Behaviour
{
    /// <summary>Height of one floor, the roof step and the floor moves.</summary>
    public const float FloorHeight = 1.1f;

    public int ID;
    public List<Point> points = new();
    public eDirection eDirection;
    public GameObject topBlue = null!;
    public GameObject topRed = null!;
    public Transform topTF = null!;
    private Transform? cacheTransform;

    public Transform CacheTransform => cacheTransform ??= Transform;

    /// <summary>Where the roof stands once the floors under way have moved in or out: the foot and one floor height per floor.</summary>
    public float SettledTop => CacheTransform.Position.Y + points.Count * FloorHeight;

    public void OnStart(eDirection direction)
    {
        eDirection = direction;
        WearSide(direction == eDirection.None);
    }

    /// <summary>The blue roof while the player's group stands in this tower, the red one otherwise.</summary>
    public void WearSide(bool player)
    {
        if (topBlue.ActiveSelf != player) topBlue.SetActive(player);
        if (topRed.ActiveSelf == player) topRed.SetActive(!player);
    }

    /// <summary>Whether a floor other than <paramref name="except"/> holds an enemy.</summary>
    public bool HasEnemyExcept(Point? except)
    {
        for (var i = 0; i < points.Count; i++)
            if (points[i] != except && points[i].HoldsEnemy) return true;
        return false;
    }

    /// <summary>Whether any floor holds a group, of either side.</summary>
    public bool Manned()
    {
        for (var i = 0; i < points.Count; i++)
            if (points[i].soldier != null) return true;
        return false;
    }

    public void Recycle()
    {
        for (var i = 0; i < points.Count; i++) points[i].Recycle();
        points.Clear();
        World.Pool.Recycle(GameObject);
    }
}

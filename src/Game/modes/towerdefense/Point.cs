using LegionTrio.Engine;

namespace TowerDefense;

/// <summary>One tile of a TowerDefense level: a soldier point the line may pass through, or a barrier.</summary>
public sealed class Point : Behaviour
{
    public int ID;
    public int indexX;
    public int indexY;
    public eTypePoint eTypePoint;
    public bool canMove;
    public GameObject activePoint = null!;
    public GameObject inactivePoint = null!;
    public GameObject meshRenderer = null!;
    public Transform soldier = null!;

    /// <summary>Hides the soldier figure; one delegate made with the point, so the march builds nothing per soldier.</summary>
    public Action HideSoldier { get; private set; } = null!;

    protected override void Awake() => HideSoldier = () => soldier.GameObject.SetActive(false);

    public void OnStart(int ID, int indexX, int indexY)
    {
        this.ID = ID;
        this.indexX = indexX;
        this.indexY = indexY;
        GameObject.SetActive(true);
        meshRenderer.SetActive(true);
        if (eTypePoint != eTypePoint.Soldier) return;
        soldier.GameObject.SetActive(true);
        soldier.LocalPosition = System.Numerics.Vector3.Zero;
        soldier.LocalRotation = System.Numerics.Quaternion.Identity;
        soldier.GetComponent<LegionTrio.CharacterAnimation>()?.ResetAnimation();
        InactivePoint();
    }

    public void ActivePoint()
    {
        activePoint.SetActive(true);
        inactivePoint.SetActive(false);
    }

    public void InactivePoint()
    {
        activePoint.SetActive(false);
        inactivePoint.SetActive(true);
    }

    /// <summary>Orthogonal neighbours: one column or one row apart, not both.</summary>
    public bool IsNeighbourOf(Point other) => Math.Abs(indexX - other.indexX) + Math.Abs(indexY - other.indexY) == 1;
}

/*
 * Declares the maze manager, level, cell, pile and legion as little more than public fields, so
 * that other code can name them and follow the references between them. The manager's methods have
 * empty bodies, so calling them changes no state. Its one piece of working logic is the shared
 * static instance, which a callback registered with SingletonSlots sets back to null.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

// Placeholder shapes of the Korvale types so the other subsystems compile; the Korvale files replace them.

public sealed partial class MysteriousMazeManager : Behaviour
{
    public static MysteriousMazeManager instance = null!;

    /// <summary>
    /// The runtime runs a static constructor once, before the type's first use, so the reset is
    /// registered a single time however many managers are created.
    /// </summary>
    static MysteriousMazeManager() => SingletonSlots.OnWorldCreated(() => instance = null!);

    public Prefab prefabSoldier = null!;
    public Prefab prefabSoldier1 = null!;
    public Prefab prefabSoldier2 = null!;
    public Prefab prefabEffectAttack = null!;
    public Prefab prefabEffectRescue = null!;
    public bool canControlRope;
    public Pile? pile;
    public Cell? cell;
    public DataLevel? dataLevel;
    public List<Cell> paths = new();
    public List<Vector3> pathMoves = new();
    public Cell? cellTarget;
    public bool canPlay;
    public List<Legion> legionEnemy = new();
    public List<UIFollow> uiFollows = new();
    public bool endGame;
    public Transform? startPile;

    public void OnStart() { }
    public void RecycleAllEndGame() { }
    public void EndGame(bool win) { _ = win; }
    public void SetAmountUser() { }
    public void SetAmountEnemy() { }
    public void SearchNextCell() { }
}

public sealed partial class DataLevel : Behaviour
{
    public Legion? legion;
    public List<Legion> allLegion = new();
    public Transform? startCamera;
    public Transform? startFollowCamera;
    public Transform? targetFollowCamera;
    public Transform? centerFollowCamera;
    public float restrictX;
    public float restrictY;
}

public sealed partial class Cell : Behaviour
{
    public int IDPosition;
    public Legion? legion;
}

public sealed partial class Pile : Behaviour
{
    public int ID;
    public int eTypePile;
}

public sealed partial class Legion : Behaviour
{
    public int maxAmount;
    public int curAmount;
    public eTypePlayer typePlayer;
    public List<GameObject> listSoldier = new();
}

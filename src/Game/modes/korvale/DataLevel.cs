/*
 * Ties together the pooled objects of one built level so that they start and go back to the pool
 * as a unit. OnStart must follow the build, as it walks the cell and legion lists; Recycle returns
 * their objects and then drops the references.
 */
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>A built Korvale level: its cells, its legions, the camera markers and the start arrow.</summary>
public sealed class DataLevel : Behaviour
{
    public CellController cellController = null!;
    public Legion? legion;
    public Transform? targetFollowCamera;
    public Transform? startFollowCamera;
    public Transform? centerFollowCamera;
    public Transform? startCamera;
    public GameObject? arrowStart;
    public float restrictX;
    public float restrictY;
    public List<Legion> allLegion = new();

    public void OnStart()
    {
        // Cells go first: each copies its built facing into curTypeCellLink before any legion
        // starts.
        foreach (var c in cellController.cells) c.OnStart();
        foreach (var l in allLegion) l.OnStart();
    }

    public void Recycle()
    {
        // A level already taken down stays as it is.
        if (!World.Pool.IsSpawned(GameObject)) return;
        foreach (var c in cellController.cells) c.Recycle();
        foreach (var l in allLegion) l.Recycle();
        if (arrowStart != null) World.Pool.Recycle(arrowStart);
        arrowStart = null;
        // The lists are emptied only after their members were recycled above. The cellController
        // reference itself stays, because the next build uses it right after spawning.
        cellController.cells.Clear();
        allLegion.Clear();
        legion = null;
        targetFollowCamera = null;
        startFollowCamera = null;
        centerFollowCamera = null;
        startCamera = null;
        restrictX = 0f;
        restrictY = 0f;
        World.Pool.Recycle(GameObject);
    }
}

using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>One square of the maze: its tile id, its neighbours, an optional rope fence and the legion on it.</summary>
public sealed class Cell : Behaviour
{
    public int IDPosition;
    public eTypeCellLink eTypeCellLink;
    public eTypeCellLink curTypeCellLink;
    public List<Cell> cellLinks = new();
    public PileController? pileController;
    public Legion? legion;
    public bool canMove;

    public void OnStart() => curTypeCellLink = eTypeCellLink;

    public void Recycle()
    {
        if (pileController != null)
        {
            pileController.Recycle();
            pileController = null;
        }
        cellLinks.Clear();
        legion = null;
        canMove = false;
        eTypeCellLink = eTypeCellLink.None;
        curTypeCellLink = eTypeCellLink.None;
        World.Pool.Recycle(GameObject);
    }
}

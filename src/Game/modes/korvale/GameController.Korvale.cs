/*
 * Turns the loaded map buffers into a maze level. SpawnDataLevelKorvale walks dataMap in tile
 * order, spawns a cell for each non-zero code and reads the tile's "x-y" property to put a legion
 * or a rope fence on it. Each cell is stored in dataCell under its tile index, and LinkCells uses
 * that table to join neighbours once the whole grid stands. The level must be loaded before the
 * build, because width, dataMap and dataPropertyMap are read as they are.
 */
using System.Globalization;
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

public sealed partial class GameController
{
    public const int HighestLevelKorvale = 80;

    /// <summary>Loads the current Korvale level into the buffers; false (buffers unchanged, one log line) for a broken file.</summary>
    public bool LoadMapKorvale() => LoadLevelMap(GameMode.Of(eMode.Korvale)!);

    /// <summary>Height of a cell's root above the ground.</summary>
    public const float KorvaleCellHeight = 0.4f;

    /// <summary>Builds the Korvale level of the map buffers; the caller starts it with <see cref="DataLevel.OnStart"/>.</summary>
    public DataLevel SpawnDataLevelKorvale()
    {
        if (planeHorizontal != null) planeHorizontal.SetActive(true);
        if (planeVertical != null) planeVertical.SetActive(false);
        // The table is a field that survives from one build to the next; cells left in it would be
        // linked as neighbours of the new ones.
        dataCell.Clear();

        var pool = World.Pool;
        var levelObject = pool.Spawn(prefabLevel, null);
        var dataLevel = levelObject.GetComponent<DataLevel>()!;
        dataLevel.restrictX = sizeX;
        dataLevel.restrictY = sizeY;
        var ropeOrdinal = 0;
        // Width divides the tile index below, so zero would throw. The caller still gets a level
        // object, but one with no cells and no legion.
        if (width <= 0)
        {
            World.Log.Write($"Korvale map: width {width} holds no cells; the level is empty");
            return dataLevel;
        }

        for (var i = 0; i < dataMap.Count; i++)
        {
            var code = dataMap[i];
            if (code == 0) continue;
            // An unknown code still yields a walkable grid without holes. Codes 1 and 8 match no
            // case below either, but pass without a log line.
            if (code > 8)
            {
                World.Log.Write($"Korvale map: tile {i} has unknown code {code}; built as a plain cell");
            }
            // With width 5, tile 7 is column 2, row 1: two cell sizes along +X and one along -Z
            // from the top left corner.
            var col = i % width;
            var row = i / width;
            var local = new Vector3(topLeftPosMysterious.X + size * col, KorvaleCellHeight, topLeftPosMysterious.Y - size * row);
            var cell = pool.Spawn(prefabCell, dataLevel.cellController.Transform, local).GetComponent<Cell>()!;

            Legion? legion = null;
            var angle = 0;
            switch (code)
            {
                case 2 or 3 or 4 or 6 or 7:
                    {
                        // "5-90" means five soldiers at angle 90. On a bad value the break leaves
                        // legion null, so the cell stays plain; for code 4 the level then gets no
                        // player legion and no arrow from this tile.
                        if (!TryReadPair(i, out var amount, out angle))
                        {
                            World.Log.Write($"Korvale map: tile {i} has no amount-angle value; no legion placed");
                            break;
                        }
                        legion = pool.Spawn(prefabLegion, levelObject.Transform).GetComponent<Legion>()!;
                        legion.typePlayer = code is 2 or 4 ? eTypePlayer.Player1 : eTypePlayer.Player2;
                        legion.eTypeCharacter = code switch { 6 => eTypeCharacter.Axeman, 7 => eTypeCharacter.Hoplite, _ => eTypeCharacter.Default };
                        legion.tiedUp = code == 2;
                        legion.maxAmount = amount;
                        // Only this code sets the legion that the level treats as the player's.
                        // Its arrow is turned further down, once the cell's facing is known.
                        if (code == 4)
                        {
                            dataLevel.arrowStart = pool.Spawn(prefabArrowStart, cell.Transform);
                            dataLevel.legion = legion;
                        }
                        break;
                    }
                case 5:
                    SpawnFence(cell, i, ref ropeOrdinal);
                    break;
            }

            // A camera id that names an empty tile never gets here, since code 0 is skipped above,
            // so its transform is not set by this build.
            if (i == idStartPos) dataLevel.startCamera = cell.Transform;
            if (i == idStartFollow) dataLevel.startFollowCamera = cell.Transform;
            if (i == idEndFollow) dataLevel.targetFollowCamera = cell.Transform;
            if (i == idCenterFollow) dataLevel.centerFollowCamera = cell.Transform;

            dataLevel.cellController.cells.Add(cell);
            cell.IDPosition = i;
            dataCell[i] = cell;

            // Cell and legion must point at each other. The facing goes to eTypeCellLink, which
            // Cell.OnStart copies into curTypeCellLink, the value the walk reads; angle 90 gives
            // Front, 45 gives None.
            if (legion != null)
            {
                cell.legion = legion;
                dataLevel.allLegion.Add(legion);
                legion.cell = cell;
                cell.eTypeCellLink = CellLinks.FromAngle(angle);
                if (code == 4 && dataLevel.arrowStart != null) PlaceStartArrow(dataLevel.arrowStart.Transform, cell.eTypeCellLink);
            }
        }

        // Linking waits for the full loop, as a cell's right and lower neighbours are built after
        // it.
        LinkCells(dataLevel.cellController.cells);
        return dataLevel;
    }

    private void SpawnFence(Cell cell, int tile, ref int ropeOrdinal)
    {
        // A rope needs two different piles numbered 0 to 3: "0-2" passes, "1-1" and "0-4" do not.
        // A refused tile uses up no ordinal, so fences stay numbered 0, 1, 2 in map order.
        if (!TryReadPair(tile, out var a, out var b) || a is < 0 or > 3 || b is < 0 or > 3 || a == b)
        {
            World.Log.Write($"Korvale map: rope tile {tile} has no valid pile pair; built as a plain cell");
            return;
        }
        var fence = World.Pool.Spawn(prefabPileController, cell.Transform).GetComponent<PileController>()!;
        cell.pileController = fence;
        fence.rope.SetDataRope(a, b);
        // The rope and its piles carry the same ordinal, which ties them together as one fence.
        fence.rope.eTypePile = ropeOrdinal;
        foreach (var p in fence.piles)
        {
            p.eTypePile = ropeOrdinal;
            p.cell = cell;
        }
        ropeOrdinal++;
    }

    /// <summary>Reads the tile's property "x-y" as two integers.</summary>
    private bool TryReadPair(int tile, out int first, out int second)
    {
        first = second = 0;
        if (!dataPropertyMap.TryGetValue(tile, out var value) || value == null) return false;
        // Parts after the second are ignored. A leading minus makes the first part empty, so
        // "-1-90" fails. After a failure the first number may already be filled in ("5-x" leaves
        // 5), so callers must check the result.
        var parts = value.Split('-');
        return parts.Length >= 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out first)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out second);
    }

    /// <summary>The start arrow stands on the side the player's legion has behind it, pointing along its facing.</summary>
    internal static void PlaceStartArrow(Transform arrow, eTypeCellLink facing)
    {
        // Left is +X in this maze, so its arrow stands at X -0.5 with no turn. A facing of None
        // leaves the arrow where it was spawned.
        switch (facing)
        {
            case eTypeCellLink.Front:
                arrow.LocalPosition = new Vector3(0f, 0f, -0.5f);
                arrow.LocalRotation = EulerMath.FromEuler(0f, -90f, 0f);
                break;
            case eTypeCellLink.Back:
                arrow.LocalPosition = new Vector3(0f, 0f, 0.5f);
                arrow.LocalRotation = EulerMath.FromEuler(0f, 90f, 0f);
                break;
            case eTypeCellLink.Left:
                arrow.LocalPosition = new Vector3(-0.5f, 0f, 0f);
                arrow.LocalRotation = EulerMath.FromEuler(0f, 0f, 0f);
                break;
            case eTypeCellLink.Right:
                arrow.LocalPosition = new Vector3(0.5f, 0f, 0f);
                arrow.LocalRotation = EulerMath.FromEuler(0f, 180f, 0f);
                break;
        }
    }

    /// <summary>Links each cell to its neighbours right, left, below and above, in that order, within the grid's rows.</summary>
    private void LinkCells(List<Cell> cells)
    {
        foreach (var cell in cells)
        {
            var d = cell.IDPosition;
            var col = d % width;
            // The column tests stop links from wrapping round: with width 5, tile 4 must not join
            // tile 5, which starts the next row.
            if (col < width - 1) TryLink(cell, d + 1);
            if (col > 0) TryLink(cell, d - 1);
            // Rows need no such test, because an index above the first row or below the last is
            // not in dataCell.
            TryLink(cell, d + width);
            TryLink(cell, d - width);
        }
    }

    private void TryLink(Cell cell, int id)
    {
        // Empty tiles have no entry, so they become walls. Links are one-way here; the other cell
        // adds its own when its turn comes.
        if (dataCell.TryGetValue(id, out var other)) cell.cellLinks.Add(other);
    }
}

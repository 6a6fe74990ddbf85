using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

public sealed partial class GameController
{
    public const int HighestLevelTowerDefense = 20;

    /// <summary>Loads the current TowerDefense level into the buffers; false (buffers unchanged, one log line) for a broken file.</summary>
    public bool LoadMapTowerDefense() => LoadLevelMap(GameMode.Of(eMode.TowerDefense)!);

    // TowerDefense building: tile size, the place of tile (0, 0), and the three templates.
    public float sizeTD;
    public Vector3 topLeftPosTowerDefense;
    public Prefab prefabLevelTowerDefense = null!;
    public Prefab prefabSoldierTD = null!;
    public Prefab prefabBarrierTD = null!;

    /// <summary>The space between tile centres: the tile and a narrow gap.</summary>
    public float SpacingTD => sizeTD + 0.15f;

    /// <summary>Builds the TowerDefense level of the map buffers; the manager takes the start point into the line.</summary>
    public TowerDefense.DataLevel SpawnDataLevelTowerDefense()
    {
        if (planeHorizontal != null) planeHorizontal.SetActive(true);
        if (planeVertical != null) planeVertical.SetActive(false);
        var pool = World.Pool;
        var level = pool.Spawn(prefabLevelTowerDefense, null).GetComponent<TowerDefense.DataLevel>()!;
        level.amountSolider = 0;
        level.pointStart = null;
        level.points.Clear();
        var id = 0;
        var s = SpacingTD;
        for (var i = 0; i < dataMap.Count && width > 0; i++)
        {
            var code = dataMap[i];
            if (code is not (1 or 2)) continue;
            var c = i % width;
            var r = i / width;
            var p = new Vector3(topLeftPosTowerDefense.X + s * c, 0f, topLeftPosTowerDefense.Y - s * r);
            var point = pool.Spawn(code == 1 ? prefabSoldierTD : prefabBarrierTD, level.CacheTransform, p).GetComponent<TowerDefense.Point>()!;
            if (code == 1)
            {
                point.canMove = true;
                level.amountSolider++;
            }
            point.OnStart(id, c, r);
            level.points.Add(point);
            id++;
            if (i == startPosTD) level.pointStart = point;
        }
        level.amountSolider--;
        return level;
    }
}

/*
 * Turns the tile map in the shared buffers into a playable row of towers. The buffers must be
 * filled, as LoadMapKingTower does, before SpawnDataLevelKingTower runs, since spawning only reads
 * them. It takes the level, towers, floors and soldiers from the pool, links them to one another,
 * and records minXY and maxXY on the way, from which KingTowerFrame places the camera.
 */
using System.Globalization;
using System.Numerics;
using KingTower;
using LegionTrio.Engine;

namespace LegionTrio;

public sealed partial class GameController
{
    public const int HighestLevelKingTower = 30;

    /// <summary>Loads the current KingTower level into the buffers; false (buffers unchanged, one log line) for a broken file.</summary>
    public bool LoadMapKingTower() => LoadLevelMap(GameMode.Of(eMode.KingTower)!);

    /// <summary>
    /// World position of column 0, row 0; columns run right and rows run down from here.
    /// KingTowerFrame also measures the camera's distance from its Z.
    /// </summary>
    public Vector3 topLeftPosKingTower;
    public Prefab prefabLevelKingTower = null!;
    public Prefab prefabTowerKingTower = null!;
    public Prefab prefabPointKingTower = null!;
    public Prefab prefabSoldier1KingTower = null!;
    public Prefab prefabSoldier2KingTower = null!;
    public Prefab prefabSoldier3KingTower = null!;
    /// <summary>Floor spacing of the tower mode; the roof and the floor moves assume 1.</summary>
    public float sizeKingTower = 1f;

    /// <summary>Builds the tower level of the map buffers: one tower per non-empty column, floors bottom-up.</summary>
    public KingTower.DataLevel SpawnDataLevelKingTower()
    {
        if (planeHorizontal != null) planeHorizontal.SetActive(false);
        if (planeVertical != null) planeVertical.SetActive(true);
        var pool = World.Pool;
        var level = pool.Spawn(prefabLevelKingTower, null).GetComponent<KingTower.DataLevel>()!;
        var towerCount = 0;
        var boundsSet = false;
        var playerSeen = false;
        var step = sizeKingTower;
        for (var c = 0; c < width; c++)
        {
            var floor = 0;
            Tower? tower = null;
            for (var r = height - 1; r >= 0; r--)
            {
                // Tiles are stored row by row, so with width 5, column 2 of row 3 is tile 17. The
                // same index finds the amount.
                var i = c + r * width;
                var code = dataMap[i];
                if (code == 0) continue;
                var x = topLeftPosKingTower.X + step * c;
                // Row 0 is the highest: with step 1, row 2 lies 2.2 below the top.
                var y = topLeftPosKingTower.Y - (step + 0.1f) * r;
                var z = topLeftPosKingTower.Z;
                // Holds only for the first filled tile, the lowest floor of the leftmost tower.
                if (!boundsSet) minXY = new Vector2(x, y);
                if (tower == null)
                {
                    tower = pool.Spawn(prefabTowerKingTower, level.CacheTransform, new Vector3(x, y, z)).GetComponent<Tower>()!;
                    // Empty columns use up no ID, so it matches the tower's index in level.towers:
                    // filled columns 0 and 2 become 0 and 1.
                    tower.ID = towerCount;
                    level.towers.Add(tower);
                    towerCount++;
                }
                var point = pool.Spawn(prefabPointKingTower, tower.CacheTransform).GetComponent<KingTower.Point>()!;
                point.CacheTransform.Position = new Vector3(x, y, z);
                // A pooled floor may have been shrunk to zero by MergePoint.
                point.CacheTransform.LocalScale = Vector3.One;
                point.OnStart(floor, tower);
                level.points.Add(point);
                floor++;
                // The count already includes this floor, so the top rests above it.
                tower.topTF.LocalPosition = new Vector3(0f, floor * Tower.FloorHeight, 0f);
                if (floor == sizeY) maxXY.Y = y;
                if (towerCount == sizeX) maxXY.X = x;

                var amount = AmountOf(i);
                var soldier = pool.Spawn(SoldierTemplate(code), point.CacheTransform, point.posSoldier).GetComponent<Soldier>()!;
                if (code == 1)
                {
                    soldier.OnStart(eTypePlayer.Player1, amount);
                    tower.OnStart(eDirection.None);
                    // MergePoint and Board find the player's home tower through this floor.
                    level.pointStart = point;
                    playerSeen = true;
                }
                else
                {
                    soldier.OnStart(eTypePlayer.Player2, amount);
                    // Columns run left to right, so enemies met before the player's tile get Left
                    // and later ones Right.
                    tower.OnStart(playerSeen ? eDirection.Right : eDirection.Left);
                }
                soldier.CacheTransform.LocalRotation = Quaternion.Identity;
                // Both links are needed: fights read the floor's soldier, and MergePoint reads the
                // soldier's floor.
                point.soldier = soldier;
                soldier.point = point;
                boundsSet = true;
            }
        }
        return level;
    }

    // The loader refuses maps without a whole-number amount on every soldier tile, so 0 never shows here.
    private int AmountOf(int tile) =>
        dataPropertyMap.TryGetValue(tile, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>
    /// Codes 1 and 2 share the first template; the side comes from OnStart, not the prefab.
    /// </summary>
    private Prefab SoldierTemplate(int code) => code switch
    {
        3 => prefabSoldier2KingTower,
        4 => prefabSoldier3KingTower,
        _ => prefabSoldier1KingTower,
    };
}

using System.Collections;
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

// The TowerDefense and KingTower tours. The KingTower manager is not in the game yet, so its tour moves the
// cameras and leaves the manager's play flag to it.
public sealed partial class CameraManager
{
    public void ViewMapTowerDefense() => StartCoroutine(CoroutineViewMapTowerDefense());

    public IEnumerator CoroutineViewMapTowerDefense()
    {
        ResetBoxCamera();
        yield return new WaitForSeconds(1.5f);
        SetBlend(1f);
        Stop(cam1, new Vector3(66.5f, 24.4f, 22.11f), new Vector3(51f, 0f, 0f), 65f);
        yield return new WaitForSeconds(1f);
        var manager = TowerDefense.TowerDefenseManager.instance;
        manager?.dataLevel?.boss?.CharacterAnimation.Angry();
        yield return new WaitForSeconds(2.5f);
        Stop(cam2, posModeTowerDefense, angleModeTowerDefense, fovModeTowerDefense);
        yield return new WaitForSeconds(1f);
        SetBoxCamera();
        manager?.dataLevel?.boss?.CharacterAnimation.ResetAnimation();
        // Play begins, with the line hint when it has not been shown yet.
        manager?.OnTourEnded();
    }

    public void ViewMapKingTower() => StartCoroutine(CoroutineViewMapKingTower());

    public IEnumerator CoroutineViewMapKingTower()
    {
        var game = GameController.instance;
        var min = game != null ? game.minXY : Vector2.Zero;
        var max = game != null ? game.maxXY : Vector2.Zero;
        var towers = game != null ? game.sizeX : 2;
        var c = (min + max) / 2f;
        ResetBoxCamera();
        SetBlend(0f);
        Stop(cam2, new Vector3(c.X, posModeKingTower.Y, posModeKingTower.Z), angleModeKingTower, fovModeKingTower * (towers * 0.5f));
        yield return new WaitForSeconds(2f);
        SetBlend(1f);
        Stop(cam1, new Vector3(min.X + 1f, posModeKingTower.Y, posModeKingTower.Z), angleModeKingTower, fovModeKingTower);
        yield return new WaitForSeconds(1f);
        SetBoxCamera();
        canControlCamera = true;
    }
}

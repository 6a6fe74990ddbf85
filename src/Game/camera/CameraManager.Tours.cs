using System.Collections;
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

// The TowerDefense and KingTower tours.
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

    public void ViewMapKingTower() => kingTowerTour = StartCoroutine(CoroutineViewMapKingTower());

    private Coroutine? kingTowerTour;

    /// <summary>The tower tour is on screen: the first press ends it instead of being dropped.</summary>
    public bool KingTowerTourRunning => kingTowerTour != null;

    /// <summary>Cuts the tower tour short: the play view at once, and the level takes input.</summary>
    public void EndKingTowerTour()
    {
        if (kingTowerTour == null) return;
        StopCoroutine(kingTowerTour);
        kingTowerTour = null;
        SetBlend(0f);
        Stop(cam1, CurrentKingTowerFrame().Start, angleModeKingTower, fovModeKingTowerPlay);
        FinishKingTowerTour();
    }

    private void FinishKingTowerTour()
    {
        kingTowerTour = null;
        SetBoxCamera();
        if (KingTower.KingTowerManager.instance != null) KingTower.KingTowerManager.instance.canPlay = true;
        canControlCamera = true;
    }

    private static readonly WaitForSeconds KingTowerOverview = new(2f);
    private static readonly WaitForSeconds KingTowerBlend = new(1f);

    /// <summary>The whole row of towers for two seconds, then a one-second glide to the play view.</summary>
    public IEnumerator CoroutineViewMapKingTower()
    {
        var frame = CurrentKingTowerFrame();
        ResetBoxCamera();
        SetBlend(0f);
        Stop(cam2, frame.Overview, angleModeKingTower, fovModeKingTowerPlay);
        yield return KingTowerOverview;
        SetBlend(1f);
        Stop(cam1, frame.Start, angleModeKingTower, fovModeKingTowerPlay);
        yield return KingTowerBlend;
        FinishKingTowerTour();
    }
}

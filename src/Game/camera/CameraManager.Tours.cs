using System.Collections;
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

// The TowerDefense and KingTower tours.
public sealed partial class CameraManager
{
    public void ViewMapTowerDefense() => StartTour(CoroutineViewMapTowerDefense(), EndTowerDefenseTour);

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
        EndTowerDefenseTour();
    }

    private void EndTowerDefenseTour()
    {
        Stop(cam2, posModeTowerDefense, angleModeTowerDefense, fovModeTowerDefense);
        SetBoxCamera();
        var manager = TowerDefense.TowerDefenseManager.instance;
        manager?.dataLevel?.boss?.CharacterAnimation.ResetAnimation();
        // Play begins, with the line hint when it has not been shown yet.
        manager?.OnTourEnded();
    }

    public void ViewMapKingTower() => StartTour(CoroutineViewMapKingTower(), EndKingTowerTour);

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
        EndKingTowerTour();
    }

    private void EndKingTowerTour()
    {
        Stop(cam1, CurrentKingTowerFrame().Start, angleModeKingTower, fovModeKingTowerPlay);
        SetBoxCamera();
        if (KingTower.KingTowerManager.instance != null) KingTower.KingTowerManager.instance.canPlay = true;
        canControlCamera = true;
    }

    private Coroutine? tour;
    private Action? tourEnd;

    /// <summary>A first-visit tour is running; a press or a key skips it.</summary>
    public bool InTour => tour is { IsRunning: true };

    // With reduced motion the tour is left out: the view cuts to where it would have ended and play begins at once.
    // The caller has already recorded the first visit, so turning motion back on later replays no tour either.
    private void StartTour(IEnumerator routine, Action end)
    {
        if (GameController.MotionReduced)
        {
            SetBlend(0f);
            end();
            World.Log.Write("Tour left out: reduced motion");
            return;
        }
        tourEnd = end;
        tour = StartCoroutine(routine);
    }

    // The level under the tour is gone: the tour stops without handing play to anything.
    private void DropTour()
    {
        if (tour != null) StopCoroutine(tour);
        tour = null;
        tourEnd = null;
    }

    /// <summary>Cuts the running tour short: the view is at once where the tour would have ended, and play begins.</summary>
    public void SkipTour()
    {
        if (!InTour || tourEnd is not { } end) return;
        StopCoroutine(tour);
        tour = null;
        tourEnd = null;
        SetBlend(0f);
        end();
        World.Log.Write("Tour skipped");
    }

    // A press on the scene (not on a button) skips the tour; keys reach it through the level's keyboard play.
    private void SkipTourOnPress()
    {
        if (!InTour || !World.Input.PointerDown || ModalScreens.HoldInput()) return;
        if (World.EventSystem?.IsPositionOverUI(World.Input.PointerPosition) == true) return;
        if (UIManager.instance is { } ui && !ui.GameObject.IsDestroyed && ui.transitionCloud != null && ui.transitionCloud.ActiveSelf) return;
        SkipTour();
    }
}

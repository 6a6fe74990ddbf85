using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// The three moments of the cloud transition, called by the overlay's animation: swap the world while the
/// clouds cover the screen, then hide the overlay so the next activation replays it.
/// </summary>
public sealed partial class EventCloudTransition : Behaviour
{
    public void RecycleAllObject()
    {
        var ui = UIManager.instance;
        var gc = GameController.instance;
        var cam = CameraManager.instance;
        EndGameActions.CloseResults();
        if (ui.cloudToPlay)
        {
            ui.homePanel.SetActive(false);
            ui.ingamePanel.SetActive(true);
            cam?.SetBoxCamera();
        }
        else
        {
            ui.homePanel.SetActive(true);
            ui.ingamePanel.SetActive(false);
            cam?.ResetBoxCamera();
        }
        if (gc == null || GameMode.Of(gc.EMode) is not { } mode) return;
        // Taken down first: a level may still record its result, which the home label then shows.
        mode.TakeDownLevel();
        GoHomeIfAsked(ui, cam, gc.EMode);
        if (!ui.cloudToPlay) World.Application.WantCompaction();
    }

    public void SpawnMap()
    {
        var gc = GameController.instance;
        if (!UIManager.instance.cloudToPlay || gc == null || GameMode.Of(gc.EMode) is not { } mode) return;
        // The HUD shows the number of the level about to start, whatever the mode.
        UIManager.instance.SetLevelText(gc.LevelNumber(mode.Mode));
        UIManager.instance.ShowSkip(!gc.IsReplaying(mode.Mode));
        mode.StartLevel();
        World.Application.WantCompaction();
    }

    public void EndTransition() => GameObject.SetActive(false);

    private static void GoHomeIfAsked(UIManager ui, CameraManager? cam, eMode mode)
    {
        if (ui.cloudToPlay) return;
        cam?.OnMode(mode, 0);
        ui.SetLevelHomePanel();
    }
}

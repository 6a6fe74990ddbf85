using LegionTrio.Engine;
using Tarsk.Bridge;

namespace LegionTrio;

/// <summary>What the win and lose popups share: the interstitial rule and the way home without the clouds.</summary>
public static class EndGameActions
{
    /// <summary>Runs an action after an interstitial when the game's ad rule holds, otherwise at once.</summary>
    public static void AfterAd(Action action)
    {
        var gc = GameController.instance;
        var bridge = BridgeController.instance;
        if (gc != null && gc.CanShowAds() && bridge != null)
        {
            bridge.ShowIntersitialAd(new GameEvent(action));
            return;
        }
        action();
    }

    public static void HideOverlay()
    {
        var anim = UIManager.instance.animEndGame;
        if (anim != null) anim.Transform.Parent?.GameObject.SetActive(false);
    }

    /// <summary>Closes the result popups and their overlay: a result that opened as the clouds came in goes with its level.</summary>
    public static void CloseResults()
    {
        var ui = UIManager.instance;
        HideOverlay();
        ui.winPanel?.SetActive(false);
        ui.losePanel?.SetActive(false);
    }

    public static void ShowOverlay(string state)
    {
        var anim = UIManager.instance.animEndGame;
        if (anim == null) return;
        anim.Transform.Parent?.GameObject.SetActive(true);
        anim.Play(state);
    }

    public static void Next(GameObject popup)
    {
        HideOverlay();
        popup.SetActive(false);
        UIManager.instance.transitionCloud.SetActive(true);
    }

    /// <summary>Back to the home screen directly: panels, home label, and the level taken down.</summary>
    public static void Home(GameObject popup)
    {
        var ui = UIManager.instance;
        // Camera panning belongs to a level; the home screen never keeps it, whichever popup led there.
        if (CameraManager.instance != null) CameraManager.instance.canControlCamera = false;
        HideOverlay();
        popup.SetActive(false);
        ui.homePanel.SetActive(true);
        ui.ingamePanel.SetActive(false);
        ui.SetLevelHomePanel();
        GameMode.Current?.TakeDownLevel();
        // The home view as the way home through the clouds poses it, so the home board looks the same whichever
        // way the player came.
        if (CameraManager.instance is { } cam && GameController.instance is { } gc)
        {
            cam.ResetBoxCamera();
            cam.OnMode(gc.EMode, 0);
        }
    }
}

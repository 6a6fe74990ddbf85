using Tarsk.Bridge;
using TarskMobileAds;

namespace LegionTrio.Hosting;

/// <summary>
/// Watches for a level that can be neither won nor lost: built and on screen with nothing over it, yet taking no
/// input and showing no result for longer than any tour, walk, fight or result delay of the game takes. The time
/// counts from the last step the level took by itself: a move can set off a chain of walks and fights (one per
/// squad at most) that lasts far longer than one of them.
/// </summary>
public sealed class SoftLock
{
    public const float LimitSeconds = 30f;
    private float since = -1f;
    private int steps;

    /// <summary>The level in play is uncovered but neither takes input nor has shown its result.</summary>
    public static bool Idle()
    {
        var ui = UIManager.instance;
        var mode = GameMode.Current;
        if (ui == null || mode is not { LevelBuilt: true } || !ui.ingamePanel.ActiveSelf || mode.Playable) return false;
        if (ui.winPanel.ActiveSelf || ui.losePanel.ActiveSelf || ui.IsPaused || ui.transitionCloud.ActiveSelf) return false;
        if (ui.settingPanel.ActiveSelf || ui.noticePanel.ActiveSelf || ui.tutorialPanel.ActiveSelf) return false;
        return AdmobController.instance?.ShowingAd == null && RateController.instance?.prompt.IsOpen != true
            && TestManager.instance is not { IsOpen: true };
    }

    public void Reset() => since = -1f;

    /// <summary>Throws once the level has stood idle past the limit of game time.</summary>
    public void Check(float now)
    {
        if (IdleTooLong(now))
            throw new InvalidOperationException($"Soft lock: {GameMode.Current?.Name} level {LevelShown()} has taken no input and shown no result for {LimitSeconds} s");
    }

    /// <summary>The state a report needs to find why a level stood idle.</summary>
    public static string Describe()
    {
        var maze = MysteriousMazeManager.instance;
        var camera = CameraManager.instance;
        var legion = maze?.dataLevel?.legion;
        var units = "";
        if (legion != null)
            foreach (var u in legion.listSoldier)
                units += (u.GetComponent<Character>() is { readyAttack: true } ? "r" : "w") + (u.ActiveInHierarchy ? "" : "-off");
        return $"maze canPlay {maze?.canPlay}, end {maze?.endGame}, rope {maze?.canControlRope}, pile {maze?.pile != null}, legion units {legion?.listSoldier.Count} [{units}], "
            + $"search due {maze?.IsInvoking(nameof(MysteriousMazeManager.Search))}, maze calls {maze?.IsInvoking()}, legion calls {legion?.IsInvoking()}, "
            + $"walk of {maze?.pathMoves.Count} steps over {maze?.paths.Count} cells, legion walked {legion?.CompleteMoveHandled}, enemies met {maze?.legionEnemy.Count}, tweens {maze?.World.Tweens.Count}, "
            + $"camera control {camera?.canControlCamera}, play held still {maze?.World.Clock.Paused}, ad card {TarskMobileAds.AdmobController.instance?.ShowingAd?.Format}, "
            + $"mode {GameMode.Current?.Name}";
    }

    /// <summary>True once the level has been idle, with no step of its own, for longer than the limit of game time.</summary>
    public bool IdleTooLong(float now)
    {
        var taken = GameMode.Current?.StepsTaken ?? 0;
        if (!Idle() || taken != steps)
        {
            steps = taken;
            since = -1f;
            return false;
        }
        if (since < 0f) since = now;
        return now - since > LimitSeconds;
    }

    private static string LevelShown() => UIManager.instance.levelPlayTxt?.Text ?? "?";
}

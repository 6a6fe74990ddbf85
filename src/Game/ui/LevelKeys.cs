using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Hands the arrows and Enter to the running mode's keyboard play while its level takes input and no screen covers it.</summary>
public sealed class LevelKeys : ISceneKeys
{
    public bool Active => (Mode is { Playable: true } || InTour) && !ModalScreens.HoldInput() && !Clouded;

    private static bool Clouded => UIManager.instance is { } ui && !ui.GameObject.IsDestroyed && ui.transitionCloud != null && ui.transitionCloud.ActiveSelf;

    /// <summary>During a first-visit tour any of these keys skips it; then the level's keyboard play has them.</summary>
    public bool OnKey(NavKey key)
    {
        if (InTour)
        {
            CameraManager.instance.SkipTour();
            return true;
        }
        return Mode is { } mode && mode.OnKey(key);
    }

    private static bool InTour => CameraManager.instance is { } camera && !camera.GameObject.IsDestroyed && camera.InTour;

    private static GameMode? Mode => GameController.instance is { } gc && !gc.GameObject.IsDestroyed ? GameMode.Of(gc.EMode) : null;
}

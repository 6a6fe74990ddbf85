using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Hands the arrows and Enter to the running mode's keyboard play while its level takes input and no screen covers it.</summary>
public sealed class LevelKeys : ISceneKeys
{
    public bool Active => Mode is { Playable: true } && !ModalScreens.HoldInput() && !Clouded;

    private static bool Clouded => UIManager.instance is { } ui && !ui.GameObject.IsDestroyed && ui.transitionCloud != null && ui.transitionCloud.ActiveSelf;

    public bool OnKey(NavKey key) => Mode is { } mode && mode.OnKey(key);

    private static GameMode? Mode => GameController.instance is { } gc && !gc.GameObject.IsDestroyed ? GameMode.Of(gc.EMode) : null;
}

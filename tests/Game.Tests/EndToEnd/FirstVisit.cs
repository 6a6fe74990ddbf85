using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>A first visit to a mode: its tour and hints not seen yet.</summary>
internal static class FirstVisit
{
    /// <summary>Puts the carousel on the mode and presses Play on level <paramref name="level"/>; returns at the press.</summary>
    public static GameMode PlayFirstVisit(this HeadlessGame game, eMode modeValue, int level)
    {
        var gc = GameController.instance;
        var mode = GameMode.Of(modeValue)!;
        gc.EMode = modeValue;
        UIManager.instance.OnMode();
        mode.SetCounter(gc, level - 1);
        game.Step(0.5f);
        game.Click("PressedPlayBtn");
        return mode;
    }
}

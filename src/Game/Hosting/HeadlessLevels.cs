namespace LegionTrio.Hosting;

/// <summary>Shortcuts for scripted runs: open a level ready to play, and wait for the game.</summary>
public static class HeadlessLevels
{
    /// <summary>
    /// Opens level <paramref name="level"/> of a mode from the home screen as a returning player would: its hints
    /// already seen and the first camera tour already shown. Returns once the level takes input.
    /// </summary>
    public static void OpenLevel(this HeadlessGame game, eMode modeValue, int level)
    {
        var gc = GameController.instance;
        var mode = GameMode.Of(modeValue) ?? throw new ArgumentOutOfRangeException(nameof(modeValue), modeValue, "not a playable mode");
        if (gc.EMode != modeValue)
        {
            gc.EMode = modeValue;
            UIManager.instance.OnMode();
        }
        mode.SetCounter(gc, level - 1);
        mode.SkipFirstVisit(gc, game.World.Prefs);
        game.Click("PressedPlayBtn");
        if (!game.StepUntil(() => mode.Playable && !UIManager.instance.transitionCloud.ActiveSelf, 10f))
            throw new InvalidOperationException($"{mode.Name} level {level} did not become playable: " + string.Join(" | ", game.LogLines));
    }

    /// <summary>Steps single frames until the condition holds or the time runs out; true when it held.</summary>
    public static bool StepUntil(this HeadlessGame game, Func<bool> condition, float maxSeconds)
    {
        var frames = (int)(maxSeconds / HeadlessGame.FrameSeconds);
        for (var i = 0; i < frames && !condition(); i++) game.Step(HeadlessGame.FrameSeconds);
        return condition();
    }
}

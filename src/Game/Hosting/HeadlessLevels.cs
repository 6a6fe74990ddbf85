namespace LegionTrio.Hosting;

/// <summary>Shortcuts for scripted runs: open a Korvale level ready to play, and wait for the game.</summary>
public static class HeadlessLevels
{
    /// <summary>
    /// Opens Korvale level <paramref name="level"/> from the home screen as a returning player would: its hints
    /// already seen and the first camera tour already shown. Returns once the level takes input.
    /// </summary>
    public static void OpenKorvaleLevel(this HeadlessGame game, int level)
    {
        var gc = GameController.instance;
        gc.LevelPlay = level - 1;
        for (var i = 0; i < gc.activeTutorial.Length; i++) gc.activeTutorial[i] = 1;
        game.World.Prefs.SetInt("CamMoveFirst", 1);
        game.Click("PressedPlayBtn");
        var maze = MysteriousMazeManager.instance;
        if (!game.StepUntil(() => maze.dataLevel != null && maze.canPlay && !UIManager.instance.transitionCloud.ActiveSelf, 10f))
            throw new InvalidOperationException($"Korvale level {level} did not become playable: " + string.Join(" | ", game.LogLines));
    }

    /// <summary>
    /// Opens KingTower level <paramref name="level"/> from the home screen with its hints already seen. Returns once
    /// the level takes input (after the camera tour of a wide row).
    /// </summary>
    public static void OpenKingTowerLevel(this HeadlessGame game, int level)
    {
        var gc = GameController.instance;
        gc.EMode = eMode.KingTower;
        gc.LevelPlayKingTower = level - 1;
        for (var i = 0; i < gc.activeTutorial.Length; i++) gc.activeTutorial[i] = 1;
        UIManager.instance.OnMode();
        game.Click("PressedPlayBtn");
        var towers = KingTower.KingTowerManager.instance;
        if (!game.StepUntil(() => towers.dataLevel != null && towers.canPlay && !UIManager.instance.transitionCloud.ActiveSelf, 10f))
            throw new InvalidOperationException($"KingTower level {level} did not become playable: " + string.Join(" | ", game.LogLines));
    }

    /// <summary>Steps single frames until the condition holds or the time runs out; true when it held.</summary>
    public static bool StepUntil(this HeadlessGame game, Func<bool> condition, float maxSeconds)
    {
        var frames = (int)(maxSeconds / HeadlessGame.FrameSeconds);
        for (var i = 0; i < frames && !condition(); i++) game.Step(HeadlessGame.FrameSeconds);
        return condition();
    }
}

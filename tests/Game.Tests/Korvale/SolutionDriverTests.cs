using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.Korvale;

/// <summary>The command-line solution player wins a level on its own, panning the view where a fence starts out of reach.</summary>
[Collection("Game")]
public sealed class SolutionDriverTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "legion-trio-driver-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // Level 38 opens with a fence under the skip button; level 27's last drop lies beneath it.
    [Theory]
    [InlineData(27)]
    [InlineData(38)]
    public void DriverWinsTheLevel(int level)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = dataDir });
        var gc = GameController.instance;
        gc.LevelPlay = level - 1;
        for (var i = 0; i < gc.activeTutorial.Length; i++) gc.activeTutorial[i] = 1;
        game.World.Prefs.SetInt("CamMoveFirst", 1);
        game.Click("PressedPlayBtn");
        var solution = KorvaleSolution.Load(game.World, level);
        Assert.NotNull(solution);

        game.World.CreateObject("Driver").AddComponent<SolutionDriver>().Play(solution!);
        var maze = MysteriousMazeManager.instance;
        for (var t = 0f; t < 120f && !maze.endGame; t += HeadlessGame.FrameSeconds) game.Step(HeadlessGame.FrameSeconds);
        game.Step(2.1f);

        Assert.True(UIManager.instance.winPanel.ActiveInHierarchy, $"level {level} was not won");
    }
}

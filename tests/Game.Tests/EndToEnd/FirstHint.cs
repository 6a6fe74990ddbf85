using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>A first run's way into its first level, up to the first hint.</summary>
internal static class FirstHint
{
    /// <summary>Presses Play on a first run's home screen and closes the opening popup; returns once the level takes input, its first hint up.</summary>
    public static MysteriousMazeManager OpenAtFirstHint(this HeadlessGame game)
    {
        game.Click("PressedPlayBtn");
        game.Step(2f);
        game.Click("PressedOkBtn");
        var maze = MysteriousMazeManager.instance;
        Assert.True(game.StepUntil(() => maze.canPlay, 15f));
        return maze;
    }
}

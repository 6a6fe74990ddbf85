using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.Demo;

/// <summary>The demo mode's two levels and their solutions, served as resources of the test's game.</summary>
internal static class DemoLevels
{
    public const int Count = 2;

    public static readonly IReadOnlyDictionary<string, string> Resources = new Dictionary<string, string>
    {
        ["Demo/level 1"] = """{"layers":[{"width":3,"height":1,"data":[1,0,1]}]}""",
        ["Demo/level 1.solution"] = "2.0 0.0",
        ["Demo/level 2"] = """{"layers":[{"width":2,"height":2,"data":[1,1,0,1]}]}""",
        ["Demo/level 2.solution"] = "0.0 1.0 1.1",
    };

    /// <summary>A game in <paramref name="dataDirectory"/> that has the demo mode besides the built-in ones.</summary>
    public static HeadlessOptions Options(string dataDirectory, IReadOnlyDictionary<string, string>? resources = null) => new()
    {
        DataDirectory = dataDirectory,
        ResourceOverrides = resources ?? Resources,
        Modes = new GameMode[] { new DemoMode() },
    };
}

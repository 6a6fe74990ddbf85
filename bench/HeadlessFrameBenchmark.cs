using BenchmarkDotNet.Attributes;
using LegionTrio.Hosting;

namespace LegionTrio.Bench;

/// <summary>One headless frame of the whole game: on the home screen, and in a Korvale level after Play.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark
{
    private HeadlessGame? home;
    private HeadlessGame? level;
    private readonly List<string> folders = new();

    private HeadlessGame StartGame()
    {
        var folder = Directory.CreateTempSubdirectory("bench-game-").FullName;
        folders.Add(folder);
        return HeadlessGame.Start(new HeadlessOptions { DataDirectory = folder });
    }

    [GlobalSetup(Target = nameof(HomeScreenFrame))]
    public void SetupHome()
    {
        home = StartGame();
        home.Step(2f);
    }

    // Fails (the row reads NA) while the game has no Play button to press.
    [GlobalSetup(Target = nameof(KorvaleLevelFrame))]
    public void SetupLevel()
    {
        level = StartGame();
        level.Click("PressedPlayBtn");
        level.Step(12f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        home?.Dispose();
        level?.Dispose();
        foreach (var f in folders) Directory.Delete(f, recursive: true);
    }

    [Benchmark]
    public void HomeScreenFrame() => home!.Step(HeadlessGame.FrameSeconds);

    [Benchmark]
    public void KorvaleLevelFrame() => level!.Step(HeadlessGame.FrameSeconds);
}

using LegionTrio.Engine;
using Tarsk.Bridge;

namespace LegionTrio.Game.Tests.Services;

[Collection("Game")]
public sealed class BridgeControllerTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("lt-bridge-").FullName;
    private readonly World world;
    private readonly BridgeController bridge;

    public BridgeControllerTests()
    {
        world = new World(new WorldSettings { DataDirectory = dataDir });
        bridge = BridgeController.Create(world);
    }

    public void Dispose() => Directory.Delete(dataDir, true);

    [Fact]
    public void NoInterstitialClosesBeforeReturning()
    {
        var closed = 0;
        Assert.False(bridge.ShowIntersitialAd(new GameEvent(() => closed++)));
        Assert.Equal(1, closed);
        Assert.False(bridge.ShowIntersitialAd(null));
    }

    [Fact]
    public void NoRewardedAdRunsOnlyTheCloseCallback()
    {
        int rewarded = 0, closed = 0;
        Assert.False(bridge.ShowRewardedAd(new GameEvent(() => rewarded++), new GameEvent(() => closed++)));
        Assert.Equal((0, 1), (rewarded, closed));
        Assert.False(bridge.ShowRewardedAd(new GameEvent(() => rewarded++), null));
        Assert.Equal((0, 1), (rewarded, closed));
    }

    [Fact]
    public void WithoutAdControllerAdsStillDegrade()
    {
        var bare = new World();
        var lone = bare.CreateObject("Bridge").AddComponent<BridgeController>();
        var closed = 0;
        Assert.False(lone.ShowIntersitialAd(new GameEvent(() => closed++)));
        Assert.False(lone.ShowRewardedAd(null, new GameEvent(() => closed++)));
        Assert.Equal(2, closed);
    }

    public static TheoryData<Action<BridgeController>, string> LoggedOperations => new()
    {
        { b => b.ShowBannerAd(), "=====Banner Show success!=====" },
        { b => b.HideBannerAD(), "=====Banner Hide success!=====" },
        { b => b.ShowIntersitialAd(null), "=====Intersitial Show success!=====" },
        { b => b.ShowRewardedAd(null, null), "=====Rewarded Show success!=====" },
        { b => b.RateGame(null), "=====Rate Success=====" },
        { b => b.ShareGame(null), "=====Share Success=====" },
        { b => b.ShowFacebook(null), "=====Show Facebook Success=====" },
        { b => b.ShowInstagram(null), "=====Show Instagram Success=====" },
        { b => b.ShowTwitter(null), "=====Show Twitter Success=====" },
        { b => b.Moregames(), "=====Show Moregames success!=====" },
        { b => b.PublishHighScore(42), "=====Publish Score:42Success=====" },
        { b => b.ShowLeaderBoard(), "=====Show Leaderboard success!=====" },
        { b => b.ShowWebsite(), "=====Show Website success!=====" },
        { b => b.CheckTutComplete(true), "=====Tuturial success!=====" },
    };

    [Theory]
    [MemberData(nameof(LoggedOperations))]
    public void EveryOperationLogsItsLineFirst(Action<BridgeController> call, string line)
    {
        var before = world.Log.Lines.Count;
        call(bridge);
        Assert.Equal(line, world.Log.Lines[before]);
    }

    [Fact]
    public void RateGameRequestsTheReviewAndRunsTheCallbackAtOnce()
    {
        var rated = 0;
        bridge.RateGame(new GameEvent(() => rated++));
        Assert.Equal(1, rated);
        Assert.Contains("Request ReviewFlow", world.Log.Lines);
    }

    [Fact]
    public void EventsPassThroughToMemoryAndTheLogFile()
    {
        world.Step(0.5f);
        bridge.TrackingDataGame("Complete_KV_10");
        bridge.TrackingDataGame("Say \"hi\"");

        Assert.Equal(new[] { "Complete_KV_10", "Say \"hi\"" }, bridge.AnalyticsEvents);
        var lines = File.ReadAllLines(Path.Combine(dataDir, "analytics.jsonl"));
        Assert.Equal("{\"name\":\"Complete_KV_10\",\"time\":0.5}", lines[0]);
        Assert.Equal("{\"name\":\"Say \\u0022hi\\u0022\",\"time\":0.5}", lines[1]);
    }

    [Fact]
    public void UnwritableLogFileKeepsEventsInMemory()
    {
        Directory.CreateDirectory(Path.Combine(dataDir, "analytics.jsonl"));
        bridge.TrackingDataGame("A");
        bridge.TrackingDataGame("B");
        Assert.Equal(new[] { "A", "B" }, bridge.AnalyticsEvents);
        Assert.Single(world.Log.Lines, l => l.StartsWith("Analytics log", StringComparison.Ordinal));
    }

    [Fact]
    public void AFullLogFileIsRotatedAndANewOneStarted()
    {
        var file = Path.Combine(dataDir, AnalyticsLog.FileName);
        File.WriteAllText(file, new string('x', (int)AnalyticsLog.MaxFileBytes - 10));
        bridge.TrackingDataGame("Complete_KV_5");
        Assert.Equal(AnalyticsLog.MaxFileBytes - 10, new FileInfo(Path.Combine(dataDir, AnalyticsLog.RotatedFileName)).Length);
        Assert.Single(File.ReadAllLines(file));
        bridge.TrackingDataGame("Complete_KV_10");
        Assert.Equal(2, File.ReadAllLines(file).Length);
    }
}

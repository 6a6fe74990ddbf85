/*
 * Drives BridgeController, the game's entry point to ads, social links, scores and analytics, in a
 * world with no ad loaded. The tests check that a missing ad returns false and still runs the
 * close callback, that operations write their log line, and that analytics events reach both
 * memory and a JSON-lines file. The constructor builds a world over a temporary data folder, and
 * the tests then read the result from the world's log, the bridge's event list or the files in
 * that folder.
 */
using LegionTrio.Engine;
using Tarsk.Bridge;

namespace LegionTrio.Game.Tests.Services;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because static state
/// such as SocialController.Started is shared by the whole process.
/// </summary>
[Collection("Game")]
public sealed class BridgeControllerTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("lt-bridge-").FullName;
    private readonly World world;
    private readonly BridgeController bridge;

    /// <summary>
    /// xUnit builds a new instance for each test case, so a case starts with its own folder, world,
    /// log and event list.
    /// </summary>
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
        // No world step lies between the call and the count, so the callback must have run before
        // the method returned. A game waiting on it would otherwise stay stuck.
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
        // Leaving out the close callback must not make the reward run in its place; the counts
        // stay at 0 and 1.
        Assert.False(bridge.ShowRewardedAd(new GameEvent(() => rewarded++), null));
        Assert.Equal((0, 1), (rewarded, closed));
    }

    [Fact]
    public void WithoutAdControllerAdsStillDegrade()
    {
        // The component is added by hand to a plain world instead of through
        // BridgeController.Create, so the ad calls have to cope without the controller that loads
        // ads.
        var bare = new World();
        var lone = bare.CreateObject("Bridge").AddComponent<BridgeController>();
        var closed = 0;
        Assert.False(lone.ShowIntersitialAd(new GameEvent(() => closed++)));
        Assert.False(lone.ShowRewardedAd(null, new GameEvent(() => closed++)));
        Assert.Equal(2, closed);
    }

    /// <summary>
    /// Pairs a call with the exact line it must log. Null callbacks are passed on purpose, so the
    /// rows also prove that these operations accept null.
    /// </summary>
    public static TheoryData<Action<BridgeController>, string> LoggedOperations => new()
    {
        { b => b.ShowBannerAd(), "=====Banner not shown: no banner loaded=====" },
        { b => b.HideBannerAD(), "=====Banner Hide success!=====" },
        { b => b.ShowIntersitialAd(null), "=====Intersitial not shown: no interstitial loaded=====" },
        { b => b.ShowRewardedAd(null, null), "=====Rewarded not shown: no rewarded ad loaded=====" },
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
    public void EveryOperationLogsItsLine(Action<BridgeController> call, string line)
    {
        // Setting up the bridge may already have logged lines, so only those added after this
        // count are examined.
        var before = world.Log.Lines.Count;
        call(bridge);
        // Exactly one new line may carry the ===== prefix. Other lines are allowed, such as the
        // review request that RateGame also logs.
        Assert.Single(world.Log.Lines.Skip(before), l => l.StartsWith("=====", StringComparison.Ordinal));
        Assert.Contains(line, world.Log.Lines.Skip(before));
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
    public void TheSocialComponentStartsOnceLogsTheAppActivationAndDoesNothingElse()
    {
        // The component starts with the world's step, so its lines are in the log only after this.
        world.Step(0.5f);
        Assert.Equal(new[] { "Social service started for Legion Trio (en_US)", "Social service: app activation reported" },
            world.Log.Lines.Where(l => l.StartsWith("Social", StringComparison.Ordinal)));
        Assert.True(SocialController.Started);
        // A second component in the same run finds the service started and only reports the activation.
        world.CreateObject("Social again").AddComponent<SocialController>();
        Assert.Single(world.Log.Lines, l => l.StartsWith("Social service started", StringComparison.Ordinal));
        Assert.Equal(2, world.Log.Lines.Count(l => l == "Social service: app activation reported"));
        Assert.Empty(bridge.AnalyticsEvents);
    }

    [Fact]
    public void EventsPassThroughToMemoryAndTheLogFile()
    {
        // Moves the clock to 0.5, the time expected in both JSON lines below.
        world.Step(0.5f);
        bridge.TrackingDataGame("Complete_KV_10");
        bridge.TrackingDataGame("Say \"hi\"");

        Assert.Equal(new[] { "Complete_KV_10", "Say \"hi\"" }, bridge.AnalyticsEvents);
        var path = Path.Combine(dataDir, "analytics.jsonl");
        // Plain UTF-8 from the first byte: a byte-order mark would become part of the first line's JSON.
        Assert.Equal((byte)'{', File.ReadAllBytes(path)[0]);
        var lines = File.ReadAllLines(path);
        Assert.Equal("{\"name\":\"Complete_KV_10\",\"time\":0.5}", lines[0]);
        Assert.Equal("{\"name\":\"Say \\u0022hi\\u0022\",\"time\":0.5}", lines[1]);
    }

    [Fact]
    public void UnwritableLogFileKeepsEventsInMemory()
    {
        // A folder under the log's own name makes the write fail on any platform, without touching
        // permissions.
        Directory.CreateDirectory(Path.Combine(dataDir, "analytics.jsonl"));
        bridge.TrackingDataGame("A");
        bridge.TrackingDataGame("B");
        Assert.Equal(new[] { "A", "B" }, bridge.AnalyticsEvents);
        // Two events fail to be written but the failure is logged once, so a lasting disk problem
        // does not flood the log.
        Assert.Single(world.Log.Lines, l => l.StartsWith("Analytics log", StringComparison.Ordinal));
    }

    [Fact]
    public void AFullLogFileIsRotatedAndANewOneStarted()
    {
        var file = Path.Combine(dataDir, AnalyticsLog.FileName);
        // Leaves 10 bytes of room, less than any event line needs, so the first event must trigger
        // the rotation.
        File.WriteAllText(file, new string('x', (int)AnalyticsLog.MaxFileBytes - 10));
        bridge.TrackingDataGame("Complete_KV_5");
        // The old content moves over whole: its length is unchanged, and the new event is the
        // single line of the fresh file.
        Assert.Equal(AnalyticsLog.MaxFileBytes - 10, new FileInfo(Path.Combine(dataDir, AnalyticsLog.RotatedFileName)).Length);
        Assert.Single(File.ReadAllLines(file));
        // The fresh file has plenty of room, so the second event is appended to it and no rotation
        // follows.
        bridge.TrackingDataGame("Complete_KV_10");
        Assert.Equal(2, File.ReadAllLines(file).Length);
    }
}

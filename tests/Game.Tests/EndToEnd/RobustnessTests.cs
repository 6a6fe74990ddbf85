using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>Short seeded runs of the monkey and the map fuzzer (bench/ runs them long); any exception names its seed and event.</summary>
[Collection("Game")]
public sealed class RobustnessTests : DataFolderTest
{
    // Seeds whose short runs reach every screen counted below (a replay from the level list is the rarest).
    [Theory]
    [InlineData(17)]
    [InlineData(16)]
    public void RandomEventsOverTheWholeGameRaiseNothing(int seed)
    {
        var report = MonkeyRun.Run(seed, 3000, DataDir);

        Assert.True(report.Faults.Count == 0, string.Join("\n", report.Faults));
        Assert.Equal(3000, report.Runs);
        Assert.True(report.Counts.GetValueOrDefault("reached level") > 0, report.ToString());
        foreach (var mode in ShippedLevels.PlayableModes(new LegionTrio.Engine.World()))
            Assert.True(report.Counts.GetValueOrDefault(mode + " events") > 0, report.ToString());
        // The level list opens, and a passed level from it is played again.
        Assert.True(report.Counts.GetValueOrDefault("reached level list") > 0, report.ToString());
        Assert.True(report.Counts.GetValueOrDefault("levels played again") > 0, report.ToString());
        // The modes' own gestures (strokes, group drags, rope drags) reach the levels, not only taps and drags.
        Assert.True(report.Counts.Where(c => c.Key.Contains(" gestures: ", StringComparison.Ordinal)).Sum(c => c.Value) > 0, report.ToString());
        Assert.True(report.Counts.Where(c => c.Key.EndsWith(" levels opened", StringComparison.Ordinal)).Sum(c => c.Value) > 0, report.ToString());
        // The settings for every player (volumes, interface size, motion, side icons) are pressed too.
        Assert.True(report.Counts.GetValueOrDefault("settings rows pressed") > 0, report.ToString());
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void DamagedMapsAreRefusedOrPlayedWithoutAnException(int seed)
    {
        // Enough maps that each rarer rule-breaking damage is drawn for every mode's set, however many levels it has.
        const int Maps = 600;
        var report = MapFuzzRun.Run(seed, Maps, DataDir);

        Assert.True(report.Faults.Count == 0, string.Join("\n", report.Faults));
        Assert.Equal(Maps, report.Runs);
        foreach (var mode in ShippedLevels.PlayableModes(new LegionTrio.Engine.World()))
        {
            Assert.True(report.Counts.GetValueOrDefault(mode + " maps played") > 0, report.ToString());
            Assert.True(report.Counts.GetValueOrDefault(mode + " maps refused") > 0, report.ToString());
            Assert.True(report.Counts.Where(c => c.Key.StartsWith(mode + " gestures: ", StringComparison.Ordinal)).Sum(c => c.Value) > 0, report.ToString());
        }
        // Each kind of gesture is thrown, the ones a level refuses too.
        foreach (var kind in new[] { "Korvale gestures: rope drag", "TowerDefense gestures: stroke with back-steps", "KingTower gestures: own group to a lit floor", "KingTower gestures: own group to an unlit floor" })
            Assert.True(report.Counts.GetValueOrDefault(kind) > 0, kind + " missing: " + report);
        // The maps that break a rule of play are made too, and refused for it.
        Assert.True(report.Counts.GetValueOrDefault("KingTower maps refused: no enemy") > 0, report.ToString());
        Assert.True(report.Counts.GetValueOrDefault("TowerDefense maps refused: start walled in") > 0, report.ToString());
        Assert.True(report.Counts.GetValueOrDefault("KingTower maps refused: amount out of range") > 0, report.ToString());
    }

    [Theory]
    [InlineData(41)]
    [InlineData(42)]
    public void DamagedRemoteRecordsEndAsAppliedPackagedOrKeptValues(int seed)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();

        var report = RemoteFuzzRun.Run(seed, 150, DataDir, () => clock.Elapsed.TotalSeconds, TimeSpan.FromSeconds(3));

        Assert.True(report.Of(RemoteFuzzOutcome.Fault) + report.Of(RemoteFuzzOutcome.TooSlow) == 0, report + "\n" + string.Join("\n", report.Faults));
        Assert.Equal(150, report.Records);
        foreach (var outcome in new[] { RemoteFuzzOutcome.Applied, RemoteFuzzOutcome.PackagedRecord, RemoteFuzzOutcome.KeptStoredValues })
            Assert.True(report.Of(outcome) > 0, report.ToString());
        Assert.True(report.Damages.GetValueOrDefault("lone surrogate") > 0 && report.Damages.GetValueOrDefault("invalid UTF-8") > 0, report.ToString());
    }
}

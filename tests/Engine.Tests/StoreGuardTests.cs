/*
 * Covers refusals at the edges of two services: numbers the preference store will not hold and
 * paths the resource loader will not follow. The store tests write through one Prefs and reopen
 * the path to see what reached the disk, counting log lines on a shared World. The loader test
 * plants a readable file outside the assets and expects not to get it.
 */
using LegionTrio.Engine;

namespace LegionTrio.Engine.Tests;

/// <summary>What the prefs store and the resource loader refuse: values that are not numbers, paths into a folder beside the assets.</summary>
public sealed class StoreGuardTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("guards-").FullName;
    private readonly World logWorld = new();

    private string PrefsPath => Path.Combine(folder, "prefs.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void AFloatThatIsNotANumberIsRefusedAndTheOldValueKept(float bad)
    {
        var prefs = Prefs.Open(PrefsPath, logWorld.Log);
        prefs.SetFloat("Volume", 0.5f);
        prefs.SetFloat("Volume", bad);
        Assert.Equal(0.5f, prefs.GetFloat("Volume"));
        Assert.Contains("refused", Assert.Single(logWorld.Log.Lines), StringComparison.Ordinal);
        Assert.Equal(0.5f, Prefs.Open(PrefsPath, logWorld.Log).GetFloat("Volume"));
    }

    /// <summary>
    /// Both numbers are valid JSON but lie beyond the float range of about 3.4e38, so a plain
    /// conversion would give infinity. The whole file then counts as unreadable.
    /// </summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    public void AFileWithAFloatOutOfRangeIsNotTakenAsItStands(string number)
    {
        File.WriteAllText(PrefsPath, $"{{\"ints\":{{\"Level\":3}},\"floats\":{{\"Volume\":{number}}},\"arrays\":{{}}}}");
        var prefs = Prefs.Open(PrefsPath, logWorld.Log);
        // There is no backup, so the caller's default may come back; the test asks just for a
        // finite value.
        Assert.True(float.IsFinite(prefs.GetFloat("Volume", 1f)), "an infinite volume came through");
        Assert.Contains("unreadable", Assert.Single(logWorld.Log.Lines), StringComparison.Ordinal);
    }

    // One line per run of failures: a write that works ends the run, so the next failure is told again.
    [Fact]
    public void AWriteFailureAfterARecoveryIsLoggedAgain()
    {
        var blocker = Path.Combine(folder, "data");
        File.WriteAllText(blocker, "");
        var prefs = Prefs.Open(Path.Combine(blocker, "prefs.json"), logWorld.Log);
        prefs.SetInt("Level", 1);
        prefs.SetInt("Level", 2);
        // With the blocking file gone, the store can create the folder itself, and the write of 3
        // succeeds.
        File.Delete(blocker);
        prefs.SetInt("Level", 3);
        Assert.Equal(3, Prefs.Open(Path.Combine(blocker, "prefs.json"), logWorld.Log).GetInt("Level"));
        Directory.Delete(blocker, recursive: true);
        // Puts the obstacle back to begin a second run of failures.
        File.WriteAllText(blocker, "");
        prefs.SetInt("Level", 4);
        prefs.SetInt("Level", 5);
        // Four failed writes in two runs give two lines: one for values 1 and 2, one for 4 and 5.
        Assert.Equal(2, logWorld.Log.Lines.Count(l => l.Contains("could not be written", StringComparison.Ordinal)));
        Assert.Equal(5, prefs.GetInt("Level"));
    }

    // A folder beside the assets whose name merely starts with theirs is outside too.
    [Theory]
    [InlineData("../assets-evil/level")]
    [InlineData("Korvale/../../assets-evil/level")]
    public void AResourcePathNeverReachesAFolderNamedLikeTheAssets(string path)
    {
        var assets = Path.Combine(folder, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Korvale"));
        Directory.CreateDirectory(Path.Combine(folder, "assets-evil"));
        // The file exists, so a null result comes from the refusal and not from a missing file.
        // Its full path begins with the same text as the assets path, which a bare prefix
        // comparison would accept.
        File.WriteAllText(Path.Combine(folder, "assets-evil", "level.json"), "outside");
        var world = new World(new WorldSettings { AssetsDirectory = assets });
        Assert.Null(world.Resources.LoadText(path));
        Assert.False(world.Resources.Exists(path));
        Assert.Null(world.Resources.LoadBytes(path + ".json"));
    }
}

/*
 * Exercises the preference store against real files: typed values, backup on write, recovery from
 * damage and failed writes. Opening the same path again builds a second store from disk, so what
 * it returns was really saved. Recovery runs from the main file to the ".bak" copy to defaults,
 * with the unreadable file kept under a numbered ".corrupt-" name. Messages go to the log of a
 * World made for that purpose, and the tests count its lines.
 */
using System.Text;
using LegionTrio.Engine;

namespace LegionTrio.Engine.Tests;

public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test case, so a case starts with its own empty folder and
    /// log, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("prefs-").FullName;
    private readonly World logWorld = new();

    private string FilePath => Path.Combine(folder, "prefs.json");

    private Prefs Open() => Prefs.Open(FilePath, logWorld.Log);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ValuesAreWrittenThroughAndKeepTheirTypes()
    {
        var prefs = Open();
        prefs.SetInt("Level", 7);
        prefs.SetFloat("Volume", 0.35f);
        prefs.SetFloat("Whole", 2f);
        prefs.SetIntArray("ActiveTutorial", new[] { 1, 0, 0, 1, 0, 0, 0, 0 });

        var again = Open();
        Assert.Equal(7, again.GetInt("Level"));
        Assert.Equal(0.35f, again.GetFloat("Volume"));
        Assert.Equal(2f, again.GetFloat("Whole"));
        // The key was saved as a float, and 2 written without a fraction must not turn it into an
        // int, so the int lookup falls back to 0.
        Assert.Equal(0, again.GetInt("Whole"));
        Assert.Equal(new[] { 1, 0, 0, 1, 0, 0, 0, 0 }, again.GetIntArray("ActiveTutorial"));
        Assert.Empty(again.GetIntArray("Missing"));
        Assert.Equal(-1, again.GetInt("Missing", -1));
        Assert.Empty(logWorld.Log.Lines);
    }

    [Fact]
    public void EachWriteReplacesTheFileAndKeepsThePreviousAsBackup()
    {
        var prefs = Open();
        prefs.SetInt("Level", 1);
        prefs.SetInt("Level", 2);
        // A leftover temporary file would mean that the replacement was not completed.
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(2, Prefs.Open(FilePath, logWorld.Log).GetInt("Level"));
        // The backup is copied to a fresh name so it can be opened as a main file; it holds 1, the
        // value before the last write.
        File.Copy(FilePath + ".bak", Path.Combine(folder, "old.json"));
        Assert.Equal(1, Prefs.Open(Path.Combine(folder, "old.json"), logWorld.Log).GetInt("Level"));
    }

    /// <summary>
    /// Two writes leave 5 in the main file and 4 in the backup, so reading 4 proves that the backup
    /// was used. The damage covers broken JSON, a value of the wrong type and bytes that are
    /// invalid UTF-8 inside names.
    /// </summary>
    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("wrong type")]
    [InlineData("bad byte in a key")]
    [InlineData("bad byte in a section")]
    [InlineData("bad byte in an array key")]
    public void ABrokenFileIsMovedAsideAndTheBackupRestored(string damage)
    {
        var prefs = Open();
        prefs.SetInt("Level", 4);
        prefs.SetInt("Level", 5);
        var text = File.ReadAllText(FilePath);
        File.WriteAllBytes(FilePath, damage switch
        {
            "truncated" => Encoding.UTF8.GetBytes(text[..(text.Length / 2)]),
            "garbage" => "\0\0\0\u0001PK"u8.ToArray(),
            "wrong type" => "{\"ints\":{\"Level\":\"five\"}}"u8.ToArray(),
            "bad byte in a key" => [.. "{\"ints\":{\"Lev"u8, 0xFF, .. "el\":5}}"u8],
            "bad byte in a section" => [.. "{\"in"u8, 0xC3, .. "ts\":{\"Level\":5}}"u8],
            _ => [.. "{\"arrays\":{\"T"u8, 0xED, 0xA0, 0x80, .. "\":[1]}}"u8],
        });

        var restored = Open();
        Assert.Equal(4, restored.GetInt("Level"));
        Assert.True(File.Exists(FilePath + ".corrupt-1"));
        var line = Assert.Single(logWorld.Log.Lines);
        Assert.StartsWith($"Prefs file {FilePath} is unreadable (", line);
        Assert.EndsWith("; restored from backup", line);
        Assert.Equal(4, Open().GetInt("Level"));
    }

    [Fact]
    public void ABrokenFileWithoutBackupStartsFromDefaultsAndKeepsEarlierCopiesAside()
    {
        File.WriteAllText(FilePath, "{\"ints\":{\"Level\":");
        // Occupies the first free name, so the newly damaged file has to take number 2 and the
        // older copy stays as it was.
        File.WriteAllText(FilePath + ".corrupt-1", "older");
        var prefs = Open();
        Assert.Equal(0, prefs.GetInt("Level"));
        Assert.EndsWith("; starting from defaults", Assert.Single(logWorld.Log.Lines));
        Assert.Equal("older", File.ReadAllText(FilePath + ".corrupt-1"));
        Assert.True(File.Exists(FilePath + ".corrupt-2"));
        prefs.SetInt("Level", 3);
        Assert.Equal(3, Open().GetInt("Level"));
    }

    [Fact]
    public void AFailedWriteLogsOnceAndKeepsTheValueInMemory()
    {
        // An ordinary file stands where the folder should be, so nothing can be written below it.
        // Two failed writes yield a single log line, and reads still give the latest value.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var prefs = Prefs.Open(Path.Combine(blocker, "prefs.json"), logWorld.Log);
        prefs.SetInt("Level", 9);
        prefs.SetInt("Level", 10);
        Assert.Equal(10, prefs.GetInt("Level"));
        Assert.Contains("could not be written", Assert.Single(logWorld.Log.Lines));
    }

    [Fact]
    public void AMissingFileWithABackupIsRestored()
    {
        var prefs = Open();
        prefs.SetInt("Level", 1);
        prefs.SetInt("Level", 2);
        // With the main file gone, the backup from the second write supplies the value 1.
        File.Delete(FilePath);
        Assert.Equal(1, Open().GetInt("Level"));
        Assert.EndsWith("restored from backup", Assert.Single(logWorld.Log.Lines));
    }

    [Fact]
    public void AFileStartingWithAByteOrderMarkIsRead()
    {
        // The first three bytes are the UTF-8 byte order mark, which a JSON parser may reject
        // unless it is skipped.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"ints\":{\"Level\":6},\"arrays\":{\"Flags\":[1,0]}}"u8]);
        var prefs = Open();
        Assert.Equal(6, prefs.GetInt("Level"));
        Assert.Equal(new[] { 1, 0 }, prefs.GetIntArray("Flags"));
        Assert.Empty(logWorld.Log.Lines);
    }

    [Fact]
    public void DamagedCopiesOfAFileNeverStopTheOpen()
    {
        var prefs = Open();
        prefs.SetInt("Level", 12);
        prefs.SetFloat("Volume", 0.5f);
        prefs.SetIntArray("Flags", new[] { 1, 0, 1 });
        var good = File.ReadAllBytes(FilePath);
        // A fixed seed repeats the same 400 damaged files on each run, so a failing trial number
        // can be reproduced.
        var random = new SeededRandom(5);
        for (var trial = 0; trial < 400; trial++)
        {
            // Even trials cut the file at a random length, possibly zero; odd ones flip one to
            // five random bits and keep the length.
            var bytes = (byte[])good.Clone();
            if (trial % 2 == 0) bytes = bytes[..random.Range(0, bytes.Length)];
            else for (var flips = random.Range(1, 6); flips > 0; flips--) bytes[random.Range(0, bytes.Length)] ^= (byte)(1 << random.Range(0, 8));
            File.WriteAllBytes(FilePath, bytes);
            // The SetInt of the previous trial may have left a backup, which would be restored and
            // change the expected message.
            File.Delete(FilePath + ".bak");

            var before = logWorld.Log.Lines.Count;
            var opened = Prefs.Open(FilePath, logWorld.Log);

            // Read whole, or refused whole with one line; either way the store works on.
            var lines = logWorld.Log.Lines.Skip(before).ToList();
            // A flipped bit can rename a key and still leave valid JSON, so one surviving key is
            // enough.
            if (lines.Count == 0) Assert.True(opened.HasKey("Level") || opened.HasKey("Volume") || opened.HasKey("Flags") || bytes.Length < good.Length, $"trial {trial}");
            else Assert.EndsWith("starting from defaults", Assert.Single(lines));
            // Writing and reopening proves that the store is usable after either outcome.
            opened.SetInt("Check", trial);
            Assert.Equal(trial, Prefs.Open(FilePath, logWorld.Log).GetInt("Check"));
        }
    }
}

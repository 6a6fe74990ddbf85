/*
 * Checks how LogFile rotates its files and escapes messages, using real files in a temporary
 * folder. Each test opens a log there, writes to it, and reads the files back once the log is
 * disposed. The newest text is in LogFile.FileName, and older files carry a number that grows with
 * age. xUnit builds a new instance for each test case, so each has its own folder.
 */
using LegionTrio.Desktop.Platform;

namespace LegionTrio.Desktop.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("lt-log-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void EachRunStartsAFreshLogAndKeepsTheLastThree()
    {
        for (var run = 1; run <= 5; run++)
        {
            // Disposed at the end of each pass, so the next Open finds a closed file to move
            // aside.
            using var log = LogFile.Open(dir);
            log.Write($"run {run}");
        }
        var current = Path.Combine(dir, LogFile.FileName);
        Assert.EndsWith("run 5", File.ReadAllText(current).TrimEnd(), StringComparison.Ordinal);
        // After five runs, .1 must hold run 4, .2 run 3, and so on back.
        for (var back = 1; back <= LogFile.KeptFiles; back++)
            Assert.EndsWith($"run {5 - back}", File.ReadAllText($"{current}.{back}").TrimEnd(), StringComparison.Ordinal);
        Assert.False(File.Exists($"{current}.{LogFile.KeptFiles + 1}"));
    }

    [Fact]
    public void ALogPastItsLimitMovesAsideWithinTheRun()
    {
        using (var log = LogFile.Open(dir))
        {
            var line = new string('x', 1000);
            for (var i = 0; i < LogFile.MaxBytes / 1000 + 10; i++) log.Write(line);
            log.Write("last");
        }
        var current = Path.Combine(dir, LogFile.FileName);
        // Larger than the limit, because the line that crosses it still lands in the old file.
        Assert.True(new FileInfo($"{current}.1").Length > LogFile.MaxBytes);
        Assert.True(new FileInfo(current).Length < 64 * 1024);
        Assert.EndsWith("last", File.ReadAllText(current).TrimEnd(), StringComparison.Ordinal);
    }

    // Message -> the line as the file holds it after the time stamp.
    [Theory]
    [InlineData("decoder said: bad\0\0 data", "decoder said: bad\\u0000\\u0000 data")]
    [InlineData("two\nlines\r\n", "two\\nlines\\r\\n")]
    [InlineData("tab\tand \u001b[31mred", "tab\\tand \\u001B[31mred")]
    [InlineData("lone {D800} half, whole \ud83d\ude00", "lone \\uD800 half, whole \ud83d\ude00")]
    [InlineData("plain line", "plain line")]
    public void EveryMessageIsOneLineWithItsControlCharactersEscaped(string message, string written)
    {
        // A lone surrogate does not survive the test case's own serialization, so it is put in here.
        message = message.Replace("{D800}", "\ud800", StringComparison.Ordinal);
        using (var log = LogFile.Open(dir)) log.Write(message);
        var bytes = File.ReadAllBytes(Path.Combine(dir, LogFile.FileName));
        Assert.DoesNotContain((byte)0, bytes);
        // This decoder throws on invalid UTF-8 instead of substituting a character, so a badly
        // written surrogate fails here.
        var text = new System.Text.UTF8Encoding(false, true).GetString(bytes);
        var line = Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(written, line[13..]);
    }
}

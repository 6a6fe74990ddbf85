/*
 * Checks that window placement survives a save and a load, that unusable files fall back to the
 * default size with one reported line, and that a data folder given by hand replaces all three
 * application folders.
 */
using LegionTrio.Desktop.Platform;

namespace LegionTrio.Desktop.Tests;

public sealed class WindowStateTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("lt-window-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void SavesAndReadsBack()
    {
        var path = WindowState.FileIn(dir);
        // The callback receives problems, so failing inside it proves that a good file is saved
        // and read without complaint.
        new WindowState { Width = 600, Height = 1000, X = 40, Y = 50 }.Save(path, _ => Assert.Fail("no problem expected"));
        var s = WindowState.Load(path, _ => Assert.Fail("no problem expected"));
        Assert.Equal((600, 1000, 40, 50), (s.Width, s.Height, s.X, s.Y));
    }

    /// <summary>
    /// Covers text cut short, text that isn't JSON, valid JSON with sizes out of range, and JSON
    /// that holds no object.
    /// </summary>
    [Theory]
    [InlineData("{ \"Width\": 600, ")]
    [InlineData("not json")]
    [InlineData("{ \"Width\": 5, \"Height\": 99999 }")]
    [InlineData("null")]
    public void BrokenFileGivesTheDefaultWindowAndALine(string content)
    {
        var path = WindowState.FileIn(dir);
        File.WriteAllText(path, content);
        var lines = new List<string>();
        var s = WindowState.Load(path, lines.Add);
        Assert.Equal((WindowState.DefaultWidth, WindowState.DefaultHeight), (s.Width, s.Height));
        Assert.Single(lines);
    }

    [Fact]
    public void DataDirOverridesEveryFolder()
    {
        var f = AppFolders.Resolve(dir);
        Assert.Equal(dir, f.Data);
        Assert.Equal(dir, f.Config);
        Assert.Equal(dir, f.State);
    }
}

/*
 * Gives each test instance a path of its own under the temp folder, kept unique by a GUID and
 * shared by the games that test starts.
 */
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>A whole-game test with a data folder of its own, removed afterwards.</summary>
public abstract class DataFolderTest : IDisposable
{
    protected DataFolderTest() =>
        DataDir = Path.Combine(Path.GetTempPath(), "legion-trio-" + GetType().Name + "-" + Guid.NewGuid().ToString("N"));

    protected string DataDir { get; }

    protected HeadlessGame StartGame(bool developerTools = false) =>
        HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, DeveloperTools = developerTools });

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so it is ignored too.
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}

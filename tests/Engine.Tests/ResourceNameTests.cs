/*
 * Builds a folder tree with symbolic links crossing the assets boundary in both directions, then
 * asks the resource loader for names that stay inside, leave or return. The file contents,
 * "inside" or "outside", reveal which file was read, and null stands for a refusal.
 */
namespace LegionTrio.Engine.Tests;

/// <summary>Resource names from outside (levels, solutions, languages) never reach a file outside the assets folder, and never throw.</summary>
public sealed class ResourceNameTests : IDisposable
{
    private readonly string top = Directory.CreateTempSubdirectory("resources-").FullName;

    public ResourceNameTests()
    {
        Directory.CreateDirectory(Assets);
        Directory.CreateDirectory(Path.Combine(top, "outside"));
        File.WriteAllText(Path.Combine(Assets, "level 1.json"), "inside");
        File.WriteAllText(Path.Combine(top, "outside", "secret.json"), "outside");
        File.CreateSymbolicLink(Path.Combine(Assets, "escape.json"), Path.Combine(top, "outside", "secret.json"));
        Directory.CreateSymbolicLink(Path.Combine(Assets, "away"), Path.Combine(top, "outside"));
        // Leads from the outside folder back in, so "away/back/level 1" leaves the assets by one
        // link and returns by another; its final place is inside and it must load.
        Directory.CreateSymbolicLink(Path.Combine(top, "outside", "back"), Assets);
        File.CreateSymbolicLink(Path.Combine(Assets, "alias.json"), "level 1.json");
    }

    private string Assets => Path.Combine(top, "assets");

    public void Dispose() => Directory.Delete(top, recursive: true);

    /// <summary>
    /// The last two names hold a NUL and a BEL character followed by the digit 1.
    /// </summary>
    [Theory]
    [InlineData("level 1", "inside")]
    [InlineData("alias", "inside")]
    [InlineData("away/back/level 1", "inside")]
    [InlineData("escape", null)]
    [InlineData("away/secret", null)]
    [InlineData("../outside/secret", null)]
    [InlineData("level\01", null)]
    [InlineData("level\u00071", null)]
    public void ANameReadsOnlyFilesWhoseRealPlaceIsInsideTheAssets(string name, string? expected)
    {
        var world = new World(new WorldSettings { AssetsDirectory = Assets });

        Assert.Equal(expected, world.Resources.LoadText(name));
        Assert.Equal(expected != null, world.Resources.Exists(name));
        // LoadBytes takes the name with its extension, whereas LoadText and Exists are given it
        // without.
        Assert.Equal(expected, world.Resources.LoadBytes(name + ".json") is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null);
    }

    [Fact]
    public void ANameWithANulIsRefusedWithALogLine()
    {
        var world = new World(new WorldSettings { AssetsDirectory = Assets });
        Assert.Null(world.Resources.LoadText("Korvale/level\0 1"));
        // The NUL is shown as a question mark, so the log line stays printable.
        Assert.Equal("Resource name \"Korvale/level? 1\" holds a character a file name cannot have; refused", Assert.Single(world.Log.Lines));
    }

    [Fact]
    public void AnAssetsFolderReachedThroughALinkStillServesItsFiles()
    {
        // The assets root is itself a link here, so comparing real paths works only if the root is
        // resolved as well.
        var linked = Path.Combine(top, "linked-assets");
        Directory.CreateSymbolicLink(linked, Assets);
        var world = new World(new WorldSettings { AssetsDirectory = linked });
        Assert.Equal("inside", world.Resources.LoadText("level 1"));
        Assert.Null(world.Resources.LoadText("escape"));
    }
}

using System.Text.RegularExpressions;

namespace LegionTrio.Desktop.Tests;

/// <summary>What a newcomer reads first: what to install, then exactly the two commands; and one name for each mode.</summary>
public class ReadmeTests
{
    private static string Readme()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "README.md");
            if (File.Exists(path) && File.Exists(Path.Combine(dir.FullName, "LegionTrio.slnx"))) return File.ReadAllText(path);
        }
        throw new FileNotFoundException("README.md beside LegionTrio.slnx");
    }

    [Fact]
    public void ThePrerequisitesComeFirstAndThenExactlyTheTwoCommands()
    {
        var text = Readme();
        var firstBlock = text.IndexOf("```sh", StringComparison.Ordinal);
        var before = text[..firstBlock];
        foreach (var need in new[] { ".NET 10 SDK", "clang", "gcc", "display" })
            Assert.Contains(need, before, StringComparison.Ordinal);
        // The top: two command blocks of one line each, then the prose begins.
        var top = Regex.Match(text[firstBlock..], @"\A```sh\n(?<run>[^\n]+)\n```\n\n```sh\n(?<test>[^\n]+)\n```\n\n[A-Z]");
        Assert.True(top.Success, "the two set-up commands are not at the top");
        Assert.Contains("dist/LegionTrio.Desktop", top.Groups["run"].Value, StringComparison.Ordinal);
        Assert.Equal("dotnet test LegionTrio.slnx", top.Groups["test"].Value);
    }

    [Fact]
    public void ProseNamesTheLineModeAsTheGameShowsIt()
    {
        // Outside code (blocks and `spans`), the mode is "Tower Defense", as on its title.
        var prose = Regex.Replace(Regex.Replace(Readme(), "```.*?```", "", RegexOptions.Singleline), "`[^`]*`", "");
        Assert.DoesNotContain("TowerDefense", prose, StringComparison.Ordinal);
        Assert.Contains("Tower Defense", prose, StringComparison.Ordinal);
    }
}

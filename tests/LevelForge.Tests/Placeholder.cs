namespace LevelForge.Tests;

public class ForgeStartsTests
{
    [Fact]
    public void RunsWithoutArguments() => Assert.Equal(0, LevelForge.Program.Main(Array.Empty<string>()));
}

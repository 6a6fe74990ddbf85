/*
 * Checks that the test project can reach the desktop program's type.
 */
namespace LegionTrio.Desktop.Tests;

public class DesktopBuildTests
{
    [Fact]
    public void ProgramExists() => Assert.NotNull(typeof(LegionTrio.Desktop.Program));
}

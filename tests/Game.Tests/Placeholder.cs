/*
 * Pins two eMode members to the integers 0 and 3.
 */
namespace LegionTrio.Game.Tests;

public class ModeValuesTests
{
    [Fact]
    public void ModesKeepTheirStoredNumbers()
    {
        Assert.Equal(0, (int)eMode.Korvale);
        Assert.Equal(3, (int)eMode.OneLine);
    }
}

namespace LegionTrio.Game.Tests.Korvale;

// The texts are a static cache that level tests fill too: in the shared collection, never beside them.
[Collection("Game")]
public class NumberTextTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(42, "42")]
    [InlineData(999, "999")]
    [InlineData(1000, "1000")]
    [InlineData(-3, "-3")]
    public void CountsReadAsTheirDigits(int value, string text) => Assert.Equal(text, NumberText.Of(value));

    [Fact]
    public void SmallCountsAreMadeOnce() => Assert.Same(NumberText.Of(17), NumberText.Of(17));
}

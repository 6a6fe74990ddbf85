/*
 * Checks the review flow from the bridge's request, through the card, to the log lines and error
 * message it ends with. A request is picked up on a later frame, so the tests step the world after
 * asking and again after leaving the card. HasView decides whether a card can be shown, and has to
 * be set before the request.
 */
using Tarsk.Bridge;

namespace LegionTrio.Game.Tests.Services;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because
/// RateController.instance is static.
/// </summary>
[Collection("Game")]
public sealed class RateControllerTests : IDisposable
{
    private readonly ServiceWorld s = new();

    public void Dispose() => s.Dispose();

    private static RateController Rate => RateController.instance!;

    // How the player leaves the card: however it is left, the flow opens no page and ends the same way.
    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void TheCardIsLeftWithRateOrNotNow(int stars, bool rate)
    {
        Rate.prompt.HasView = true;
        s.Bridge.RateGame(null);
        s.Step(0.1f);
        Assert.True(Rate.prompt.IsOpen);
        // The row with 0 stars leaves without choosing any, which is enough for NotNow but not for
        // Rate.
        if (stars > 0) Rate.prompt.ChooseStars(stars);
        if (rate) Assert.True(Rate.prompt.Rate());
        else Rate.prompt.NotNow();
        s.Step(0.1f);
        Assert.Empty(s.Opened);
        Assert.Contains("LaunchFlow operation: LaunchReviewFlow(NoError)", s.Log);
        Assert.Contains("RateApi Complete", s.Log);
    }

    [Fact]
    public void RateNeedsAStar()
    {
        Rate.prompt.HasView = true;
        s.Bridge.RateGame(null);
        s.Step(0.1f);
        Assert.False(Rate.prompt.Rate());
        Assert.True(Rate.prompt.IsOpen);
    }

    [Fact]
    public void ARequestWhileTheCardIsOpenEndsWithoutALaunchAndTheNextStartsAfresh()
    {
        Rate.prompt.HasView = true;
        s.Bridge.RateGame(null);
        s.Step(0.1f);
        s.Bridge.RateGame(null);
        s.Step(0.1f);
        Assert.Equal("ErrorRequestingFlow", Rate.errorMessage);
        // The second request adds no launch line, so the single one belongs to the card already
        // open.
        Assert.Single(s.Log, l => l == "Launch Review Flow");
        Rate.prompt.NotNow();
        s.Step(0.1f);
        s.Bridge.RateGame(null);
        s.Step(0.1f);
        Assert.Equal("", Rate.errorMessage);
        Assert.True(Rate.prompt.IsOpen);
    }

    [Fact]
    public void WithoutACardOrARateControllerTheGameGoesOn()
    {
        s.Bridge.RateGame(null);
        s.Step(0.1f);
        Assert.Equal("ErrorLaunchingFlow", Rate.errorMessage);
        RateController.instance = null;
        var called = 0;
        s.Bridge.RateGame(new LegionTrio.Engine.GameEvent(() => called++));
        // No frame is stepped in between, so the callback must run inside RateGame itself.
        Assert.Equal(1, called);
        Assert.Contains("No rate controller: the review request is skipped", s.Log);
    }
}

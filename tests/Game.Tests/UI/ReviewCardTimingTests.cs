/*
 * Plays tower-defence level 5 to a win in a headless game, a driver component following the
 * level's loaded solution, and times the review card against the win popup. The steps form one
 * sequence: the popup must be caught while it still grows, then the card must open, and it must be
 * dismissed before the next-level button is pressed. Two helpers read the live game: one finds a
 * shown button by its handler name, the other tells whether an ad is on show.
 */
using LegionTrio.Engine;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;
using Tarsk.Bridge;

namespace LegionTrio.Game.Tests.UI;

/// <summary>The review card asked for by a fifth win: after the popup's entrance, clear of its buttons, and the popup as it was once closed.</summary>
[Collection("Game")]
public sealed class ReviewCardTimingTests : DataFolderTest
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheReviewCardWaitsForTheWinPopupAndLeavesItsButtonsInSight(int width, int height)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height });
        game.OpenLevel(eMode.TowerDefense, 5);
        var prompt = RateController.instance!.prompt;
        game.World.CreateObject("Driver").AddComponent<SolutionDriver>().Play(GameMode.Of(eMode.TowerDefense)!.LoadSolution(game.World, 5)!);
        Assert.True(game.StepUntil(() => UIManager.instance.winPanel.ActiveInHierarchy, 60f));
        var popup = WinUI.Instance.popup;
        Assert.True(popup.LocalScale.X < 0.999f, "the popup is still growing");
        Assert.False(prompt.IsOpen);

        Assert.True(game.StepUntil(() => prompt.IsOpen, 2f), "no review card after the popup's entrance");
        // The popup was below this scale when it was first seen, so its entrance must have ended
        // before the card opened.
        Assert.True(popup.LocalScale.X >= 0.999f);
        game.Step(HeadlessGame.FrameSeconds * 2);
        var card = game.World.Find("ReviewCard")!.Find("Popup")!.GetComponent<RectTransform>()!.ScreenRect;
        foreach (var handler in new[] { "PressedNextBtn", "PressedHomeBtn" })
        {
            var button = Button(game, handler);
            // Only height counts here: the button must end below the card or start above it,
            // wherever the two stand sideways.
            Assert.True(button.Y + button.Height <= card.Y || button.Y >= card.Y + card.Height, $"the card {card} hides {handler} at {button}");
        }

        game.Click("PressedNotNowReview");
        game.Step(0.5f);
        Assert.False(prompt.IsOpen);
        Assert.True(UIManager.instance.winPanel.ActiveInHierarchy);
        Assert.Equal(1f, popup.LocalScale.X, 3);
        game.Click("PressedNextBtn");
        // An ad may come before the next level, so one on show when the 30 seconds run out passes
        // as well.
        Assert.True(game.StepUntil(() => GameMode.Current!.Playable && !UIManager.instance.transitionCloud.ActiveSelf, 30f) || AdmobControllerShowing());
    }

    private static bool AdmobControllerShowing() => TarskMobileAds.AdmobController.instance?.ShowingAd != null;

    private static ScreenRect Button(HeadlessGame game, string handler)
    {
        var buttons = new List<Button>();
        foreach (var root in game.World.Roots) root.GetComponentsInChildren(buttons);
        // Single throws unless exactly one active button carries the handler, so a duplicate fails
        // the test too.
        return buttons.Single(b => b.HandlerName == handler && b.GameObject.ActiveInHierarchy).GameObject.GetComponent<RectTransform>()!.ScreenRect;
    }
}

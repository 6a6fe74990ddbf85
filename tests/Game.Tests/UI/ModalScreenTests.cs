/*
 * Opens a modal screen over a level or over the home screen, sends one kind of input and checks
 * whether the game beneath reacted. Open brings the screen up and confirms that it is on top, then
 * the test sends the input, lets the game run on a little and compares the state. The cases with
 * ModalScreen.None are the controls: there the same input must move the camera or change the mode,
 * which proves that it would have worked without a screen in the way.
 */
using System.Numerics;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;
using Tarsk.Bridge;
using TarskMobileAds;

namespace LegionTrio.Game.Tests.UI;

/// <summary>While a modal screen is open, no pointer, wheel or arrow key reaches the level, the camera or the carousel.</summary>
[Collection("Game")]
public sealed class ModalScreenTests : DataFolderTest
{
    /// <summary>
    /// Both ends of the swipe share this height, so the movement is purely horizontal.
    /// </summary>
    private const float BandY = 640f;

    public enum InputKind
    {
        Drag,
        Wheel,
        ArrowKey,
        Swipe,
        NeighbourClick,
    }

    /// <summary>
    /// None has no case: nothing is opened, and the final assertion confirms that no modal screen
    /// was up already.
    /// </summary>
    private static void Open(HeadlessGame game, ModalScreen screen)
    {
        switch (screen)
        {
            case ModalScreen.AdCard:
                // The card can be shown only once a rewarded ad is available, so the test waits
                // for that first.
                Assert.True(game.StepUntil(() => AdmobController.instance!.IsRewardVideoAvailable(), 5f));
                Assert.True(BridgeController.instance.ShowRewardedAd(null, null));
                break;
            case ModalScreen.ReviewCard:
                BridgeController.instance.RateGame(null);
                break;
            case ModalScreen.TestPanel:
                TestManager.instance!.Open();
                break;
            case ModalScreen.Pause:
                game.Key("P");
                break;
            case ModalScreen.QuitPrompt:
                // Escape gives the quit prompt only over the home screen; in a level it pauses, so
                // the level test has no case for this screen.
                game.Key("Escape");
                break;
            case ModalScreen.Settings:
                game.Click("PressedSettingBtn");
                break;
        }
        game.Step(0.3f);
        Assert.Equal(screen, ModalScreens.Top());
    }

    private static void Drag(HeadlessGame game, Vector2 from, Vector2 to) => game.Drag(from, to, 8);

    // screen over a Korvale level x input kind: only without a screen does the camera move or zoom
    [Theory]
    [InlineData(ModalScreen.None, InputKind.Drag)]
    [InlineData(ModalScreen.None, InputKind.Wheel)]
    [InlineData(ModalScreen.AdCard, InputKind.Drag)]
    [InlineData(ModalScreen.AdCard, InputKind.Wheel)]
    [InlineData(ModalScreen.ReviewCard, InputKind.Drag)]
    [InlineData(ModalScreen.ReviewCard, InputKind.Wheel)]
    [InlineData(ModalScreen.TestPanel, InputKind.Drag)]
    [InlineData(ModalScreen.TestPanel, InputKind.Wheel)]
    [InlineData(ModalScreen.Pause, InputKind.Drag)]
    [InlineData(ModalScreen.Pause, InputKind.Wheel)]
    public void AModalScreenHoldsTheLevelAndItsCamera(ModalScreen screen, InputKind input)
    {
        using var game = StartGame(developerTools: true);
        game.OpenKorvaleLevel(80);
        Open(game, screen);
        var cams = CameraManager.instance;
        var camera = cams.curCamera!;
        // Read after the screen has opened, so that only a change made by the input counts.
        var (position, view) = (camera.Position, cams.cam2.FieldOfView);
        var ground = new Vector2(360f, 700f);
        if (input == InputKind.Drag) Drag(game, ground, ground + new Vector2(-200f, -150f));
        else
        {
            // Puts the pointer over the level's ground first, so the wheel turns where it would
            // zoom if nothing were open.
            game.PointerMove(ground);
            game.Wheel(2f);
        }
        game.Step(0.3f);

        // A drag has to shift the camera by more than 0.1, which leaves tiny drift out of account;
        // for the wheel, the slightest change of the field of view counts.
        var moved = input == InputKind.Drag ? Vector3.Distance(position, camera.Position) > 0.1f : cams.cam2.FieldOfView != view;
        Assert.Equal(screen == ModalScreen.None, moved);
        // Holds for the control cases too: a drag that starts on this ground may move the camera
        // but must not start a pile.
        Assert.Null(MysteriousMazeManager.instance.pile);
        Assert.Equal(screen, ModalScreens.Top());
    }

    // screen over the home screen x input kind: only without a screen does the mode change
    [Theory]
    [InlineData(ModalScreen.None, InputKind.ArrowKey)]
    [InlineData(ModalScreen.None, InputKind.Wheel)]
    [InlineData(ModalScreen.None, InputKind.Swipe)]
    [InlineData(ModalScreen.None, InputKind.NeighbourClick)]
    [InlineData(ModalScreen.AdCard, InputKind.ArrowKey)]
    [InlineData(ModalScreen.AdCard, InputKind.Wheel)]
    [InlineData(ModalScreen.AdCard, InputKind.Swipe)]
    [InlineData(ModalScreen.AdCard, InputKind.NeighbourClick)]
    [InlineData(ModalScreen.ReviewCard, InputKind.ArrowKey)]
    [InlineData(ModalScreen.ReviewCard, InputKind.Wheel)]
    [InlineData(ModalScreen.TestPanel, InputKind.ArrowKey)]
    [InlineData(ModalScreen.TestPanel, InputKind.Swipe)]
    [InlineData(ModalScreen.Pause, InputKind.ArrowKey)]
    [InlineData(ModalScreen.Pause, InputKind.Wheel)]
    [InlineData(ModalScreen.QuitPrompt, InputKind.ArrowKey)]
    [InlineData(ModalScreen.QuitPrompt, InputKind.Wheel)]
    [InlineData(ModalScreen.QuitPrompt, InputKind.NeighbourClick)]
    [InlineData(ModalScreen.Settings, InputKind.ArrowKey)]
    [InlineData(ModalScreen.Settings, InputKind.Wheel)]
    public void AModalScreenHoldsTheModeCarousel(ModalScreen screen, InputKind input)
    {
        using var game = StartGame(developerTools: true);
        // Taken before the screen opens, so the tap lands where the icon lies, whatever covers it
        // by then.
        var neighbour = UIManager.instance.scrollIcon!.icons[1].GetComponent<Engine.RectTransform>()!.ScreenRect.Center;
        Open(game, screen);
        switch (input)
        {
            // Each of the four inputs moves the carousel one mode forward when nothing blocks it,
            // so a single expected mode serves them all.
            case InputKind.ArrowKey: game.Key("Right"); break;
            case InputKind.Wheel: game.Wheel(-1f); break;
            case InputKind.Swipe: Drag(game, new Vector2(600f, BandY), new Vector2(60f, BandY)); break;
            case InputKind.NeighbourClick: game.Tap(neighbour); break;
        }
        game.Step(0.3f);
        // The game starts on Korvale: still being there means that the input was held back,
        // TowerDefense that it got through.
        Assert.Equal(screen == ModalScreen.None ? eMode.TowerDefense : eMode.Korvale, GameController.instance.EMode);
    }
}

/*
 * Checks InputManager's answers about touches, and the canvas scaling that MoveMobile sets. Scene
 * builds a canvas with one button near the lower left corner, so a touch at (100, 100) is over the
 * UI and one at (700, 900) is not. Touches are fed first and become visible to the manager after a
 * step.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.CameraAndInput;

[Collection("Game")]
public class InputManagerTests
{
    private static (World World, InputManager Input) Scene()
    {
        var world = new World(new WorldSettings { ScreenWidth = 1080, ScreenHeight = 1920 });
        var canvasGo = world.CreateObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<EventSystem>();
        var button = world.CreateObject("Button", canvasGo.Transform);
        button.AddComponent<RectTransform>().Set(new Vector2(0, 0), new Vector2(100, 100), new Vector2(200, 200));
        button.AddComponent<Panel>();
        button.AddComponent<Button>();
        var input = world.CreateObject("Input").AddComponent<InputManager>();
        return (world, input);
    }

    [Fact]
    public void WithoutTouchesEveryAnswerIsNo()
    {
        var (world, input) = Scene();
        world.Step(1f / 60f);
        Assert.False(input.OnPointerDown());
        Assert.False(input.OnPointerUp());
        Assert.False(input.IsPoiterUI());
        Assert.Equal(Vector3.Zero, input.PositionTouch());
    }

    [Fact]
    public void FingerOnAButtonIsDownAndOverTheUI()
    {
        var (world, input) = Scene();
        world.Input.FeedDown(0, new Vector2(100, 100));
        world.Step(1f / 60f);
        Assert.True(input.OnPointerDown());
        Assert.True(input.IsPoiterUI());
        world.Input.FeedUp(0);
        world.Step(1f / 60f);
        Assert.True(input.OnPointerUp());
        // Down and up exclude each other: in the frame of the release only OnPointerUp answers
        // yes.
        Assert.False(input.OnPointerDown());
    }

    [Fact]
    public void TwoFingersReportOnlyTheFirst()
    {
        var (world, input) = Scene();
        world.Input.FeedDown(0, new Vector2(700, 900));
        // The second finger rests on the button while the first is on free screen, so a yes from
        // IsPoiterUI would mean the wrong finger was asked. Lifting it must not count as a release
        // either.
        world.Input.FeedDown(1, new Vector2(100, 100));
        world.Step(1f / 60f);
        Assert.Equal(new Vector3(700, 900, 0), input.PositionTouch());
        Assert.False(input.IsPoiterUI());
        world.Input.FeedUp(1);
        world.Step(1f / 60f);
        Assert.False(input.OnPointerUp());
    }

    /// <summary>
    /// Only the very wide screen matches by height: 2400 / 1080 is about 2.22, while 1920 / 1080 is
    /// about 1.78 and stays at 0 like the portrait screen.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(2400, 1080, 1f)]
    [InlineData(1920, 1080, 0f)]
    public void CanvasMatchFollowsTheAspect(int width, int height, float match)
    {
        var world = new World(new WorldSettings { ScreenWidth = width, ScreenHeight = height });
        var go = world.CreateObject("Canvas");
        var canvas = go.AddComponent<Canvas>();
        // Starting from 0.5 makes either result, 0 or 1, proof that MoveMobile wrote the value.
        canvas.MatchWidthOrHeight = 0.5f;
        go.AddComponent<MoveMobile>();
        Assert.Equal(match, canvas.MatchWidthOrHeight);
    }
}

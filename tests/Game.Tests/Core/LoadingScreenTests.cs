using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Core;

[Collection("Game")]
public class LoadingScreenTests
{
    [Theory]
    [InlineData(1080, 2400, 1600)]
    [InlineData(1080, 1920, 1280)]
    [InlineData(540, 960, 1280)]
    public void RendersAt720WideKeepingTheAspect(int width, int height, int renderHeight)
    {
        // The expected height is 720 * height / width: 2400 * 720 / 1080 = 1600, and the 540 wide
        // screen is scaled up to 1280.
        var world = new World(new WorldSettings { ScreenWidth = width, ScreenHeight = height });
        LoadingScene.Build(world);
        Assert.Equal((720, renderHeight), (world.Application.RenderWidth, world.Application.RenderHeight));
        Assert.Equal(60, world.Application.TargetFrameRate);
    }

    private static IEnumerator<float> GameScene(World world)
    {
        for (var i = 0; i < 12; i++)
        {
            world.CreateObject("Piece " + i);
            yield return i / 12f;
        }
    }

    [Fact]
    public void PercentClimbsToNinetyThenJumpsToHundredAsTheSceneActivates()
    {
        var world = new World(new WorldSettings { ScreenWidth = 1080, ScreenHeight = 1920 });
        world.Scenes.Register(1, GameScene);
        var manager = LoadingScene.Build(world);
        var loaded = false;
        world.Scenes.SceneLoaded += _ => loaded = true;
        var shown = new List<string>();
        var fills = new List<float>();

        var text = manager.loadingTxt;
        var bar = manager.loadingImg;

        // The 300 frames, five seconds, only bound a load that never finishes.
        for (var frame = 0; frame < 300 && !loaded; frame++)
        {
            world.Step(1f / 60f);
            shown.Add(text.Text);
            fills.Add(bar.FillAmount);
        }

        Assert.True(loaded);
        Assert.Equal("LOADING...  100%", shown[^1]);
        Assert.Equal(1f, fills[^1]);
        // The last entry, 100%, is left out, and the slice drops the prefix and the percent sign.
        var percents = shown.Take(shown.Count - 1).Select(t => int.Parse(t["LOADING...  ".Length..^1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.All(percents, p => Assert.InRange(p, 0, 90));
        Assert.Equal(percents.OrderBy(p => p), percents);
        Assert.Contains(percents, p => p > 0);
        Assert.Null(world.Find("LoadingScene"));
        Assert.NotNull(world.Find("Piece 11"));
    }
}

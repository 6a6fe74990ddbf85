using LegionTrio.Engine;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;
using Tarsk.Bridge;

namespace LegionTrio.Game.Tests.UI;

/// <summary>
/// The home screen's arrangement: a wide window stands the title and chooser at the left and the scene's room beside
/// them with the level pill and Play under it; a portrait or square window stacks them as before, and a live
/// resize goes from one to the other and back to the very same places.
/// </summary>
[Collection("Game")]
public sealed class HomeLayoutTests : DataFolderTest
{
    private static readonly string[] Chooser = ["TitlePlank", "Name", "Carousel", "Prev", "Next"];
    private static readonly string[] Start = ["LevelPill", "PlayBtn"];
    private static readonly string[] Corners = ["SettingBtn", "BannerStrip"];

    public static TheoryData<int, int, int> WideShapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (2560, 1080), (1400, 1080) })
            foreach (var scale in GameController.InterfaceScales) data.Add(w, h, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(WideShapes))]
    public void AWideWindowStandsTheChooserBesideTheRoomAndPlayUnderIt(int width, int height, int scale)
    {
        using var game = Home(width, height, scale);
        var app = game.World.Application;
        var parts = Parts(game);
        AssertApartAndInside(parts, app);

        var room = Room(app);
        Assert.True(room.Width > app.ScreenWidth * 0.4f, $"the scene's room {room} is a narrow strip of the {app.ScreenWidth} pixels");
        foreach (var name in Chooser)
            Assert.True(parts[name].X + parts[name].Width <= room.X + 1f, $"{name} {parts[name]} reaches into the scene's room {room}");
        foreach (var name in Start)
        {
            var r = parts[name];
            Assert.True(r.Y + r.Height <= room.Y + 1f, $"{name} {r} reaches into the scene's room {room}");
            Assert.True(MathF.Abs(r.Center.X - room.Center.X) < 1f, $"{name} {r} is not centred under the room {room}");
        }
        // Play is the largest thing to press, and the chooser's top stands higher than the start's.
        Assert.True(parts["PlayBtn"].Width * parts["PlayBtn"].Height > parts["LevelPill"].Width * parts["LevelPill"].Height);
        Assert.True(parts["TitlePlank"].Y > parts["LevelPill"].Y + parts["LevelPill"].Height);
        AssertTabOrder(game);
    }

    // Portrait and square windows keep the stacked column, from a resize too: the same places to the pixel.
    [Theory]
    [InlineData(540, 960, 1280, 720)]
    [InlineData(800, 800, 2560, 1080)]
    [InlineData(1000, 1000, 1920, 1080)]
    [InlineData(320, 900, 1280, 720)]
    public void ATallOrSquareWindowStacksTheColumnAndAResizeComesBackToIt(int width, int height, int wideWidth, int wideHeight)
    {
        foreach (var scale in new[] { 100, 150 })
        {
            using var game = Home(width, height, scale);
            var app = game.World.Application;
            var stacked = Parts(game);
            AssertApartAndInside(stacked, app);
            // One column down the middle: title, name, carousel, level, Play.
            string[] column = ["TitlePlank", "Name", "Carousel", "LevelPill", "PlayBtn"];
            for (var i = 0; i < column.Length; i++)
            {
                Assert.True(MathF.Abs(stacked[column[i]].Center.X - app.ScreenWidth * 0.5f) < 1f, $"{column[i]} {stacked[column[i]]} is off the middle");
                if (i > 0) Assert.True(stacked[column[i]].Y + stacked[column[i]].Height <= stacked[column[i - 1]].Y + 1f, $"{column[i]} is not under {column[i - 1]}");
            }

            var (w, h) = (app.ScreenWidth, app.ScreenHeight);
            app.SetScreenSize(wideWidth, wideHeight);
            game.Step(0.3f);
            var wide = Parts(game);
            AssertApartAndInside(wide, app);
            Assert.True(wide["PlayBtn"].Center.X > app.ScreenWidth * 0.55f, $"Play {wide["PlayBtn"]} did not move beside the chooser at {wideWidth}x{wideHeight}");

            app.SetScreenSize(w, h);
            game.Step(0.3f);
            var back = Parts(game);
            foreach (var (name, r) in stacked)
                Assert.True(MathF.Abs(back[name].X - r.X) < 0.5f && MathF.Abs(back[name].Y - r.Y) < 0.5f && MathF.Abs(back[name].Width - r.Width) < 0.5f,
                    $"{name} came back to {back[name]}, not {r}, at {scale} %");
        }
    }

    private HeadlessGame Home(int width, int height, int scale)
    {
        var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = DataDir, ScreenWidth = width, ScreenHeight = height, SystemLanguage = "German" });
        GameController.instance.InterfaceScale = scale;
        BridgeController.instance.ShowBannerAd();
        Assert.True(game.StepUntil(() => game.World.Find("BannerStrip")!.ActiveInHierarchy, 10f), "no banner");
        // The middle mode shows both arrows and icons on both sides (the mode is kept from an earlier run in the folder).
        UIManager.instance.scrollIcon!.Choose(1);
        game.Step(0.5f);
        return game;
    }

    // The screen boxes of the home screen's parts; the carousel's is that of its icons together.
    private static Dictionary<string, ScreenRect> Parts(HeadlessGame game)
    {
        var ui = UIManager.instance;
        var parts = new Dictionary<string, ScreenRect>();
        foreach (var name in new[] { "TitlePlank", "LevelPill", "PlayBtn", "SettingBtn", "BannerStrip" })
            parts[name] = game.World.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
        parts["Prev"] = ui.prev.GetComponent<RectTransform>()!.ScreenRect;
        parts["Next"] = ui.next.GetComponent<RectTransform>()!.ScreenRect;
        parts["Name"] = ui.nameGame[GameMode.IndexOf(GameController.instance.EMode)].GetComponent<RectTransform>()!.ScreenRect;
        var icons = ui.scrollIcon!.icons;
        var carousel = icons[0].GetComponent<RectTransform>()!.ScreenRect;
        foreach (var icon in icons)
        {
            var r = icon.GetComponent<RectTransform>()!.ScreenRect;
            var x = MathF.Min(carousel.X, r.X);
            var y = MathF.Min(carousel.Y, r.Y);
            carousel = new ScreenRect(x, y, MathF.Max(carousel.X + carousel.Width, r.X + r.Width) - x, MathF.Max(carousel.Y + carousel.Height, r.Y + r.Height) - y);
        }
        parts["Carousel"] = carousel;
        return parts;
    }

    private static void AssertApartAndInside(Dictionary<string, ScreenRect> parts, AppEnvironment app)
    {
        var names = new List<string>(Chooser);
        names.AddRange(Start);
        names.AddRange(Corners);
        for (var i = 0; i < names.Count; i++)
        {
            var a = parts[names[i]];
            Assert.True(a.X >= -1f && a.Y >= -1f && a.X + a.Width <= app.ScreenWidth + 1f && a.Y + a.Height <= app.ScreenHeight + 1f,
                $"{names[i]} {a} leaves the {app.ScreenWidth}x{app.ScreenHeight} screen");
            for (var j = i + 1; j < names.Count; j++)
            {
                var b = parts[names[j]];
                // The arrows flank the name pill, which they touch by design.
                if (names[i] is "Name" && names[j] is "Prev" or "Next") continue;
                var overlap = a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;
                Assert.False(overlap, $"{names[i]} {a} overlaps {names[j]} {b} on the {app.ScreenWidth}x{app.ScreenHeight} screen");
            }
        }
    }

    // Tab reads the wide screen top to bottom: the gear, the chooser's arrows, the level pill, then the bottom row of
    // Play and the banner's button (left to right, as the row rounds them).
    private static void AssertTabOrder(HeadlessGame game)
    {
        var order = new List<string>();
        foreach (var b in game.World.EventSystem!.Focus.Order()) order.Add(b.HandlerName);
        string[] expected = ["PressedSettingBtn", "PressedPrevMode", "PressedNextMode", "PressedLevelPill", "PressedPlayBtn"];
        Assert.Equal(expected, order.FindAll(n => Array.IndexOf(expected, n) >= 0));
        Assert.True(order.IndexOf("PressedPlayNowBanner") > order.IndexOf("PressedLevelPill"), string.Join(", ", order));
    }

    // The scene's room as the home views frame it, in screen pixels from the bottom left.
    private static ScreenRect Room(AppEnvironment app)
    {
        var insets = HudBand.HomeInsets(app.ScreenWidth, app.ScreenHeight, 0f);
        float w = app.ScreenWidth, h = app.ScreenHeight;
        return new ScreenRect(w * insets.Left, h * insets.Bottom, w * (1f - insets.Left - insets.Right), h * (1f - insets.Top - insets.Bottom));
    }
}

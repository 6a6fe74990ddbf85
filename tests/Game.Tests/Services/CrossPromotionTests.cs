/*
 * Runs the cross-promotion controller and its widgets against a fake HTTP server. A test registers
 * answers in routes, hands addresses to the controller through SetUrl or GetVideo, and steps the
 * world until the pending downloads are done. It then looks at the icon, the cache folder, the
 * opened pages, the log or the number of requests. The tests cover which images are accepted, late
 * answers, cache file names, click targets and the hidden video widgets.
 */
using System.Net;
using LegionTrio.Engine;
using Tarsk.Bridge;
using Tarsk.CrossPromotion;

namespace LegionTrio.Game.Tests.Services;

/// <summary>
/// The controller is reached through a static instance, so these tests must not run beside others
/// that build a world.
/// </summary>
[Collection("Game")]
public sealed class CrossPromotionTests : IDisposable
{
    /// <summary>
    /// Answers by absolute address. The server looks them up when a request comes in, so a test can
    /// add routes after the constructor has run.
    /// </summary>
    private readonly Dictionary<string, Func<CancellationToken, Task<HttpResponseMessage>>> routes = new();
    private readonly FakeHttp server;
    private readonly ServiceWorld s;

    public CrossPromotionTests()
    {
        // An address with no route gets a 404 with an HTML body. The "404" case below relies on
        // this and registers nothing.
        server = new FakeHttp((request, token) =>
            routes.TryGetValue(request.RequestUri!.AbsoluteUri, out var answer)
                ? answer(token)
                : Task.FromResult(FakeHttp.Answer(HttpStatusCode.NotFound, "<html>not here</html>", "text/html")));
        s = new ServiceWorld(new ServiceSettings { HttpHandler = server });
    }

    public void Dispose() => s.Dispose();

    private static CrossPromotionController Promo => CrossPromotionController.instance!;

    private void Serve(string url, byte[] body) => routes[url] = _ => Task.FromResult(FakeHttp.Answer(body));

    private void SetIcon(string icon, int enable = 1) =>
        Promo.SetUrl(icon, "", "", "", "https://legiontrio.example/promoted", "", 0, 0, 1, 1, 1, 1, enable);

    /// <summary>
    /// Downloads finish while the world is stepped, so results may be checked only after the
    /// pending count is back to 0.
    /// </summary>
    private void Settle() => s.StepUntil(() => Promo.PendingDownloads == 0);

    // What the icon address answers -> the icon's width (0: none, the widget hides).
    public static TheoryData<string, int> IconAnswers => new()
    {
        { "ok", 8 },
        { "404", 0 },
        { "html", 0 },
        { "60000x60000", 0 },
        { "3MiB", 0 },
        { "insecure", 0 },
        { "jpeg", 16 },
        { "jpeg cut short", 0 },
        { "redirect to https", 8 },
        { "redirect to http", 0 },
    };

    [Theory]
    [MemberData(nameof(IconAnswers))]
    public void OnlyAGoodSmallImageIsShown(string answer, int width)
    {
        var url = answer == "insecure" ? "http://cdn.legiontrio.example/icon.png" : "https://cdn.legiontrio.example/icon.png";
        switch (answer)
        {
            case "ok": Serve(url, TinyPng.Solid(8, 8)); break;
            case "html": routes[url] = _ => Task.FromResult(FakeHttp.Answer(HttpStatusCode.OK, "<html><body>Sale!</body></html>", "text/html")); break;
            // The PNG only declares this size and is a small body itself, so it passes the byte
            // limit and has to be refused for its dimensions.
            case "60000x60000": Serve(url, TinyPng.Declaring(60000, 60000)); break;
            // 3 MiB is above the 2 MiB limit for images, so the body is refused for its length
            // whatever it holds.
            case "3MiB": Serve(url, new byte[3 * 1024 * 1024]); break;
            // Picks the sample by position, so a change in the order of ImageSamples.All must keep
            // a 16-pixel-wide JPEG at index 4.
            case "jpeg": Serve(url, LegionTrio.Hosting.ImageSamples.All[4].Bytes); break;
            // Eleven bytes keep the JPEG signature but end inside the first segment.
            case "jpeg cut short": Serve(url, LegionTrio.Hosting.ImageSamples.All[4].Bytes[..11]); break;
            case "redirect to https" or "redirect to http":
                var target = answer == "redirect to https" ? "https://mirror.legiontrio.example/icon.png" : "http://mirror.legiontrio.example/icon.png";
                routes[url] = _ => Task.FromResult(new HttpResponseMessage(HttpStatusCode.MovedPermanently) { Headers = { Location = new Uri(target) } });
                // The target holds a good image in both cases, so a missing icon after the http
                // redirect can come only from the refused address, not from a bad file.
                Serve(target, TinyPng.Solid(8, 8));
                break;
        }
        var (manager, icon) = IconWidget();
        SetIcon(url);
        Settle();

        Assert.Equal(width, Promo.appIcon?.Width ?? 0);
        manager.ShowIcon(icon);
        // The widget is hidden by switching off the icon's parent, not the icon itself.
        Assert.Equal(width > 0, icon.Transform.Parent!.GameObject.ActiveSelf);
        // A plain http address is turned down before anything is sent.
        if (answer == "insecure") Assert.Equal(0, server.Requests);
        // The single request is the one that received the redirect; the http target was never
        // asked.
        if (answer == "redirect to http") Assert.Equal(1, server.Requests);
        if (answer == "60000x60000") Assert.Contains(s.Log, l => l.Contains("larger than 2048 × 2048", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOlderAnswerArrivingLastNeverReplacesTheNewerIcon()
    {
        // Holds back the first answer until the test releases it. The route ignores its
        // cancellation token, so the old answer can still turn up after a newer request.
        var gate = new TaskCompletionSource();
        routes["https://cdn.legiontrio.example/old.png"] = async _ =>
        {
            await gate.Task;
            return FakeHttp.Answer(TinyPng.Solid(4, 4));
        };
        Serve("https://cdn.legiontrio.example/new.png", TinyPng.Solid(2, 2));

        SetIcon("https://cdn.legiontrio.example/old.png");
        SetIcon("https://cdn.legiontrio.example/new.png");
        s.StepUntil(() => Promo.appIcon != null);
        Assert.Equal(2, Promo.appIcon!.Width);
        // The old 4-pixel icon is released only once the 2-pixel one is in place, so a width of 4
        // afterwards would mean the late answer had won.
        gate.SetResult();
        Settle();
        Assert.Equal(2, Promo.appIcon!.Width);
    }

    [Fact]
    public void CacheNamesStayInsideTheCacheFolderAndTheSavesAreUntouched()
    {
        s.World.Prefs.SetInt("LevelPlay", 7);
        // Keeps the bytes of the files already in the data folder, to show later that no download
        // overwrote or changed them.
        var saves = Directory.GetFiles(s.DataDir).ToDictionary(f => f, File.ReadAllBytes);
        string[] addresses =
        {
            "https://cdn.legiontrio.example/videos/../../prefs.json",
            "https://cdn.legiontrio.example/videos/%2e%2e%2f%2e%2e%2fprefs.json",
            "https://cdn.legiontrio.example/",
            "https://cdn.legiontrio.example/clip.mp4?q=../../prefs.json",
            "https://cdn.legiontrio.example/a\\..\\..\\prefs.json",
            "https://cdn.legiontrio.example/prefs.json",
            "https://cdn.legiontrio.example/trailer.mp4",
        };
        var paths = new List<string?>();
        foreach (var a in addresses)
        {
            // Uri resolves dot segments and backslashes, so the first and sixth addresses share
            // the route /prefs.json. The route key must be built the same way as the address the
            // server sees.
            routes[new Uri(a).AbsoluteUri] = _ => Task.FromResult(FakeHttp.Answer(new byte[] { 1, 2, 3 }));
            Promo.GetVideo(a, paths.Add);
        }
        Settle();

        // The closing separator keeps a sibling folder whose name merely begins like the cache
        // folder from passing the prefix checks.
        var cache = Promo.Cache!.Folder + Path.DirectorySeparatorChar;
        Assert.Equal(addresses.Length, paths.Count);
        // GetFullPath resolves any ".." first, so a path that climbs out of the folder cannot pass
        // by its opening text.
        Assert.All(paths, p => Assert.StartsWith(cache, Path.GetFullPath(p!), StringComparison.Ordinal));
        // Seven addresses give seven files, even though some are equal once normalised, so one
        // video cannot be answered with another's file.
        Assert.Equal(addresses.Length, paths.Distinct().Count());
        Assert.All(Directory.GetFiles(s.DataDir, "*", SearchOption.AllDirectories),
            f => Assert.True(f.StartsWith(cache, StringComparison.Ordinal) || saves.ContainsKey(f), f));
        Assert.All(saves, kv => Assert.Equal(kv.Value, File.ReadAllBytes(kv.Key)));
        // Paths are added as answers come in, so these positions count on the downloads finishing
        // in request order. The .mp4 ending is kept, while prefs.json is stored as .bin.
        Assert.EndsWith(".mp4", paths[^1], StringComparison.Ordinal);
        Assert.EndsWith(".bin", paths[5], StringComparison.Ordinal);
    }

    [Fact]
    public void ACachedVideoAnswersAtOnceWithoutADownload()
    {
        const string url = "https://cdn.legiontrio.example/trailer.mp4";
        Serve(url, new byte[] { 9, 9, 9 });
        string? first = null, second = null;
        Promo.GetVideo(url, p => first = p);
        Settle();
        Assert.Equal(new byte[] { 9, 9, 9 }, File.ReadAllBytes(first!));
        Promo.GetVideo(url, p => second = p);
        // No step follows the second request, so its callback must have run inside GetVideo; the
        // request count of 1 shows that the file came from the cache.
        Assert.Equal(first, second);
        Assert.Equal(1, server.Requests);
    }

    // Master switch value -> on; a click opens only an https page.
    [Theory]
    [InlineData(1, "https://legiontrio.example/promoted", true)]
    [InlineData(2, "https://legiontrio.example/promoted", true)]
    [InlineData(1, "", false)]
    [InlineData(1, "javascript:alert(1)", false)]
    [InlineData(1, "file:///etc/passwd", false)]
    public void SwitchAndClicks(int enable, string page, bool opens)
    {
        Promo.SetUrl("", "", "", "", page, "", 0, 0, 0, 0, 0, 0, enable);
        // Only the value 1 turns the switch on; 2 leaves it off. The click is not tied to the
        // switch: the row with 2 still opens its page.
        Assert.Equal(enable == 1, Promo.EnableCrossPromotion);
        var (manager, _) = IconWidget();
        manager.clickIconCrossPromotionGame();
        // The click is counted even when its address is refused and no page opens.
        Assert.Equal(new[] { "Icon_PM" }, s.Bridge.AnalyticsEvents);
        Assert.Equal(opens, s.Opened.Count == 1);
    }

    [Fact]
    public void VideoWidgetsStayHiddenAndSaySoOnce()
    {
        Promo.SetUrl("", "", "https://cdn.legiontrio.example/start.mp4", "", "", "", 1, 0, 0, 0, 0, 0, 1);
        var (manager, icon) = IconWidget();
        manager.videoHome = icon;
        // Shown twice on purpose: the holder stays hidden both times, but the reason is logged
        // once.
        manager.ShowVideo111();
        manager.ShowVideo111();
        Assert.False(icon.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Single(s.Log, l => l.StartsWith("Cross-promotion video not shown", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives the icon a holder of its own, because the widgets show or hide the parent object and
    /// the tests read its ActiveSelf.
    /// </summary>
    private (CrossPromotionManager Manager, Image Icon) IconWidget()
    {
        var holder = s.World.CreateObject("IconHolder");
        var icon = s.World.CreateObject("Icon", holder.Transform).AddComponent<Image>();
        var manager = s.World.CreateObject("CrossPromotionManager").AddComponent<CrossPromotionManager>();
        return (manager, icon);
    }
}

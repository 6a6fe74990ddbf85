/*
 * Checks how remote settings are fetched, read and applied, and what takes their place when that
 * fails. Most tests start a world over a fake HTTP server, let Settle run the fetch to its end,
 * then compare the ad settings and the log; two use a real listener on the loopback address
 * instead. The expected interval tells the source apart: 45 is the built-in value, 50 comes from
 * the test's packaged record, and other numbers come from the server. An unusable value in a good
 * answer brings in the packaged record, while a failed fetch applies nothing.
 */
using System.Net;
using System.Text;
using Tarsk.Bridge;

namespace LegionTrio.Game.Tests.Services;

/// <summary>
/// The services are reached through static instances, so these tests share a collection and do not
/// run beside others of it.
/// </summary>
[Collection("Game")]
public sealed class RemoteConfigTests
{
    private const string Address = "https://settings.legiontrio.example/config";

    /// <summary>
    /// Passing null for packaged leaves the game's own record in place, while any other text
    /// replaces it. The short timeouts are for servers that do not answer.
    /// </summary>
    private static ServiceWorld Start(FakeHttp server, string? packaged = ServiceWorld.PackagedRecord, double timeoutSeconds = 10) =>
        new(new ServiceSettings { RemoteConfigUrl = Address, HttpHandler = server, FetchTimeout = TimeSpan.FromSeconds(timeoutSeconds) }, packaged);

    /// <summary>
    /// The value is pasted in as raw JSON, so a caller can pass an object, an array, null or a
    /// quoted string.
    /// </summary>
    private static FakeHttp Serving(string value) =>
        new(_ => FakeHttp.Answer(HttpStatusCode.OK, "{\"mobile_ads_android\":" + value + "}"));

    /// <summary>Steps until the fetch has ended and been handled, then one more frame for the hand-over.</summary>
    private static void Settle(ServiceWorld s)
    {
        // The fetch ends on a worker thread, so a completed task alone is not enough: FetchDone
        // must also be down again, which shows that a frame has handled the result.
        s.StepUntil(() => s.Root.PendingFetch is { IsCompleted: true } && !s.Root.Remote.FetchDone);
        // The value read on one frame is applied on the next, so without this step the tests would
        // still see the old settings.
        s.Step(1f / 60f);
    }

    // Remote value -> interval and early-ad flag applied, and whether the packaged record stood in.
    public static TheoryData<string, float, int, bool> RemoteValues => new()
    {
        { """{"timeIntersitialDefault":30}""", 30f, 0, false },
        { "\"{\\\"timeIntersitialDefault\\\":60,\\\"firstTime\\\":1}\"", 60f, 1, false },
        { """{"timeIntersitialDefault":0}""", 45f, 0, false },
        { """{"timeIntersitialDefault":-5}""", 45f, 0, false },
        { """{"timeIntersitialDefault":7200}""", 3600f, 0, false },
        { """{"timeIntersitialDefault":2000000000}""", 3600f, 0, false },
        { """{"firstTime":7}""", 45f, 0, false },
        { "null", 50f, 0, true },
        { "[1,2,3]", 50f, 0, true },
        { "\"{{{ not json\"", 50f, 0, true },
        { "\"\"", 50f, 0, true },
        { """{"timeIntersitialDefault":"soon"}""", 50f, 0, true },
    };

    /// <summary>
    /// The rows fix the range rules. An interval of 0 or -5 becomes 45, 7200 is cut to 3600, and a
    /// record without an interval gives 45 rather than the packaged 50. A firstTime of 7 counts as
    /// 0. A record may also arrive as JSON text inside a string, as in the row giving 60 and 1. A
    /// value of the wrong kind, such as an array or a word for the interval, rejects the whole
    /// record.
    /// </summary>
    [Theory]
    [MemberData(nameof(RemoteValues))]
    public void EachRecordVariantAppliesSaneValuesOnTheMainThread(string value, float interval, int early, bool packaged)
    {
        using var s = Start(Serving(value));
        Settle(s);
        Assert.Contains("Fetch completed successfully!", s.Log);
        Assert.Equal(interval, s.Ads.TimeShowAdDefault);
        Assert.Equal(early, s.Ads.OpenAdsOnAwake);
        Assert.Equal(packaged, s.Log.Any(l => l.StartsWith("Remote settings value unusable", StringComparison.Ordinal)));
        // This line appears exactly when the remote record itself was applied, so it must be
        // missing whenever the packaged one stood in.
        Assert.Equal(!packaged, s.Log.Contains("thanh cong roi"));
    }

    /// <summary>
    /// Strings are encoded as UTF-8 and byte arrays are copied in unchanged, which lets a body hold
    /// bytes that no encoded string could produce. A part of any other type fails on the cast.
    /// </summary>
    private static byte[] Bytes(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var p in parts) bytes.AddRange(p is string t ? Encoding.UTF8.GetBytes(t) : (byte[])p);
        return bytes.ToArray();
    }

    // Bodies whose text cannot be decoded -> the interval applied (50: the packaged record stood in).
    public static TheoryData<string, byte[], float> UndecodableBodies => new()
    {
        { "lone surrogate value", Bytes("{\"mobile_ads_android\": \"\\ud800\"}"), 50f },
        { "lone surrogate inside the record", Bytes("{\"mobile_ads_android\": {\"iconUrl\":\"\\udc00\",\"timeIntersitialDefault\":30}}"), 50f },
        { "lone surrogate in the key", Bytes("{\"mobile_ads_\\ud800\": 1, \"mobile_ads_android\": \"\\ud800x\"}"), 50f },
        { "invalid UTF-8 value", Bytes("{\"mobile_ads_android\": \"a", new byte[] { 0xFF, 0xFE }, "\"}"), 50f },
        { "invalid UTF-8 key", Bytes("{\"mobile_ads_", new byte[] { 0xC3 }, "android\": {\"timeIntersitialDefault\":30}}"), 50f },
        { "invalid UTF-8 inside the record", Bytes("{\"mobile_ads_android\": {\"iconUrl\":\"", new byte[] { 0xED, 0xA0, 0x80 }, "\"}}"), 50f },
        { "lone surrogate in another value", Bytes("{\"other\":\"\\udc00\",\"mobile_ads_android\":{\"timeIntersitialDefault\":30}}"), 30f },
    };

    /// <summary>
    /// Damage in the record or in a key leads to the packaged 50, but damage in an unrelated value
    /// leaves the good record usable, so that row expects 30.
    /// </summary>
    [Theory]
    [MemberData(nameof(UndecodableBodies))]
    public void UndecodableTextFallsBackToThePackagedRecordAndTheGameGoesOn(string what, byte[] body, float interval)
    {
        using var s = Start(new FakeHttp(_ => FakeHttp.Answer(body)));
        Settle(s);
        // Half a second more of frames shows that the world still runs after the fallback.
        s.Step(0.5f);
        // Assert.True is used for its message, which names the failing row and prints the log.
        Assert.True(interval == s.Ads.TimeShowAdDefault, what + ": " + string.Join(" | ", s.Log));
        Assert.Equal(interval == 50f, s.Log.Any(l => l.StartsWith("Remote settings value unusable, using the packaged settings: ", StringComparison.Ordinal)));
        // Log lines may quote parts of the body, so no control character or surrogate may reach
        // them.
        Assert.All(s.Log, l => Assert.DoesNotContain(l, c => char.IsControl(c) || char.IsSurrogate(c)));
    }

    [Fact]
    public void RemoteRecordIsAppliedOnTheFrameAfterItWasRead()
    {
        using var s = Start(Serving("""{"timeIntersitialDefault":30,"enableCrossPromotion":1}"""));
        // WaitFor runs no frames, so the finished fetch is still unhandled here and the two steps
        // below can be counted exactly.
        ServiceWorld.WaitFor(() => s.Root.PendingFetch is { IsCompleted: true });
        // The next frame handles the fetch and reads the value; nothing is applied yet.
        s.Step(1f / 60f);
        Assert.Contains("Fetch completed successfully!", s.Log);
        // Still the built-in 45 and not the packaged 50, so neither record has been applied at
        // this point.
        Assert.Equal(45f, s.Ads.TimeShowAdDefault);
        s.Step(1f / 60f);
        Assert.Equal(30f, s.Ads.TimeShowAdDefault);
        Assert.True(Tarsk.CrossPromotion.CrossPromotionController.instance!.EnableCrossPromotion);
    }

    [Fact]
    public void LaunchesWithoutNetworkKeepTheLastAppliedPacing()
    {
        // The worlds share this folder to act as successive launches. A world that is given its
        // folder does not delete it, so the finally block does.
        var folder = Directory.CreateTempSubdirectory("lt-services-runs-").FullName;
        try
        {
            // The using statement disposes the first world before the offline launches open the
            // same folder.
            using (var first = new ServiceWorld(new ServiceSettings { RemoteConfigUrl = Address, HttpHandler = Serving("""{"timeIntersitialDefault":30,"firstTime":1}""") }, dataDir: folder))
                Settle(first);
            // The second offline run shows that the first one did not overwrite the saved values.
            // The expected 30 and 1 differ from both the built-in and the packaged settings, so
            // they can only come from the saved ones.
            for (var run = 0; run < 2; run++)
            {
                using var offline = new ServiceWorld(new ServiceSettings { RemoteConfigUrl = Address, HttpHandler = new FakeHttp(_ => throw new HttpRequestException("no network")) }, dataDir: folder);
                Settle(offline);
                Assert.Equal((30f, 1), (offline.Ads.TimeShowAdDefault, offline.Ads.OpenAdsOnAwake));
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void ThePackagedRecordIsUsable()
    {
        // An array is not a usable record, which forces the fallback, and with no override that
        // fallback reads the record shipped with the game.
        using var s = Start(Serving("[]"), packaged: null);
        Settle(s);
        Assert.Equal((45f, 0, 5), (s.Ads.TimeShowAdDefault, s.Ads.OpenAdsOnAwake, s.Root.LevelAllowADS));
        Assert.DoesNotContain(s.Log, l => l.StartsWith("Packaged settings", StringComparison.Ordinal));
    }

    [Fact]
    public void BrokenPackagedRecordGivesBuiltInDefaults()
    {
        using var s = Start(Serving("[]"), packaged: "{ broken");
        // Moves the settings away from the defaults first, so that the 45 and 0 below must have
        // been applied and are not just left over from the start.
        s.Ads.SetAdsData(99, 1);
        Settle(s);
        Assert.Contains(s.Log, l => l.StartsWith("Packaged settings \"jsonData\" unreadable", StringComparison.Ordinal));
        Assert.Equal((45f, 0), (s.Ads.TimeShowAdDefault, s.Ads.OpenAdsOnAwake));
        Assert.False(Tarsk.CrossPromotion.CrossPromotionController.instance!.EnableCrossPromotion);
    }

    // Server behaviour -> the detail line and the status line that follow "Fetch encountered an error."; none applies anything.
    public static TheoryData<string, string, string> FailedFetches => new()
    {
        { "429", "HTTP 429", "Fetch throttled until 2026-12-24 12:02:00Z" },
        { "500", "HTTP 500 (Internal Server Error)", "Fetch failed for unknown reason" },
        { "10MiB", "the answer is larger than 64 KiB", "Fetch failed for unknown reason" },
        { "10MiB-undeclared", "the answer is larger than 64 KiB", "Fetch failed for unknown reason" },
        { "silent", "no answer within 0.3 s", "Fetch failed for unknown reason" },
        { "refused", "connection refused", "Fetch failed for unknown reason" },
    };

    /// <summary>
    /// A failed fetch differs from an unusable value: the packaged record does not stand in, and
    /// the settings stay as they were.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailedFetches))]
    public void FailedFetchLogsItsRealOutcomeAndAppliesNothing(string behaviour, string detail, string status)
    {
        // Each arm plays one server behaviour. The two large answers differ in that the stream
        // declares no length, so its size can only be noticed while reading. The silent arm is
        // handed the token, so that the client's timeout can end the wait.
        var server = new FakeHttp((_, token) => behaviour switch
        {
            "429" => Task.FromResult(Throttled()),
            "500" => Task.FromResult(FakeHttp.Answer(HttpStatusCode.InternalServerError, "oops", "text/plain")),
            "10MiB" => Task.FromResult(FakeHttp.Answer(new byte[10 * 1024 * 1024])),
            "10MiB-undeclared" => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new EndlessStream()) }),
            "silent" => FakeHttp.Silent(token),
            _ => throw new HttpRequestException("connection refused"),
        });
        // The 0.3 seconds match the text expected in the silent row.
        using var s = Start(server, timeoutSeconds: 0.3);
        Settle(s);
        // IndexOf gives -1 when the line is missing, and the next check then fails with the whole
        // log as its message.
        var at = s.Log.ToList().IndexOf("Fetch encountered an error.");
        Assert.True(at >= 0, string.Join(" | ", s.Log));
        // Takes the two lines straight after the error, so their order and closeness are checked
        // as well as their text.
        Assert.Equal(new[] { ServiceController.FetchDetailPrefix + detail, status }, s.Log.Skip(at + 1).Take(2));
        Assert.DoesNotContain("Fetch completed successfully!", s.Log);
        Assert.DoesNotContain("thanh cong roi", s.Log);
        // Nothing may be saved either, or the next launch would start from a fetch that failed.
        Assert.False(s.World.Prefs.HasKey("TimeShowAdDefault"));
    }

    [Fact]
    public void ClosingTheGameCancelsARunningFetch()
    {
        using var s = Start(new FakeHttp((_, token) => FakeHttp.Silent(token)));
        // Gives the world a few frames to start the request, which then hangs until it is
        // cancelled.
        s.Step(0.1f);
        s.Root.Shutdown();
        // Checked without another step, so Shutdown must write the line before it returns. The
        // using statement shuts the world down again afterwards, so a second call has to be
        // harmless.
        Assert.Contains("Fetch canceled.", s.Log);
    }

    // Address -> the dependency line; no request is made.
    [Theory]
    [InlineData(null, "UnavailableOther")]
    [InlineData("http://settings.legiontrio.example/config", "UnavailableInvalid")]
    [InlineData("file:///etc/passwd", "UnavailableInvalid")]
    public void WithoutAUsableAddressNothingIsFetched(string? address, string status)
    {
        // This server would answer normally, and is there so that its request count can prove that
        // nothing was sent.
        var server = Serving("{}");
        using var s = new ServiceWorld(new ServiceSettings { RemoteConfigUrl = address, HttpHandler = server });
        s.Step(0.5f);
        Assert.Contains(s.Log, l => l.StartsWith("Could not resolve all remote settings dependencies: " + status, StringComparison.Ordinal));
        Assert.DoesNotContain("Fetching data...", s.Log);
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public async Task RealLoopbackServerServesTheRecord()
    {
        using var listener = Listen(out var port);
        // Started before the world so that the answer is ready while the test's own thread steps
        // frames.
        var serve = AnswerOnce(listener, async response =>
        {
            var body = Encoding.UTF8.GetBytes("""{"mobile_ads_android":{"timeIntersitialDefault":25,"firstTime":1}}""");
            response.ContentType = "application/json";
            await response.OutputStream.WriteAsync(body);
        });
        // No HttpHandler is given, so the request goes over a real connection. Plain http is
        // accepted here because AllowLoopbackHttp is on.
        using var s = new ServiceWorld(new ServiceSettings { RemoteConfigUrl = $"http://127.0.0.1:{port}/config", AllowLoopbackHttp = true });
        Settle(s);
        // Awaiting the server task brings out an exception thrown while answering, and the limit
        // keeps a missing request from hanging the test.
        await serve.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal((25f, 1), (s.Ads.TimeShowAdDefault, s.Ads.OpenAdsOnAwake));
    }

    private static HttpResponseMessage Redirect(string to)
    {
        var response = new HttpResponseMessage(HttpStatusCode.Found);
        // RelativeOrAbsolute is needed for the row whose target is a bare path.
        response.Headers.Location = new Uri(to, UriKind.RelativeOrAbsolute);
        return response;
    }

    // Redirects before the record (each to the next address; the last one given) -> the line logged; null: applied.
    public static TheoryData<int, string, string?> RedirectChains => new()
    {
        { 3, "https://mirror.legiontrio.example/record", null },
        { 1, "/record", null },
        { 4, "https://mirror.legiontrio.example/record", "Fetch detail: more than 3 redirects" },
        { 1, "http://mirror.legiontrio.example/record", "Fetch detail: redirect to \"http://mirror.legiontrio.example/record\" refused" },
        { 2, "file:///etc/passwd", "Fetch detail: redirect to \"file:///etc/passwd\" refused" },
        { 1, "https://user:pw@mirror.legiontrio.example/record", "Fetch detail: redirect to" },
    };

    [Theory]
    [MemberData(nameof(RedirectChains))]
    public void EveryRedirectIsCheckedBeforeItIsFollowed(int redirects, string last, string? line)
    {
        // With 3 redirects the client asks for the first address, hop1, hop2 and then the record,
        // which makes 4 requests. With 4 it asks up to hop3, and the redirect it gets there is one
        // too many, so the count is again 4.
        var asked = new List<string>();
        var server = new FakeHttp(request =>
        {
            var url = request.RequestUri!.AbsoluteUri;
            // The handler can be called from worker threads, so the list is locked while it is
            // written.
            lock (asked) asked.Add(url);
            // The hop number is the last character of the address, so a chain can have
            // single-digit hops only. Any address that is neither the start nor a hop counts as -1
            // and is answered with the record.
            var hop = url == Address ? 0 : url.StartsWith("https://settings.legiontrio.example/hop", StringComparison.Ordinal) ? int.Parse(url[^1..]) : -1;
            if (hop < 0) return FakeHttp.Answer(HttpStatusCode.OK, """{"mobile_ads_android":{"timeIntersitialDefault":30}}""");
            return Redirect(hop + 1 < redirects ? $"https://settings.legiontrio.example/hop{hop + 1}" : last);
        });
        using var s = Start(server);
        Settle(s);

        if (line == null)
        {
            Assert.Equal(30f, s.Ads.TimeShowAdDefault);
            Assert.Equal(redirects + 1, asked.Count);
            return;
        }
        Assert.Contains(s.Log, l => l.StartsWith(line, StringComparison.Ordinal));
        // A refused target is never asked for, so the count equals the redirects served: 1 for a
        // refusal on the first answer, 2 for one on the second.
        Assert.Equal(Math.Min(redirects, 4), asked.Count);
        // Staying at 45 instead of 50 shows that a refused redirect counts as a failed fetch and
        // not as an unusable value.
        Assert.Equal(45f, s.Ads.TimeShowAdDefault);
        Assert.DoesNotContain(s.Log, l => l.StartsWith("Remote settings value", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ALoopbackServerRedirectingToAnotherHostIsRefusedAndNothingApplies()
    {
        using var listener = Listen(out var port);
        var serve = AnswerOnce(listener, response =>
        {
            response.Redirect("http://198.51.100.7/config");
            return Task.CompletedTask;
        });
        // The permission for plain http covers the loopback address, and must not carry over to
        // the host named in the redirect.
        using var s = new ServiceWorld(new ServiceSettings { RemoteConfigUrl = $"http://127.0.0.1:{port}/config", AllowLoopbackHttp = true });
        Settle(s);
        await serve.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Contains("Fetch detail: redirect to \"http://198.51.100.7/config\" refused: not an allowed address", s.Log);
        Assert.Equal((45f, 0), (s.Ads.TimeShowAdDefault, s.Ads.OpenAdsOnAwake));
        Assert.DoesNotContain("thanh cong roi", s.Log);
        Assert.False(s.World.Prefs.HasKey("TimeShowAdDefault"));
    }

    private static HttpResponseMessage Throttled()
    {
        var response = new HttpResponseMessage(HttpStatusCode.TooManyRequests);
        // The fixed Date header makes the result independent of the machine's clock: 12:00:00 plus
        // 120 seconds gives the 12:02:00 expected in the log.
        response.Headers.Date = new DateTimeOffset(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);
        response.Headers.RetryAfter = new System.Net.Http.Headers.RetryConditionHeaderValue(TimeSpan.FromSeconds(120));
        return response;
    }

    private static HttpListener Listen(out int port)
    {
        var listener = new HttpListener();
        // The prefix needs a definite port, so a free one is looked up first. The caller owns the
        // started listener and disposes it.
        port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        return listener;
    }

    /// <summary>
    /// Serves a single request and then ends. The response is closed after the callback, which
    /// completes the answer for the client.
    /// </summary>
    private static Task AnswerOnce(HttpListener listener, Func<HttpListenerResponse, Task> answer) => Task.Run(async () =>
    {
        var context = await listener.GetContextAsync();
        await answer(context.Response);
        context.Response.Close();
    });

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port, which is read while the socket is open and
        // released by Stop so that the listener can bind it.
        var l = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>A body that never ends and declares no length.</summary>
    private sealed class EndlessStream : Stream
    {
        public override bool CanRead => true;
        /// <summary>
        /// StreamContent cannot work out a length for a stream that does not seek, so the response
        /// goes out without one.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => 0; set => throw new NotSupportedException(); }
        public override void Flush() { }
        /// <summary>
        /// Claims a full read without touching the buffer. As 0 is not returned for a non-empty
        /// request, the reader finds no end and must stop at its own limit.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => count;
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}

/*
 * Probes numeric limits with values on and just beyond the boundary, so that an off-by-one change
 * in a comparison fails a test. The subjects are HTTP body sizes, image sides, analytics file
 * rotation, log clipping, review stars and the level map's sides, text length and legion amounts.
 * The tests call the classes directly, with generated input that breaks one limit at a time. Where
 * a refusal carries a message, it is checked too.
 */
using System.Net;
using LegionTrio.Engine;
using Tarsk.Bridge;
using Tarsk.CrossPromotion;

namespace LegionTrio.Game.Tests.Services;

/// <summary>Every limit of the services and the map loader, at the limit and one step past it on each side.</summary>
[Collection("Game")]
public sealed class LimitsTests
{
    private static readonly Uri Address = new("https://limits.legiontrio.example/x");

    // limit, bytes served, whether the server declares the length -> accepted
    public static TheoryData<long, long, bool, bool> BodySizes()
    {
        // Two limits, declared or undeclared length, and three sizes around the limit make twelve
        // rows. The undeclared rows matter because a check of the Content-Length header alone
        // would let them through.
        var data = new TheoryData<long, long, bool, bool>();
        foreach (var limit in new[] { RemoteConfig.MaxBodyBytes, PromoDownload.MaxImageBytes })
            foreach (var declared in new[] { true, false })
            {
                data.Add(limit, limit - 1, declared, true);
                data.Add(limit, limit, declared, true);
                data.Add(limit, limit + 1, declared, false);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(BodySizes))]
    public async Task AnAnswerUpToItsLimitIsTakenAndOneByteMoreIsRefused(long limit, long size, bool declared, bool accepted)
    {
        var body = new byte[size];
        using var server = new FakeHttp(_ => new HttpResponseMessage(HttpStatusCode.OK)
        {
            // A stream keeps the length undeclared, as a chunked answer would.
            Content = declared ? new ByteArrayContent(body) : new StreamContent(new NoLengthStream(body)),
        });
        using var client = new HttpClient(server);
        var outcome = await HttpFetch.GetAsync(client, Address, limit, TimeSpan.FromSeconds(10), CancellationToken.None);
        // A body that is too long has an outcome kind of its own, apart from other failures. One
        // of exactly the limit is still Ok and arrives whole.
        Assert.Equal(accepted ? HttpOutcomeKind.Ok : HttpOutcomeKind.TooLarge, outcome.Kind);
        if (accepted) Assert.Equal(size, outcome.Body!.Length);
    }

    [Fact]
    public void EachDownloadKindHasItsOwnLimit()
    {
        // The numbers are written out instead of taken from the constants, so changing a limit
        // also means changing this test.
        Assert.Equal(2 * 1024 * 1024, PromoDownload.MaxBytes(PromoKind.Image));
        Assert.Equal(64 * 1024, PromoDownload.MaxBytes(PromoKind.Text));
        Assert.Equal(50L * 1024 * 1024, PromoDownload.MaxBytes(PromoKind.Video));
        Assert.Equal(64 * 1024, RemoteConfig.MaxBodyBytes);
    }

    // width, height -> decoded; each side on its own, 1 and 2048 the limits
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2047, 1, true)]
    [InlineData(2048, 1, true)]
    [InlineData(2049, 1, false)]
    [InlineData(1, 2047, true)]
    [InlineData(1, 2048, true)]
    [InlineData(1, 2049, false)]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, false)]
    public void AnImageSideUpTo2048IsTakenAndOneMoreIsRefused(int width, int height, bool decoded)
    {
        // Accepted sizes need real pixels to decode. Refused ones only need a header that declares
        // the size, which also allows a side of 0.
        var bytes = decoded ? TinyPng.Solid(width, height) : TinyPng.Declaring(width, height);
        var sprite = PromoImage.Decode("limit", bytes, out var error);
        Assert.Equal(decoded, sprite != null);
        if (decoded) Assert.Equal((width, height), (sprite!.Width, sprite.Height));
        else Assert.NotEqual("", error);
    }

    // lines already in the file, in bytes short of the limit once the next line is added -> the file is rotated first
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    public void TheAnalyticsFileIsRotatedOnlyWhenTheNextLineWouldPassItsLimit(int room, bool rotated)
    {
        var dir = Directory.CreateTempSubdirectory("lt-limits-").FullName;
        try
        {
            var world = new World(new WorldSettings { DataDirectory = dir });
            var log = new AnalyticsLog(world);
            // The world is never stepped, so the time is 0 and the line, with its newline, is 26
            // bytes. This text must match what LogEvent writes, or the boundary shifts.
            var lineBytes = System.Text.Encoding.UTF8.GetByteCount("{\"name\":\"Limit\",\"time\":0}\n");
            // With room 0 the file is filled to 26 bytes below the limit and the new line ends
            // exactly on it, with no rotation. With room -1 it would end one byte past, so the
            // file is rotated first.
            File.WriteAllText(log.FilePath!, new string('x', (int)(AnalyticsLog.MaxFileBytes - lineBytes - room)));
            log.LogEvent("Limit");
            Assert.Equal(rotated, File.Exists(Path.Combine(dir, AnalyticsLog.RotatedFileName)));
            // After a rotation the file holds just the new line; otherwise it holds the filler and
            // the line together.
            Assert.Equal(rotated ? lineBytes : AnalyticsLog.MaxFileBytes - room, new FileInfo(log.FilePath!).Length);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // text length -> clipped for the log (addresses at 120 characters, the remote value at 200)
    [Theory]
    [InlineData(119, false)]
    [InlineData(120, false)]
    [InlineData(121, true)]
    public void AnAddressLongerThanItsLogLengthIsClipped(int length, bool clipped)
    {
        var address = new string('a', length);
        var logged = SafeAddress.ForLog(address);
        // An address of 121 characters also comes out 121 long, as 120 characters and one that
        // marks the cut, so only comparing the text shows that it was clipped.
        Assert.Equal(clipped, logged != address);
        Assert.Equal(clipped ? 121 : length, logged.Length);
    }

    // stars asked for -> stars chosen: 1 to 5
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(6, 5)]
    public void TheReviewCardHoldsItsStarsToOneToFive(int asked, int chosen)
    {
        var prompt = new ReviewPrompt();
        var manager = new ReviewManager(prompt);
        prompt.HasView = true;
        Assert.Equal(ReviewErrorCode.NoError, manager.LaunchReviewFlow().Error);
        // A number out of range is moved to the nearest end, not refused: 0 becomes 1 and 6
        // becomes 5.
        prompt.ChooseStars(asked);
        Assert.Equal(chosen, prompt.Stars);
    }

    // map side (width, then height on its own) -> read: 1 to 64
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(63, 1, true)]
    [InlineData(64, 1, true)]
    [InlineData(65, 1, false)]
    [InlineData(1, 0, false)]
    [InlineData(1, 64, true)]
    [InlineData(1, 65, false)]
    public void AMapSideFromOneTo64IsReadAndOneMoreOrLessIsRefused(int width, int height, bool read)
    {
        // The cell count always fits the declared size, so a refusal can come only from the side
        // itself.
        var text = Core.MapText.Of(width, height, new int[width * height]);
        Assert.Equal(read, LevelMapFile.TryParse(text, out _, out var problem));
        if (!read) Assert.NotEqual("", problem);
    }

    // map text length against its limit -> read
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AMapTextUpToItsLengthLimitIsReadAndOneCharacterMoreIsRefused(int past, bool read)
    {
        var map = Core.MapText.Of(1, 1, new[] { 0 });
        // The spaces go in before the closing brace, where JSON ignores them, so the map stays
        // valid at any length. The kept text, the padding and the brace add up to the limit plus
        // past.
        var text = map[..^1] + new string(' ', LevelMapFile.MaxTextLength - map.Length + past) + "}";
        Assert.Equal(LevelMapFile.MaxTextLength + past, text.Length);
        Assert.Equal(read, LevelMapFile.TryParse(text, out _, out var problem));
        if (!read) Assert.Contains("more than 1048576", problem, StringComparison.Ordinal);
    }

    // legion amount -> the Korvale map is accepted: 1 to 9999
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(9999, true)]
    [InlineData(10000, false)]
    public void ALegionAmountFromOneTo9999IsTakenAndOneMoreOrLessIsRefused(int amount, bool accepted)
    {
        var text = Core.MapText.Of(2, 1, new[] { 4, 3 }, ("camera3", "0-0"), ("0-0", amount + "-0"), ("1-0", "1-0"));
        // The file itself must parse for every amount, which shows that the range is enforced by
        // TryKorvale and not by the parser.
        Assert.True(LevelMapFile.TryParse(text, out var file, out _));
        Assert.Equal(accepted, LevelMap.TryKorvale(file, out _, out var problem));
        if (!accepted) Assert.Contains("not from 1 to 9999", problem, StringComparison.Ordinal);
    }

    /// <summary>A readable stream that does not tell its length, so the answer carries none.</summary>
    private sealed class NoLengthStream(byte[] data) : MemoryStream(data)
    {
        /// <summary>
        /// StreamContent works out a length only for a seekable stream, so this leaves the
        /// Content-Length header out.
        /// </summary>
        public override bool CanSeek => false;
    }
}

/*
 * Feeds the game's services a seeded series of damaged remote records and tallies how they end.
 * Run keeps one loopback server and loops: Damage draws the answers for the record and its two
 * images, and RunOne builds a new world on a shared data folder and steps it until the fetch
 * settles or time is up. Classify then reads the outcome from that world's log. Because the folder
 * outlives a case, values stored under one record are there for the next, which lets Run check
 * that a failed fetch leaves the ad interval alone.
 */
using System.Text;
using LegionTrio.Engine;
using Tarsk.Bridge;
using Tarsk.CrossPromotion;
using TarskMobileAds;

namespace LegionTrio.Hosting;

/// <summary>How one served remote record ended for the game.</summary>
public enum RemoteFuzzOutcome
{
    /// <summary>The record was read and its values applied.</summary>
    Applied,
    /// <summary>The record could not be used; the packaged record applied instead.</summary>
    PackagedRecord,
    /// <summary>The fetch failed; the values stored by earlier runs stay.</summary>
    KeptStoredValues,
    /// <summary>An exception reached the frame loop, or the log does not say how the fetch ended.</summary>
    Fault,
    /// <summary>The fetch had not been handled when the case's time was up.</summary>
    TooSlow,
}

/// <summary>
/// Damaged copies of a valid remote record, each served by a loopback server to a fresh services root as at a
/// launch: broken JSON, undecodable text (lone surrogates, invalid UTF-8), values of the wrong kind, bad statuses,
/// redirect loops and hops to other hosts, cut-off and slow answers; the record's promotion images are served
/// and damaged too. Every case must end as one of the three outcomes a player may see, within its time.
/// </summary>
public static class RemoteFuzzRun
{
    public sealed class Report
    {
        public long Records { get; internal set; }
        public double SlowestSeconds { get; internal set; }
        public string SlowestCase { get; internal set; } = "";
        public Dictionary<RemoteFuzzOutcome, long> Outcomes { get; } = new();
        public Dictionary<string, long> Damages { get; } = new();
        /// <summary>
        /// Run stops adding here at 20 entries, while Outcomes goes on counting, so take totals
        /// from Outcomes.
        /// </summary>
        public List<string> Faults { get; } = new();

        /// <summary>
        /// An outcome that has not occurred has no key yet and reads as 0, which Run relies on when
        /// it adds the first one.
        /// </summary>
        public long Of(RemoteFuzzOutcome outcome) => Outcomes.GetValueOrDefault(outcome);

        public override string ToString() =>
            $"{Records} records: {Of(RemoteFuzzOutcome.Applied)} applied, {Of(RemoteFuzzOutcome.PackagedRecord)} packaged record, "
            + $"{Of(RemoteFuzzOutcome.KeptStoredValues)} kept stored values, {Of(RemoteFuzzOutcome.Fault)} faults, "
            + $"{Of(RemoteFuzzOutcome.TooSlow)} too slow; slowest {SlowestSeconds:0.00} s ({SlowestCase})";
    }

    private const string RecordPath = "config";
    private const string IconPath = "icon.png";
    private const string BannerPath = "banner.jpg";

    /// <param name="seconds">The host's wall clock in seconds (the game's own code keeps no wall clock).</param>
    /// <param name="fetchTimeout">The services' time limit for one download; the case limit is one second more.</param>
    public static Report Run(int seed, long records, string dataRoot, Func<double> seconds, TimeSpan fetchTimeout)
    {
        var report = new Report();
        var random = new SeededRandom(seed);
        // Shared by all cases of the run, since a stored value can only be seen to survive a
        // failed fetch if the next world opens the same folder.
        var folder = Path.Combine(dataRoot, $"remote-fuzz-{seed}");
        Directory.CreateDirectory(folder);
        using var server = new LoopbackRecordServer();
        var record = ValidRecord(server);
        var storedInterval = FileData.DefaultInterval;
        // The extra second leaves room to handle a download that ends right at its own time limit,
        // before the case counts as too slow.
        var limit = fetchTimeout.TotalSeconds + 1;
        for (long i = 0; i < records; i++)
        {
            var table = Damage(record, server, random, out var how);
            server.Serve(table);
            var started = seconds();
            var (outcome, interval, detail) = RunOne(folder, server, seconds, started + limit);
            var took = seconds() - started;
            // A failed fetch must leave the interval of the case before: if that was 30 and this
            // case ends with 45, the outcome is turned into a fault. This has to run before
            // storedInterval is overwritten below.
            if (outcome == RemoteFuzzOutcome.KeptStoredValues && interval != storedInterval)
                (outcome, detail) = (RemoteFuzzOutcome.Fault, $"the stored interval {storedInterval} became {interval} after a failed fetch");
            storedInterval = interval;
            report.Records = i + 1;
            report.Outcomes[outcome] = report.Of(outcome) + 1;
            report.Damages[how] = report.Damages.GetValueOrDefault(how) + 1;
            if (took > report.SlowestSeconds) (report.SlowestSeconds, report.SlowestCase) = (took, how);
            // The pattern covers both outcomes before the && applies, so the cap of 20 holds for
            // faults and late cases alike.
            if (outcome is RemoteFuzzOutcome.Fault or RemoteFuzzOutcome.TooSlow && report.Faults.Count < 20)
                report.Faults.Add($"seed {seed}, record {i} ({how}): {outcome}: {detail}");
        }
        // A folder that is still in use is left behind rather than losing the finished report;
        // only IOException is swallowed.
        try { Directory.Delete(folder, true); } catch (IOException) { }
        return report;
    }

    private static (RemoteFuzzOutcome, float, string) RunOne(string folder, LoopbackRecordServer server, Func<double> seconds, double deadline)
    {
        var world = new World(new WorldSettings { DataDirectory = folder });
        ServiceController? root = null;
        try
        {
            // The download limit is what remains until the deadline less the spare second, but at
            // least 0.5 s. With a fetch timeout of 3 s the deadline lies 4 s after the start; if
            // 0.2 s have gone by here, the download gets 4 - 0.2 - 1 = 2.8 s.
            BridgeController.Create(world, null, new ServiceSettings
            {
                RemoteConfigUrl = server.Url(RecordPath),
                AllowLoopbackHttp = true,
                FetchTimeout = TimeSpan.FromSeconds(Math.Max(0.5, deadline - seconds() - 1)),
            });
            // Taken right after creation so that the finally block can shut down this case's
            // services before the next case creates its own. It stays null if creation throws.
            root = ServiceController.instance;
            var settled = 0;
            while (seconds() < deadline)
            {
                world.Step(1f / 60f);
                // A fetch that has not started counts as busy too, because the pattern also fails
                // on null. Image downloads are waited for as well, so damage to the images gets
                // its chance to raise an exception inside this case.
                var busy = root.PendingFetch is not { IsCompleted: true } || root.Remote.FetchDone || root.isloadDataComplete
                    || (CrossPromotionController.instance?.PendingDownloads ?? 0) > 0;
                // Two quiet steps in a row are needed; a busy one starts the count again, so work
                // that begins one step after the fetch ends is still caught.
                settled = busy ? 0 : settled + 1;
                if (settled >= 2) break;
                if (busy) Thread.Sleep(1);
            }
            var interval = AdmobController.instance?.TimeShowAdDefault ?? FileData.DefaultInterval;
            if (settled < 2) return (RemoteFuzzOutcome.TooSlow, interval, "not settled in time: " + Last(world));
            return (Classify(world.Log.Lines), interval, Last(world));
        }
        catch (Exception e)
        {
            // Turning the exception into an outcome lets the remaining records run, with its type
            // and message kept as the detail.
            return (RemoteFuzzOutcome.Fault, FileData.DefaultInterval, $"{e.GetType().Name}: {e.Message}");
        }
        finally
        {
            root?.Shutdown();
        }
    }

    /// <summary>
    /// The first line that matches decides, so log order matters. The texts must equal what the
    /// services log: if one is reworded there, its cases fall through to Fault. The log belongs to
    /// a world made for this case, so earlier cases cannot leak in.
    /// </summary>
    private static RemoteFuzzOutcome Classify(IReadOnlyList<string> log)
    {
        foreach (var line in log)
        {
            if (line == "thanh cong roi") return RemoteFuzzOutcome.Applied;
            if (line.StartsWith("Remote settings value unusable", StringComparison.Ordinal)) return RemoteFuzzOutcome.PackagedRecord;
            if (line.StartsWith("Fetch failed", StringComparison.Ordinal) || line.StartsWith("Fetch encountered an error", StringComparison.Ordinal)
                || line.StartsWith("Fetch throttled", StringComparison.Ordinal))
                return RemoteFuzzOutcome.KeptStoredValues;
        }
        return RemoteFuzzOutcome.Fault;
    }

    private static string Last(World world) => world.Log.Lines.Count == 0 ? "no log" : string.Join(" | ", world.Log.Lines.Skip(Math.Max(0, world.Log.Lines.Count - 4)));

    /// <summary>
    /// The image addresses lead back to the same server, so their downloads can be damaged too.
    /// Damage cuts the first value out between the first colon and the "other_setting" key, so that
    /// key must stay directly behind it.
    /// </summary>
    private static string ValidRecord(LoopbackRecordServer server) =>
        "{\"mobile_ads_android\":{\"LevelAllowADS\":3,\"timeIntersitialDefault\":30,\"firstTime\":1,\"enableCrossPromotion\":1,"
        + $"\"iconUrl\":\"{server.Url(IconPath)}\",\"menuShowIcon\":1,\"endgameShowIcon\":1,\"bannerUrl\":\"{server.Url(BannerPath)}\","
        + "\"settingShowBanner\":1,\"endgameShowBanner\":1,\"videoUrl\":\"\",\"videoUrlEndGame\":\"\",\"startShowVideo\":0,\"endgameShowVideo\":0,"
        + "\"androidApp\":\"https://legiontrio.example/promoted\",\"iosApp\":\"\",\"countries\":[{\"name\":\"Germany\",\"code\":\"DE\"}]},"
        + "\"other_setting\":{\"a\":[1,2,3]}}";

    /// <summary>
    /// These are JSON escapes in plain ASCII, so the bytes sent are valid UTF-8 and the bad
    /// character appears only once a JSON parser decodes them.
    /// </summary>
    private static readonly string[] LoneSurrogates = { "\\ud800", "\\udc00", "\\udbff\\u0041", "\\ud800\\ud800" };
    private static readonly byte[][] BadUtf8 = { [0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xC0, 0xAF], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82] };
    private static readonly int[] Statuses = { 204, 404, 429, 500, 503 };

    /// <summary>
    /// Fills the table for the three paths and names the damage in how, which Run uses as the key
    /// of its tally. The order of the random draws is part of what a seed means: an added or moved
    /// draw changes the later cases of that seed.
    /// </summary>
    private static Dictionary<string, LoopbackAnswer> Damage(string record, LoopbackRecordServer server, SeededRandom random, out string how)
    {
        var table = new Dictionary<string, LoopbackAnswer>
        {
            [IconPath] = Image(ImageSamples.All[random.Range(0, 4)].Bytes, random),
            [BannerPath] = Image(ImageSamples.All[random.Range(4, ImageSamples.All.Length)].Bytes, random),
        };
        byte[] body;
        LoopbackAnswer? answer = null;
        // Of ten values, 0 to 3 damage the JSON and 4 to 7 have one kind each. An 8 draws again
        // and gives a silent server for one value in 20; otherwise it joins 9 in the default
        // branch.
        switch (random.Range(0, 10))
        {
            case < 4:
                body = Encoding.UTF8.GetBytes(MapMutator.Mutate(record, random, out _));
                how = "JSON damaged";
                break;
            case 4:
                body = Encoding.UTF8.GetBytes(InsertAtAQuote(record, LoneSurrogates[random.Range(0, LoneSurrogates.Length)], random));
                how = "lone surrogate";
                break;
            case 5:
                var bytes = Encoding.UTF8.GetBytes(record).ToList();
                // Spliced in after encoding, as raw bytes, because encoding a string would not
                // produce them.
                bytes.InsertRange(random.Range(0, bytes.Count), BadUtf8[random.Range(0, BadUtf8.Length)]);
                body = bytes.ToArray();
                how = "invalid UTF-8";
                break;
            case 6:
                // The record's value as a JSON string holding the record, damaged inside.
                var inner = MapMutator.Mutate(record[(record.IndexOf(':') + 1)..record.IndexOf(",\"other_setting\"", StringComparison.Ordinal)], random, out _);
                // Writing the damaged text as a JSON string escapes its quotes, so the outer
                // object still parses and the damage shows only when the inner text is read.
                body = Encoding.UTF8.GetBytes("{\"mobile_ads_android\":" + System.Text.Json.Nodes.JsonValue.Create(inner).ToJsonString() + "}");
                how = "record as text, damaged";
                break;
            case 7:
                // The redirects send no body; the cut-off answer declares 100 to 1099 bytes more
                // than it has, and the slow one waits 0.1 to 1.5 s.
                body = Encoding.UTF8.GetBytes(record);
                (answer, how) = random.Range(0, 5) switch
                {
                    0 => (new LoopbackAnswer { Status = 302, Location = server.Url(RecordPath) }, "redirect loop"),
                    1 => (new LoopbackAnswer { Status = 301, Location = "http://198.51.100.7/" + RecordPath }, "redirect to another host"),
                    2 => (new LoopbackAnswer { Body = body, DeclaredLength = body.Length + 100 + random.Range(0, 1000) }, "answer cut off"),
                    3 => (new LoopbackAnswer { Body = body, Delay = TimeSpan.FromSeconds(random.Range(0.1f, 1.5f)) }, "slow answer"),
                    _ => (new LoopbackAnswer { Status = Statuses[random.Range(0, Statuses.Length)], Body = body }, "bad status"),
                };
                break;
            case 8 when random.Range(0, 20) == 0:
                body = [];
                answer = new LoopbackAnswer { Silent = true };
                how = "silent server";
                break;
            default:
                body = Encoding.UTF8.GetBytes(record);
                how = "valid record, damaged images";
                break;
        }
        // An answer set above takes precedence over body, which is then used only where that
        // answer included it.
        table[RecordPath] = answer ?? new LoopbackAnswer { Body = body };
        return table;
    }

    private static LoopbackAnswer Image(byte[] sample, SeededRandom random)
    {
        // Cloned because the bit flip writes in place and would otherwise spoil the shared sample
        // for later cases. A draw of 0 cuts the image to between nothing and one byte short, 1
        // flips a single bit, and 2 leaves it whole.
        var bytes = (byte[])sample.Clone();
        switch (random.Range(0, 3))
        {
            case 0: bytes = bytes[..random.Range(0, bytes.Length)]; break;
            case 1: bytes[random.Range(0, bytes.Length)] ^= (byte)(1 << random.Range(0, 8)); break;
        }
        return new LoopbackAnswer { Body = bytes };
    }

    /// <summary>
    /// Inserts directly behind a randomly chosen quote, opening or closing. In {"a":1} the quotes
    /// stand at 1 and 3, so the text goes in at 2, inside the key, or at 4, before the colon, where
    /// it breaks the syntax. The text must hold at least one quote.
    /// </summary>
    private static string InsertAtAQuote(string text, string insert, SeededRandom random)
    {
        var quotes = new List<int>();
        for (var i = 0; i < text.Length; i++) if (text[i] == '"') quotes.Add(i + 1);
        var at = quotes[random.Range(0, quotes.Count)];
        return text[..at] + insert + text[at..];
    }
}

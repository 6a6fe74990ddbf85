using LegionTrio.Engine;
using Tarsk.CrossPromotion;

namespace LegionTrio.Hosting;

/// <summary>How one damaged image ended.</summary>
public enum ImageFuzzOutcome
{
    Shown,
    Refused,
    Crashed,
    Hung,
    /// <summary>Decoded twice to different pixels: the decoder read memory the file never wrote.</summary>
    Unsteady,
}

/// <summary>
/// Damaged copies of the sample images handed to the promotion's decoder: first every truncation of every
/// sample, then random bit flips (for PNG half of them with the chunk checksums mended, so the damage gets past
/// the checksum to the data). A shown image is decoded twice and must give the same pixels. Each case runs on its
/// own thread under a watchdog; a case that has not returned when it fires is counted as a hang and left behind.
/// </summary>
public static class ImageFuzzRun
{
    public sealed class Report
    {
        public long Cases { get; internal set; }
        public Dictionary<string, long> Counts { get; } = new();
        public Dictionary<ImageFuzzOutcome, long> Outcomes { get; } = new();
        public List<string> Faults { get; } = new();

        public long Of(ImageFuzzOutcome outcome) => Outcomes.GetValueOrDefault(outcome);

        internal void Add(ImageFuzzOutcome outcome, string what, string? fault)
        {
            Cases++;
            Outcomes[outcome] = Of(outcome) + 1;
            Counts[what] = Counts.GetValueOrDefault(what) + 1;
            if (fault != null && Faults.Count < 20) Faults.Add(fault);
        }

        public override string ToString() =>
            $"{Cases} images: {Of(ImageFuzzOutcome.Shown)} shown, {Of(ImageFuzzOutcome.Refused)} refused, "
            + $"{Of(ImageFuzzOutcome.Crashed)} crashes, {Of(ImageFuzzOutcome.Hung)} hangs, {Of(ImageFuzzOutcome.Unsteady)} unsteady";
    }

    public static Report Run(int seed, long cases, TimeSpan watchdog)
    {
        var report = new Report();
        var samples = new List<(string Name, byte[] Bytes)>();
        foreach (var s in ImageSamples.All) samples.Add((s.Name, s.Bytes));
        var random = new SeededRandom(seed);
        long i = 0;
        foreach (var (name, bytes) in samples)
            for (var cut = 0; cut < bytes.Length && i < cases; cut++, i++)
                Decode(bytes[..cut], $"{name} cut at {cut}", watchdog, report);
        for (; i < cases; i++)
        {
            var (name, bytes) = samples[random.Range(0, samples.Count)];
            var damaged = (byte[])bytes.Clone();
            var flips = random.Range(1, 9);
            for (var f = 0; f < flips; f++) damaged[random.Range(0, damaged.Length)] ^= (byte)(1 << random.Range(0, 8));
            var mended = PngLayout.IsPng(bytes) && random.Range(0, 2) == 0 && MendChecksums(damaged);
            Decode(damaged, $"{name}, {flips} bits flipped{(mended ? ", checksums mended" : "")}", watchdog, report);
        }
        return report;
    }

    private static void Decode(byte[] bytes, string what, TimeSpan watchdog, Report report)
    {
        Sprite? sprite = null;
        var error = "";
        var steady = true;
        Exception? escaped = null;
        var worker = new Thread(() =>
        {
            try
            {
                sprite = PromoImage.Decode("fuzz", bytes, out error);
                if (sprite != null) steady = PromoImage.Decode("fuzz", bytes, out _) is { } again && again.Rgba.AsSpan().SequenceEqual(sprite.Rgba);
            }
            catch (Exception e)
            {
                escaped = e;
            }
        })
        { IsBackground = true, Name = "image fuzz case" };
        worker.Start();
        if (!worker.Join(watchdog))
        {
            report.Add(ImageFuzzOutcome.Hung, "hung", $"{what}: no answer within {watchdog.TotalSeconds:0.#} s");
            return;
        }
        if (escaped != null) report.Add(ImageFuzzOutcome.Crashed, "crashed", $"{what}: {escaped.GetType().Name}: {escaped.Message}");
        else if (!steady) report.Add(ImageFuzzOutcome.Unsteady, "unsteady", $"{what}: two decodes gave different pixels");
        else if (sprite != null) report.Add(ImageFuzzOutcome.Shown, "shown", null);
        else report.Add(ImageFuzzOutcome.Refused, "refused: " + Reason(error), null);
    }

    // Groups refusals by their reason, without the numbers that vary from case to case.
    private static string Reason(string error)
    {
        var colon = error.IndexOf(':', StringComparison.Ordinal);
        var reason = colon > 0 ? error[..colon] : error;
        if (reason.StartsWith("image of ", StringComparison.Ordinal)) return "image larger than the cap";
        return reason.StartsWith("the image declares the size", StringComparison.Ordinal) ? "image of no size" : reason;
    }

    /// <summary>Recomputes every whole chunk's checksum of a PNG; false when the chunk walk breaks down.</summary>
    private static bool MendChecksums(byte[] png)
    {
        var pos = 8;
        var mended = false;
        while (png.Length - pos >= 12)
        {
            var length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos));
            if (length > (uint)(png.Length - pos - 12)) break;
            var crc = PngLayout.Crc32(png.AsSpan(pos + 4, 4 + (int)length));
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(pos + 8 + (int)length), crc);
            mended = true;
            pos += 12 + (int)length;
        }
        return mended;
    }
}

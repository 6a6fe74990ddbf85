/*
 * Tests PromoImage.Decode, which turns downloaded bytes into a sprite or gives null with a reason.
 * Whole samples must decode at their size, while cut, patched or foreign files must be refused
 * with the expected message. ImageFuzzRun adds bulk damage and sorts the results into outcomes
 * such as shown, refused, hung, crashed and unsteady, which the tests then count.
 */
using LegionTrio.Hosting;
using Tarsk.CrossPromotion;

namespace LegionTrio.Game.Tests.Services;

public sealed class PromoImageTests
{
    /// <summary>
    /// Hands over names instead of bytes, so a failing case is listed under its sample's name; the
    /// test looks the bytes up again.
    /// </summary>
    public static TheoryData<string> Samples()
    {
        var names = new TheoryData<string>();
        foreach (var s in ImageSamples.All) names.Add(s.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void AWholeSampleIsShownAtItsSize(string name)
    {
        var sample = Array.Find(ImageSamples.All, s => s.Name == name)!;
        var sprite = PromoImage.Decode(name, sample.Bytes, out var error);
        Assert.True(sprite != null, error);
        Assert.Equal((sample.Width, sample.Height), (sprite.Width, sprite.Height));
    }

    // The decoder hung for good on JPEGs cut inside their first segment: every cut of every sample is refused, none hangs.
    [Fact]
    public void EveryCutOfEverySampleIsRefused()
    {
        // A sample of n bytes has n shorter beginnings, of length 0 to n - 1, so the sum of the
        // lengths is the number of cuts to run.
        var cuts = 0;
        foreach (var s in ImageSamples.All) cuts += s.Bytes.Length;

        var report = ImageFuzzRun.Run(1, cuts, TimeSpan.FromSeconds(10));

        // The refused count must equal the number of cuts, so a single cut that is shown, hangs or
        // crashes fails the test and is listed among the faults.
        Assert.True(report.Of(ImageFuzzOutcome.Refused) == cuts, report + "\n" + string.Join("\n", report.Faults));
    }

    // Files that are not PNG or JPEG, or declare a kind the decoder would misread -> refused with the reason.
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "GIF", "GIF89a\u0001\u0000\u0001\u0000\u0080\u0000\u0000\u00ff\u00ff\u00ff\u0000\u0000\u0000!\u00f9\u0004\u0001\u0000\u0000\u0000\u0000,\u0000\u0000\u0000\u0000\u0001\u0000\u0001\u0000\u0000\u0002\u0002D\u0001\u0000;"u8.ToArray(), "not a PNG or JPEG" },
        { "BMP", [0x42, 0x4D, 0x3A, 0, 0, 0, 0, 0, 0, 0, 0x36, 0, 0, 0, 0x28, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0x18, 0], "not a PNG or JPEG" },
        { "JPEG header only", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, 0x4A, 0x46, 0x49, 0x46, 0x00], "segment runs past the end" },
        { "PNG past the cap", TinyPng.Declaring(60000, 60000), "larger than 2048 × 2048" },
        { "PNG with short image data", TinyPng.Declaring(8, 8), "image data is damaged" },
        // The decoder would fill the missing component, or the scan after a lost table, from memory the file never wrote.
        { "JPEG scan naming one component twice", Patched("s444.jpg", 285, 0x03), "scan header is malformed" },
        { "JPEG table marker turned into a restart marker", Patched("prog.jpg", 542, 0xD4), "restart marker is out of place" },
    };

    /// <summary>
    /// Sets one byte of a named sample. The offsets 285 and 542 fit these exact files, so a
    /// replaced sample needs new ones.
    /// </summary>
    private static byte[] Patched(string sample, int at, byte value)
    {
        var bytes = Array.Find(ImageSamples.All, s => s.Name == sample)!.Bytes;
        bytes[at] = value;
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void OtherKindsAndDamagedHeadersAreRefusedBeforeDecoding(string what, byte[] bytes, string reason)
    {
        Assert.Null(PromoImage.Decode(what, bytes, out var error));
        // Checking the reason shows that the intended check refused the file, not some other one
        // that happened to fail first.
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    public void SeededDamageNeverHangsCrashesOrReadsUnwrittenMemory(int seed)
    {
        // The seed fixes the damage, so a failing case can be run again with the same bytes.
        var report = ImageFuzzRun.Run(seed, 6000, TimeSpan.FromSeconds(10));

        Assert.True(report.Of(ImageFuzzOutcome.Hung) + report.Of(ImageFuzzOutcome.Crashed) + report.Of(ImageFuzzOutcome.Unsteady) == 0,
            string.Join("\n", report.Faults));
        Assert.Equal(6000, report.Cases);
        // Guards against an empty success: some damaged files must still be shown, and some must
        // get as far as the decoder and fail there. If early checks refused them all, the test
        // above would prove nothing about decoding.
        Assert.True(report.Of(ImageFuzzOutcome.Shown) > 0 && report.Counts.GetValueOrDefault("refused: the image cannot be decoded") > 0, report.ToString());
    }
}

using LegionTrio.Packager;

namespace LegionTrio.Desktop.Tests.Release;

/// <summary>The Windows program check turns away what is not a 64-bit program with an icon, with the reason.</summary>
public sealed class PeProgramTests
{
    public static TheoryData<string, byte[], string> NotPrograms() => new()
    {
        { "empty", Array.Empty<byte>(), "not a PE program" },
        { "text", "just some text, long enough to look at its header"u8.ToArray(), "not a PE program" },
        { "cut after the MZ header", Header()[..0x40], "not a PE program" },
        { "a 32-bit library without an icon", File.ReadAllBytes(typeof(GameIcon).Assembly.Location), "not a 64-bit" },
    };

    [Theory]
    [MemberData(nameof(NotPrograms))]
    public void RefusesWhatIsNoIconBearingProgram(string what, byte[] bytes, string reason)
    {
        using var stream = new MemoryStream(bytes);
        Assert.Null(PeProgram.Read(stream, out var problem));
        Assert.True(problem != null && problem.Contains(reason, StringComparison.Ordinal), $"{what}: {problem}");
    }

    // The first bytes of a real program: the MZ header pointing at a PE header that is not there.
    private static byte[] Header()
    {
        var bytes = new byte[0x80];
        bytes[0] = (byte)'M';
        bytes[1] = (byte)'Z';
        bytes[0x3C] = 0x40;
        return bytes;
    }
}

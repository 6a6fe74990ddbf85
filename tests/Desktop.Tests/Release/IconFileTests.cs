/*
 * Checks the game icon as drawn pixels, as PNG files and as a Windows ICO file. The first test
 * draws each size in memory, encodes and decodes it, then samples a few points of the picture. The
 * second lets IconSet write its files into a temporary folder and reads the PNG and ICO headers
 * byte by byte, so the layout is checked independently of the code that wrote it.
 */
using System.Buffers.Binary;
using LegionTrio.Packager;
using StbImageSharp;

namespace LegionTrio.Desktop.Tests.Release;

/// <summary>The icon in each size, and the PNG and ICO files the release writes from it.</summary>
public sealed class IconFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("lt-icons-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    public static TheoryData<int> Sizes()
    {
        var data = new TheoryData<int>();
        foreach (var s in GameIcon.Sizes) data.Add(s);
        return data;
    }

    // Every size is the same picture: clear corners, the red crest at the top middle, the steel bowl under it,
    // the sky tile at the sides; and its PNG decodes to exactly those pixels.
    [Theory]
    [MemberData(nameof(Sizes))]
    public void EachSizeIsTheHelmetAndItsPngHoldsItExactly(int size)
    {
        var sprite = GameIcon.Draw(size);
        Assert.Equal((size, size), (sprite.Width, sprite.Height));
        var decoded = ImageResult.FromMemory(PngFile.Encode(sprite), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((size, size), (decoded.Width, decoded.Height));
        Assert.Equal(sprite.Rgba, decoded.Data);

        (byte R, byte G, byte B, byte A) At(float u, float v)
        {
            // Pixels are stored row by row, four bytes each. At size 16, At(0.5, 0.16) is column 8
            // of row 2, so the index is (2 * 16 + 8) * 4 = 160.
            var i = ((int)(v * size) * size + (int)(u * size)) * 4;
            return (sprite.Rgba[i], sprite.Rgba[i + 1], sprite.Rgba[i + 2], sprite.Rgba[i + 3]);
        }

        Assert.Equal(0, At(0, 0).A);
        // Just under 1, since a coordinate of exactly 1 would index past the last row.
        Assert.Equal(0, At(0.999f, 0.999f).A);
        var crest = At(0.5f, 0.16f);
        Assert.True(crest.A == 255 && crest.R > 150 && crest.G < 90, $"crest {crest}");
        var bowl = At(0.5f, 0.36f);
        Assert.True(bowl.R > 180 && bowl.G > 180 && bowl.B > 180, $"bowl {bowl}");
        var sky = At(0.09f, 0.5f);
        Assert.True(sky.B > sky.R + 80, $"tile {sky}");
    }

    [Fact]
    public void TheIconSetHasEveryHicolorSizeAndAWindowsIconUpTo256()
    {
        var files = IconSet.Write(dir);
        foreach (var size in GameIcon.Sizes)
        {
            var png = File.ReadAllBytes(Path.Combine(dir, "hicolor", $"{size}x{size}", "apps", "legion-trio.png"));
            // A PNG holds its width at byte 16 and its height at byte 20, both big-endian.
            Assert.Equal((size, size), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        }
        var ico = File.ReadAllBytes(Path.Combine(dir, "legion-trio.ico"));
        // One PNG for each size, plus the single ICO file.
        Assert.Equal(GameIcon.Sizes.Length + 1, files.Count);
        Assert.Equal(new byte[] { 0, 0, 1, 0 }, ico[..4]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // The directory follows a 6-byte header in 16-byte entries, so entry 1 starts at byte
            // 22.
            var e = ico.AsSpan(6 + 16 * i, 16);
            var length = BinaryPrimitives.ReadInt32LittleEndian(e[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(e[12..]);
            var image = ImageResult.FromMemory(ico.AsSpan(offset, length).ToArray(), ColorComponents.RedGreenBlueAlpha);
            // The width field is one byte and can't hold 256, so the format stores that as 0.
            var size = e[0] == 0 ? 256 : e[0];
            Assert.Equal((size, size), (image.Width, image.Height));
            sizes.Add(size);
        }
        // The order must match too, not just the set of sizes.
        Assert.Equal(GameIcon.Sizes.Where(s => s <= 256), sizes);
    }
}

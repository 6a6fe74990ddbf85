/*
 * Turns a screenshot file into pixels that the window tests can probe by coordinate. Load is the
 * way in: it checks length, signature and size, then decodes to RGBA, which At relies on for its
 * index.
 */
using System.Buffers.Binary;
using StbImageSharp;

namespace LegionTrio.Desktop.Tests.Window;

/// <summary>A decoded screenshot; the header's size is checked before the pixels are decoded.</summary>
public sealed class Png
{
    private Png(ImageResult image) => Image = image;

    public ImageResult Image { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    public static Png Load(string path, int expectedWidth, int expectedHeight)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 33, "PNG too short");
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), "not a PNG");
        // Width and height sit at offsets 16 and 20, after the 8-byte signature and the header
        // chunk's length and type.
        var w = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16, 4));
        var h = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20, 4));
        Assert.Equal((expectedWidth, expectedHeight), (w, h));
        return new Png(ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha));
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // Rows run from the top, four bytes a pixel; x must stay below Width, or the index falls
        // into a later row.
        var i = (y * Width + x) * 4;
        var d = Image.Data;
        return (d[i], d[i + 1], d[i + 2]);
    }

    public static float Luma((byte R, byte G, byte B) c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}

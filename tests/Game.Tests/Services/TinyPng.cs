/*
 * Assembles PNG files in memory without an image library. Solid fills and compresses real pixels,
 * while Declaring pairs any claimed size with a tiny data block. Both pass through Build, which
 * writes the signature and the three chunks in order, and Chunk adds each one's length and
 * checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace LegionTrio.Game.Tests.Services;

/// <summary>Writes small RGBA PNG files for the download tests, and a header that declares any size.</summary>
public static class TinyPng
{
    public static byte[] Solid(int width, int height)
    {
        // Each row is a filter byte, left 0 for no filter, then 4 bytes per pixel: a 4 by 2 image
        // takes 2 * 17 = 34 bytes.
        var raw = new byte[height * (1 + width * 4)];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var at = y * (1 + width * 4) + 1 + x * 4;
                // Red 200 and full alpha; green and blue stay 0.
                raw[at] = 200;
                raw[at + 3] = 255;
            }
        using var z = new MemoryStream();
        // Disposing the compressor writes its last bytes, so this must happen before z is read.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(raw);
        return Build(width, height, z.ToArray());
    }

    /// <summary>A PNG header claiming the given size, followed by almost no pixel data.</summary>
    public static byte[] Declaring(int width, int height) => Build(width, height, new byte[] { 0x78, 0x9c, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01 });

    private static byte[] Build(int width, int height, byte[] idat)
    {
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // 8 bits per channel, then colour type 6 for RGBA; the last three bytes stay 0, which
        // means standard compression and filtering and no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", idat);
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        s.Write(head);
        // The checksum covers type and data together, but not the length.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(head, Crc(typed));
        s.Write(head);
    }

    private static uint Crc(byte[] bytes)
    {
        // Bitwise CRC-32 as PNG uses it: starts at all ones and is inverted at the end.
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }
}

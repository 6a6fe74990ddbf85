/*
 * Turns a sprite into a complete PNG in memory: the signature, then the header, one compressed
 * data chunk and the end marker, in the order the format demands. Encode prepares each payload and
 * Chunk frames it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using LegionTrio.Engine;

namespace LegionTrio.Packager;

/// <summary>Writes a sprite as an 8-bit RGBA PNG.</summary>
public static class PngFile
{
    /// <summary>
    /// PeProgram also compares embedded icon images against these bytes.
    /// </summary>
    public static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static byte[] Encode(Sprite sprite)
    {
        using var png = new MemoryStream();
        png.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), sprite.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), sprite.Height);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // RGBA
        Chunk(png, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // The inner block must end before raw is read, because disposing the compressor writes
            // out its last data and checksum.
            using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                // Four bytes per pixel, rows from the top without padding: at width 16, row 2
                // starts at byte 128.
                var row = sprite.Width * 4;
                for (var y = 0; y < sprite.Height; y++)
                {
                    z.WriteByte(0); // no filter
                    z.Write(sprite.Rgba, y * row, row);
                }
            }
            Chunk(png, "IDAT", raw.ToArray());
        }
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        s.Write(typed);
        // The checksum covers the type and the data but not the length, which is why those two are
        // joined first.
        BinaryPrimitives.WriteUInt32BigEndian(word, Tarsk.CrossPromotion.PngLayout.Crc32(typed));
        s.Write(word);
    }
}

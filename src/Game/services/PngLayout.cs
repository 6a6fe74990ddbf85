using System.Buffers.Binary;
using System.IO.Compression;

namespace Tarsk.CrossPromotion;

/// <summary>
/// Walks a whole PNG file before its pixels are decoded: the signature, every chunk's length and CRC through
/// to IEND, a valid header, and an image stream that inflates to exactly the size the header promises. A cut,
/// damaged or inflated file is refused here, so the pixel decoder only ever sees a file that is whole.
/// </summary>
public static class PngLayout
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> bytes) => bytes.StartsWith(Signature);

    /// <summary>True when the file is a whole PNG; width and height are what its header declares.</summary>
    public static bool TryCheck(byte[] bytes, int maxSide, out long width, out long height, out string problem)
    {
        width = height = 0;
        if (!IsPng(bytes)) return Fail("not a PNG file", out problem);
        var pos = Signature.Length;
        var chunk = 0;
        byte colorType = 0, bitDepth = 0, interlace = 0;
        bool palette = false, ended = false;
        var image = new List<(int Start, int Length)>();
        var imageDone = false;
        while (!ended)
        {
            if (bytes.Length - pos < 12) return Fail("the file is cut short before its end chunk", out problem);
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(pos));
            if (length > int.MaxValue || length > (uint)(bytes.Length - pos - 12)) return Fail("a chunk runs past the end of the file", out problem);
            var type = bytes.AsSpan(pos + 4, 4);
            var data = pos + 8;
            var crc = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(data + (int)length));
            if (Crc32(bytes.AsSpan(pos + 4, 4 + (int)length)) != crc)
                return Fail("a chunk's checksum does not match", out problem);
            foreach (var c in type)
                if (!char.IsAsciiLetter((char)c)) return Fail("a chunk has no valid name", out problem);
            var name = System.Text.Encoding.ASCII.GetString(type);
            if (chunk == 0 && name != "IHDR") return Fail("the header chunk is not first", out problem);
            switch (name)
            {
                case "IHDR":
                    if (chunk != 0 || length != 13) return Fail("the header chunk is malformed", out problem);
                    width = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(data));
                    height = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(data + 4));
                    bitDepth = bytes[data + 8];
                    colorType = bytes[data + 9];
                    interlace = bytes[data + 12];
                    if (!ValidDepth(colorType, bitDepth) || bytes[data + 10] != 0 || bytes[data + 11] != 0 || interlace > 1)
                        return Fail("the header declares an unknown pixel format", out problem);
                    if (width <= 0 || height <= 0) return Fail($"the image declares the size {width} × {height}", out problem);
                    if (width > maxSide || height > maxSide)
                        return Fail($"image of {width} × {height} is larger than {maxSide} × {maxSide}", out problem);
                    break;
                case "PLTE":
                    if (image.Count > 0 || length == 0 || length % 3 != 0 || length > 768) return Fail("the palette is malformed", out problem);
                    palette = true;
                    break;
                case "IDAT":
                    if (imageDone) return Fail("the image data is split by other chunks", out problem);
                    image.Add((data, (int)length));
                    break;
                case "IEND":
                    if (length != 0) return Fail("the end chunk is malformed", out problem);
                    ended = true;
                    break;
                default:
                    // An unknown chunk is fine when it is marked as one a reader may skip (lower-case first letter).
                    if (char.IsAsciiLetterUpper((char)type[0])) return Fail($"the file needs an unknown chunk: {name}", out problem);
                    break;
            }
            if (image.Count > 0 && name != "IDAT") imageDone = true;
            pos = data + (int)length + 4;
            chunk++;
        }
        if (image.Count == 0) return Fail("the file has no image data", out problem);
        if (colorType == 3 && !palette) return Fail("the file has no palette", out problem);
        var expected = RawLength(width, height, colorType, bitDepth, interlace == 1);
        if (InflatedLength(bytes, image, expected) != expected)
            return Fail("the image data is damaged", out problem);
        problem = "";
        return true;
    }

    private static bool ValidDepth(byte colorType, byte depth) => colorType switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    private static int Channels(byte colorType) => colorType switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 };

    /// <summary>Bytes of the filtered rows the header promises, passes included for an interlaced file.</summary>
    private static long RawLength(long width, long height, byte colorType, byte depth, bool interlaced)
    {
        long Rows(long w, long h) => w == 0 || h == 0 ? 0 : h * (1 + (w * Channels(colorType) * depth + 7) / 8);
        if (!interlaced) return Rows(width, height);
        ReadOnlySpan<int> x0 = [0, 4, 0, 2, 0, 1, 0], y0 = [0, 0, 4, 0, 2, 0, 1], dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        long total = 0;
        for (var p = 0; p < 7; p++)
            total += Rows((width - x0[p] + dx[p] - 1) / dx[p], (height - y0[p] + dy[p] - 1) / dy[p]);
        return total;
    }

    // Inflates the image stream into nothing, counting: the count stops past what the header promises, so a
    // stream that inflates without end costs no memory and little time.
    private static long InflatedLength(byte[] bytes, List<(int Start, int Length)> parts, long expected)
    {
        using var joined = new MemoryStream();
        foreach (var (start, length) in parts) joined.Write(bytes, start, length);
        joined.Position = 0;
        var buffer = new byte[16 * 1024];
        long total = 0;
        try
        {
            using var inflate = new ZLibStream(joined, CompressionMode.Decompress);
            int read;
            while ((read = inflate.Read(buffer, 0, buffer.Length)) > 0)
                if ((total += read) > expected) return -1;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // A damaged stream: the inflater reports it as invalid data or, for some damage, as its own I/O error.
            return -1;
        }
        return total;
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>The CRC-32 a PNG chunk carries over its name and data.</summary>
    public static uint Crc32(ReadOnlySpan<byte> span)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in span) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }
}

using System.Buffers.Binary;

namespace Tarsk.CrossPromotion;

/// <summary>
/// Walks a whole JPEG file before its pixels are decoded: start marker, every segment whole and well formed
/// (quantisation and Huffman tables, one baseline or progressive frame header, scan headers), every scan's
/// coded data up to the next marker, and the end marker. A cut or damaged file is refused here, so the pixel
/// decoder only ever sees a file that is whole and of a kind it reads.
/// </summary>
public static class JpegLayout
{
    private const byte Mark = 0xFF;
    private const byte StartOfImage = 0xD8, EndOfImage = 0xD9, StartOfScan = 0xDA;
    private const byte Huffman = 0xC4, Quantisation = 0xDB, RestartInterval = 0xDD, Comment = 0xFE;

    public static bool IsJpeg(ReadOnlySpan<byte> bytes) => bytes.Length >= 3 && bytes[0] == Mark && bytes[1] == StartOfImage && bytes[2] == Mark;

    /// <summary>True when the file is a whole JPEG; <paramref name="end"/> is the length up to its end marker.</summary>
    public static bool TryCheck(byte[] bytes, int maxSide, out long width, out long height, out int end, out string problem)
    {
        width = height = 0;
        end = 0;
        if (!IsJpeg(bytes)) return Fail("not a JPEG file", out problem);
        var pos = 2;
        var components = new List<byte>();
        bool quantisation = false, huffman = false, progressive = false;
        var scans = 0;
        while (true)
        {
            if (pos >= bytes.Length || bytes[pos] != Mark) return Fail("a segment does not start with a marker", out problem);
            while (pos < bytes.Length && bytes[pos] == Mark) pos++;
            if (pos >= bytes.Length) return Fail("the file is cut short before its end marker", out problem);
            var marker = bytes[pos++];
            if (marker == EndOfImage)
            {
                if (components.Count == 0 || scans == 0) return Fail("the file ends before any image data", out problem);
                end = pos;
                problem = "";
                return true;
            }
            if (bytes.Length - pos < 2) return Fail("the file is cut short inside a segment", out problem);
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(pos));
            if (length < 2 || length > bytes.Length - pos) return Fail("a segment runs past the end of the file", out problem);
            var body = bytes.AsSpan(pos + 2, length - 2);
            pos += length;
            switch (marker)
            {
                case 0xC0 or 0xC1 or 0xC2:
                    if (components.Count > 0) return Fail("the file has more than one frame header", out problem);
                    if (!TryFrame(body, maxSide, components, out width, out height, out var frameProblem)) return Fail(frameProblem, out problem);
                    progressive = marker == 0xC2;
                    break;
                case Huffman:
                    if (!TryHuffman(body)) return Fail("a Huffman table is malformed", out problem);
                    huffman = true;
                    break;
                case Quantisation:
                    if (!TryQuantisation(body)) return Fail("a quantisation table is malformed", out problem);
                    quantisation = true;
                    break;
                case RestartInterval:
                    if (body.Length != 2) return Fail("the restart interval is malformed", out problem);
                    break;
                case StartOfScan:
                    if (components.Count == 0 || !quantisation || !huffman) return Fail("a scan comes before its tables and frame header", out problem);
                    if (!TryScanHeader(body, components, progressive)) return Fail("a scan header is malformed", out problem);
                    if (!TrySkipCodedData(bytes, ref pos)) return Fail("the file is cut short inside the image data", out problem);
                    scans++;
                    break;
                case >= 0xE0 and <= 0xEF or Comment:
                    break;
                default:
                    return Fail($"the file uses an unsupported marker: {marker:X2}", out problem);
            }
        }
    }

    // Frame header: 8-bit samples, a size within the cap, one, three or four components with sampling 1 to 4.
    private static bool TryFrame(ReadOnlySpan<byte> body, int maxSide, List<byte> components, out long width, out long height, out string problem)
    {
        width = height = 0;
        problem = "the frame header is malformed";
        if (body.Length < 6 || body[0] != 8) return false;
        height = BinaryPrimitives.ReadUInt16BigEndian(body[1..]);
        width = BinaryPrimitives.ReadUInt16BigEndian(body[3..]);
        int count = body[5];
        if (count is not (1 or 3 or 4) || body.Length != 6 + 3 * count) return false;
        if (width <= 0 || height <= 0 || width > maxSide || height > maxSide)
        {
            problem = $"image of {width} × {height} is larger than {maxSide} × {maxSide}";
            return false;
        }
        for (var i = 0; i < count; i++)
        {
            var c = body.Slice(6 + 3 * i, 3);
            int h = c[1] >> 4, v = c[1] & 15;
            if (h is < 1 or > 4 || v is < 1 or > 4 || c[2] > 3 || components.Contains(c[0])) return false;
            components.Add(c[0]);
        }
        problem = "";
        return true;
    }

    private static bool TryHuffman(ReadOnlySpan<byte> body)
    {
        var at = 0;
        while (at < body.Length)
        {
            if (body.Length - at < 17 || body[at] >> 4 > 1 || (body[at] & 15) > 3) return false;
            var codes = 0;
            for (var i = 1; i <= 16; i++) codes += body[at + i];
            if (codes > 256 || body.Length - at - 17 < codes) return false;
            at += 17 + codes;
        }
        return body.Length > 0;
    }

    private static bool TryQuantisation(ReadOnlySpan<byte> body)
    {
        var at = 0;
        while (at < body.Length)
        {
            var precision = body[at] >> 4;
            if (precision > 1 || (body[at] & 15) > 3) return false;
            at += 1 + (precision == 0 ? 64 : 128);
        }
        return body.Length > 0 && at == body.Length;
    }

    private static bool TryScanHeader(ReadOnlySpan<byte> body, List<byte> components, bool progressive)
    {
        if (body.Length < 1) return false;
        int count = body[0];
        if (count is < 1 or > 4 || count > components.Count || body.Length != 4 + 2 * count) return false;
        for (var i = 0; i < count; i++)
        {
            var c = body.Slice(1 + 2 * i, 2);
            if (!components.Contains(c[0]) || c[1] >> 4 > 3 || (c[1] & 15) > 3) return false;
        }
        int start = body[1 + 2 * count], stop = body[2 + 2 * count], approx = body[3 + 2 * count];
        if (!progressive) return start == 0 && stop == 63 && approx == 0;
        return start <= stop && stop <= 63 && approx >> 4 <= 13 && (approx & 15) <= 13;
    }

    // The coded data runs to the next marker that is neither a stuffed 0xFF nor a restart marker.
    private static bool TrySkipCodedData(byte[] bytes, ref int pos)
    {
        while (pos < bytes.Length - 1)
        {
            if (bytes[pos] != Mark) { pos++; continue; }
            var next = bytes[pos + 1];
            if (next == 0 || next is >= 0xD0 and <= 0xD7 || next == Mark) { pos += next == Mark ? 1 : 2; continue; }
            return true;
        }
        return false;
    }

    private static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }
}

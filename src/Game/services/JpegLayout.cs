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
        var quantisers = new List<byte>();
        var covered = new List<byte>();
        // Which tables are defined: Huffman by class (DC 0, AC 1) and id, quantisation by id. The decoder uses
        // whatever a missing table's memory holds, so a scan or frame may only name tables defined before it.
        var huffman = new bool[8];
        var quantisation = new bool[4];
        var progressive = false;
        var restartInterval = 0;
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
                if (covered.Count != components.Count) return Fail("a component of the image is in no scan", out problem);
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
                    if (!TryFrame(body, maxSide, components, quantisers, out width, out height, out var frameProblem)) return Fail(frameProblem, out problem);
                    progressive = marker == 0xC2;
                    break;
                case Huffman:
                    if (!TryHuffman(body, huffman)) return Fail("a Huffman table is malformed", out problem);
                    break;
                case Quantisation:
                    if (!TryQuantisation(body, quantisation)) return Fail("a quantisation table is malformed", out problem);
                    break;
                case RestartInterval:
                    if (body.Length != 2) return Fail("the restart interval is malformed", out problem);
                    restartInterval = BinaryPrimitives.ReadUInt16BigEndian(body);
                    break;
                case StartOfScan:
                    if (components.Count == 0) return Fail("a scan comes before the frame header", out problem);
                    foreach (var q in quantisers)
                        if (!quantisation[q]) return Fail("a scan comes before its quantisation tables", out problem);
                    if (!TryScanHeader(body, components, progressive, huffman, covered)) return Fail("a scan header is malformed or names a missing table", out problem);
                    if (!TrySkipCodedData(bytes, ref pos, restartInterval > 0, out var why)) return Fail(why, out problem);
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
    private static bool TryFrame(ReadOnlySpan<byte> body, int maxSide, List<byte> components, List<byte> quantisers, out long width, out long height, out string problem)
    {
        width = height = 0;
        problem = "the frame header is malformed";
        if (body.Length < 6 || body[0] != 8) return false;
        height = BinaryPrimitives.ReadUInt16BigEndian(body[1..]);
        width = BinaryPrimitives.ReadUInt16BigEndian(body[3..]);
        int count = body[5];
        if (count is not (1 or 3 or 4) || body.Length != 6 + 3 * count) return false;
        if (width <= 0 || height <= 0)
        {
            problem = $"the image declares the size {width} × {height}";
            return false;
        }
        if (width > maxSide || height > maxSide)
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
            quantisers.Add(c[2]);
        }
        problem = "";
        return true;
    }

    private static bool TryHuffman(ReadOnlySpan<byte> body, bool[] defined)
    {
        var at = 0;
        while (at < body.Length)
        {
            if (body.Length - at < 17 || body[at] >> 4 > 1 || (body[at] & 15) > 3) return false;
            var ac = body[at] >> 4 == 1;
            // The code lengths must make a prefix code with room left (no code of all ones).
            long code = 0;
            var codes = 0;
            for (var length = 1; length <= 16; length++)
            {
                code = (code << 1) + body[at + length];
                codes += body[at + length];
                if (code >= 1L << length) return false;
            }
            if (codes == 0 || codes > 256 || body.Length - at - 17 < codes) return false;
            // Symbols: a DC table names bit counts 0 to 11; an AC table a run and a bit count 1 to 10 (0: end of block).
            foreach (var symbol in body.Slice(at + 17, codes))
                if (ac ? (symbol & 15) > 10 : symbol > 11) return false;
            defined[(body[at] >> 4) * 4 + (body[at] & 15)] = true;
            at += 17 + codes;
        }
        return body.Length > 0;
    }

    private static bool TryQuantisation(ReadOnlySpan<byte> body, bool[] defined)
    {
        var at = 0;
        while (at < body.Length)
        {
            var precision = body[at] >> 4;
            if (precision > 1 || (body[at] & 15) > 3 || body.Length - at < 1 + (precision == 0 ? 64 : 128)) return false;
            defined[body[at] & 15] = true;
            at += 1 + (precision == 0 ? 64 : 128);
        }
        return body.Length > 0;
    }

    // A scan names each component once. Every component must be in a baseline scan or a progressive first DC scan:
    // those set every coefficient of its blocks, and the decoder would leave a component without one uninitialised.
    private static bool TryScanHeader(ReadOnlySpan<byte> body, List<byte> components, bool progressive, bool[] huffman, List<byte> covered)
    {
        if (body.Length < 1) return false;
        int count = body[0];
        if (count is < 1 or > 4 || count > components.Count || body.Length != 4 + 2 * count) return false;
        int start = body[1 + 2 * count], stop = body[2 + 2 * count], approx = body[3 + 2 * count];
        if (!progressive && (start != 0 || stop != 63 || approx != 0)) return false;
        if (progressive && (start > stop || stop > 63 || approx >> 4 > 13 || (approx & 15) > 13 || (start == 0) != (stop == 0) || (start > 0 && count != 1)))
            return false;
        var setsEveryCoefficient = !progressive || (start == 0 && approx >> 4 == 0);
        var needsDc = !progressive || setsEveryCoefficient;
        var needsAc = !progressive || start > 0;
        for (var i = 0; i < count; i++)
        {
            var c = body.Slice(1 + 2 * i, 2);
            if (!components.Contains(c[0]) || c[1] >> 4 > 3 || (c[1] & 15) > 3) return false;
            if ((needsDc && !huffman[c[1] >> 4]) || (needsAc && !huffman[4 + (c[1] & 15)])) return false;
            for (var j = 0; j < i; j++)
                if (body[1 + 2 * j] == c[0]) return false;
            if (setsEveryCoefficient && !covered.Contains(c[0])) covered.Add(c[0]);
        }
        return true;
    }

    // The coded data runs to the next marker that is neither a stuffed 0xFF nor a restart marker. Restart markers
    // come only where a restart interval was set, numbered 0 to 7 in turn.
    private static bool TrySkipCodedData(byte[] bytes, ref int pos, bool restarts, out string problem)
    {
        var nextRestart = 0;
        while (pos < bytes.Length - 1)
        {
            if (bytes[pos] != Mark) { pos++; continue; }
            var next = bytes[pos + 1];
            if (next == 0 || next == Mark) { pos += next == Mark ? 1 : 2; continue; }
            if (next is >= 0xD0 and <= 0xD7)
            {
                if (!restarts || next != 0xD0 + nextRestart) return Fail("a restart marker is out of place", out problem);
                nextRestart = (nextRestart + 1) % 8;
                pos += 2;
                continue;
            }
            problem = "";
            return true;
        }
        return Fail("the file is cut short inside the image data", out problem);
    }

    private static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }
}

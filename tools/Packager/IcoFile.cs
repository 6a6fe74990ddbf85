using System.Buffers.Binary;

namespace LegionTrio.Packager;

/// <summary>
/// A Windows icon file holding one PNG image per size (the form Windows reads since Vista, and what the
/// compiler embeds as the program's icon group).
/// </summary>
public static class IcoFile
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    public static byte[] Write(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        if (images.Count == 0 || images.Count > ushort.MaxValue) throw new ArgumentException("An icon needs 1 to 65535 images", nameof(images));
        var offset = HeaderBytes + EntryBytes * images.Count;
        var total = offset;
        foreach (var (_, png) in images) total += png.Length;
        var bytes = new byte[total];
        var s = bytes.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(s[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], (ushort)images.Count);
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            if (size is < 1 or > 256) throw new ArgumentException($"An icon image is 1 to 256 pixels a side, not {size}", nameof(images));
            var e = s.Slice(HeaderBytes + i * EntryBytes, EntryBytes);
            // 256 is written as 0.
            e[0] = (byte)(size & 0xFF);
            e[1] = (byte)(size & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(e[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(e[12..], offset);
            png.CopyTo(s[offset..]);
            offset += png.Length;
        }
        return bytes;
    }
}

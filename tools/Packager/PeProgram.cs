/*
 * Reads a Windows program just far enough to tell its processor, its subsystem and the sizes of
 * its embedded icon. The path overload opens the file for the stream overload, which goes from the
 * headers to the resource section, has ResourceTree list icon groups and images, and matches the
 * two by id. IsImage must accept an image before its size counts. Rejections go through Fail, so a
 * null result comes with a reason in problem.
 */
using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace LegionTrio.Packager;

/// <summary>
/// What a Windows program file holds, as far as a release cares: a 64-bit PE image for x64, whether it opens a
/// console, and the icon group it shows in the file manager (the sizes of its images, each PNG or bitmap).
/// </summary>
public sealed record PeProgram(Machine Machine, Subsystem Subsystem, IReadOnlyList<int> IconSizes)
{
    private const int IconType = 3;
    private const int IconGroupType = 14;

    /// <summary>Reads <paramref name="path"/>; a file that is no PE program or has a broken icon gives the reason.</summary>
    public static PeProgram? Read(string path, out string? problem)
    {
        // Opening lies outside the other overload's try, so a missing or locked file throws to the
        // caller instead of setting problem.
        using var file = File.OpenRead(path);
        return Read(file, out problem);
    }

    public static PeProgram? Read(Stream stream, out string? problem)
    {
        problem = null;
        try
        {
            using var pe = new PEReader(stream, PEStreamOptions.LeaveOpen);
            var headers = pe.PEHeaders;
            if (headers.PEHeader == null) return Fail(out problem, "no optional header: not a program");
            if (headers.PEHeader.Magic != PEMagic.PE32Plus) return Fail(out problem, "not a 64-bit (PE32+) image");
            var table = headers.PEHeader.ResourceTableDirectory;
            if (table.Size == 0) return Fail(out problem, "no resources: the program has no icon");
            // The block starts at the table's own address, so index 0 is the root directory, from
            // which ResourceTree counts its offsets.
            var rsrc = pe.GetSectionData(table.RelativeVirtualAddress).GetContent();
            var resources = new ResourceTree(rsrc, table.RelativeVirtualAddress, rva => pe.GetSectionData(rva).GetContent());
            var groups = resources.Entries(IconGroupType);
            if (groups.Count == 0) return Fail(out problem, "no icon group among the resources");
            var icons = new Dictionary<int, byte[]>();
            foreach (var (id, data) in resources.Entries(IconType)) icons[id] = data;
            var sizes = new List<int>();
            // Only the first group is examined; images that belong solely to later groups are not
            // checked.
            var group = groups[0].Data;
            if (group.Length < 6) return Fail(out problem, "the icon group is cut short");
            var count = BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(4));
            // A 6-byte header precedes 14 bytes per image: 3 images need 6 + 3 * 14 = 48 bytes.
            if (group.Length < 6 + count * 14) return Fail(out problem, "the icon group is cut short");
            for (var i = 0; i < count; i++)
            {
                var e = group.AsSpan(6 + i * 14, 14);
                // One byte cannot hold 256, so the format stores it as 0.
                var size = e[0] == 0 ? 256 : e[0];
                var id = BinaryPrimitives.ReadUInt16LittleEndian(e[12..]);
                if (!icons.TryGetValue(id, out var image)) return Fail(out problem, $"the icon group names image {id}, which is missing");
                if (!IsImage(image, size)) return Fail(out problem, $"icon image {id} ({size} px) is neither a PNG nor a bitmap of that size");
                sizes.Add(size);
            }
            sizes.Sort();
            return new PeProgram(headers.CoffHeader.Machine, headers.PEHeader.Subsystem, sizes);
        }
        catch (Exception e) when (e is BadImageFormatException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            // Slicing past the end of a damaged table throws ArgumentOutOfRangeException, an
            // ArgumentException, so it ends here as a reason too.
            return Fail(out problem, $"not a PE program ({e.Message})");
        }
    }

    /// <summary>
    /// Compares the size the group claims with the image's own header. For 32 px, a PNG must say 32
    /// by 32 and a bitmap 32 by 64.
    /// </summary>
    private static bool IsImage(byte[] image, int size)
    {
        if (image.AsSpan().StartsWith(PngFile.Signature))
        {
            // Width sits at 16, after the 8-byte signature and the first chunk's length and type;
            // height follows at 20, hence at least 24 bytes.
            return image.Length >= 24
                && BinaryPrimitives.ReadInt32BigEndian(image.AsSpan(16)) == size
                && BinaryPrimitives.ReadInt32BigEndian(image.AsSpan(20)) == size;
        }
        // A bitmap header: its height counts the colour and the mask rows.
        return image.Length >= 40 && BinaryPrimitives.ReadInt32LittleEndian(image) == 40
            && BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(4)) == size
            && BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(8)) == size * 2;
    }

    private static PeProgram? Fail(out string? problem, string why)
    {
        problem = why;
        return null;
    }

    public override string ToString() =>
        $"{(Machine == Machine.Amd64 ? "x64" : Machine.ToString())} program, {(Subsystem == Subsystem.WindowsGui ? "windowed (no console)" : Subsystem.ToString())}, icon of {IconSizes.Count} images ({string.Join(", ", IconSizes)} px)";
}

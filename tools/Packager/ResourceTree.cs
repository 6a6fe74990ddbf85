using System.Buffers.Binary;

namespace LegionTrio.Packager;

/// <summary>
/// The resource table of a PE image: type, then name, then language directories, ending in data entries that
/// point at the bytes by their virtual address.
/// </summary>
internal sealed class ResourceTree
{
    private const uint SubdirectoryBit = 0x8000_0000;
    private readonly byte[] table;
    private readonly int tableRva;
    private readonly Func<int, System.Collections.Immutable.ImmutableArray<byte>> readAt;

    public ResourceTree(System.Collections.Immutable.ImmutableArray<byte> table, int tableRva, Func<int, System.Collections.Immutable.ImmutableArray<byte>> readAt)
    {
        this.table = table.ToArray();
        this.tableRva = tableRva;
        this.readAt = readAt;
    }

    /// <summary>Every resource of a numbered type: its numeric id and its bytes (the first language of each).</summary>
    public List<(int Id, byte[] Data)> Entries(int type)
    {
        var found = new List<(int, byte[])>();
        foreach (var (typeId, typeDir) in Directory(0))
        {
            if (typeId != type || (typeDir & SubdirectoryBit) == 0) continue;
            foreach (var (id, nameDir) in Directory((int)(typeDir & ~SubdirectoryBit)))
            {
                if ((nameDir & SubdirectoryBit) == 0) continue;
                var languages = Directory((int)(nameDir & ~SubdirectoryBit));
                if (languages.Count == 0 || (languages[0].Target & SubdirectoryBit) != 0) continue;
                found.Add((id, Data((int)languages[0].Target)));
            }
        }
        return found;
    }

    private List<(int Id, uint Target)> Directory(int at)
    {
        var named = BinaryPrimitives.ReadUInt16LittleEndian(table.AsSpan(at + 12));
        var numbered = BinaryPrimitives.ReadUInt16LittleEndian(table.AsSpan(at + 14));
        var entries = new List<(int, uint)>();
        for (var i = 0; i < named + numbered; i++)
        {
            var e = table.AsSpan(at + 16 + i * 8, 8);
            var name = BinaryPrimitives.ReadUInt32LittleEndian(e);
            // Named entries keep id -1: icons are looked up by number.
            entries.Add(((name & SubdirectoryBit) != 0 ? -1 : (int)name, BinaryPrimitives.ReadUInt32LittleEndian(e[4..])));
        }
        return entries;
    }

    private byte[] Data(int entry)
    {
        var rva = BinaryPrimitives.ReadInt32LittleEndian(table.AsSpan(entry));
        var size = BinaryPrimitives.ReadInt32LittleEndian(table.AsSpan(entry + 4));
        if (size < 0) throw new BadImageFormatException("a resource of negative size");
        // Resource data usually sits inside the table's own section; read it from there when it does.
        var offset = rva - tableRva;
        if (offset >= 0 && offset + size <= table.Length) return table.AsSpan(offset, size).ToArray();
        var block = readAt(rva);
        if (block.Length < size) throw new BadImageFormatException("a resource runs past its section");
        return block.AsSpan()[..size].ToArray();
    }
}

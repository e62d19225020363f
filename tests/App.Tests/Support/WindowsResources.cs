/*
 * Walks the resource tree of a Windows executable held in memory, from the headers through the
 * section table to the data, and groups that data by numeric type id. Offsets inside the tree
 * count from the table's start, while the table and the data themselves are given as load
 * addresses that must be mapped to file positions.
 */
using System.Buffers.Binary;

namespace Runestroke.App.Tests.Support;

/// <summary>The resources a Windows program carries, read from its file: each type's data, one entry per name.</summary>
internal static class WindowsResources
{
    public const int Icon = 3;
    public const int IconGroup = 14;

    public static Dictionary<int, List<byte[]>> Read(byte[] image)
    {
        int pe = I32(image, 0x3c);
        Assert.Equal("PE\0\0"u8.ToArray(), image[pe..(pe + 4)]);
        int optional = pe + 24;
        bool wide = U16(image, optional) == 0x20b;
        // The third data directory is the resource table.
        int tableRva = I32(image, optional + (wide ? 112 : 96) + 16);
        int firstSection = optional + U16(image, pe + 20);
        var sections = Enumerable.Range(0, U16(image, pe + 6)).Select(i => firstSection + 40 * i)
            .Select(s => (Rva: I32(image, s + 12), Size: I32(image, s + 16), Raw: I32(image, s + 20)))
            .ToList();
        // Throws when no section's stored data covers the address. With a section loaded at 0x3000
        // and stored at 0x1800, address 0x3010 gives 0x1810.
        int FileOffset(int rva)
        {
            var s = sections.First(p => rva >= p.Rva && rva < p.Rva + p.Size);
            return rva - s.Rva + s.Raw;
        }
        int table = FileOffset(tableRva);
        // Named entries are counted at +12 and numbered ones at +14, eight bytes each. The top bit
        // marks a subdirectory, hence the sign test and the mask.
        IEnumerable<(int Id, int Offset, bool Directory)> Entries(int at) =>
            Enumerable.Range(0, U16(image, at + 12) + U16(image, at + 14))
                .Select(i => (I32(image, at + 16 + 8 * i), I32(image, at + 20 + 8 * i) & 0x7fffffff, I32(image, at + 20 + 8 * i) < 0));

        var found = new Dictionary<int, List<byte[]>>();
        // Type, then name, then language; a language's entry points at the data.
        foreach (var type in Entries(table).Where(t => t.Directory))
            foreach (var name in Entries(table + type.Offset).Where(n => n.Directory))
            {
                // Further languages of the same name are ignored.
                int leaf = table + Entries(table + name.Offset).First().Offset;
                int at = FileOffset(I32(image, leaf));
                (found.TryGetValue(type.Id, out var list) ? list : found[type.Id] = new()).Add(image[at..(at + I32(image, leaf + 4))]);
            }
        return found;
    }

    private static int I32(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));
}

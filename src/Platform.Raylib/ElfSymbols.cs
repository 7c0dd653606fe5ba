/*
 * Finds symbol values by walking an ELF file's section headers: for each symbol table it loads the
 * linked string section and the entries, then keeps the entries whose names were asked for. Both
 * methods move the same stream's position, so Read seeks again after every Section call before it
 * reads data.
 */
namespace HoofVolley.Platform.Raylib;

/// <summary>Reads the values of named symbols from the symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;

    /// <summary>The value (offset from the load address) of each of <paramref name="names"/> that the file's symbol table holds.</summary>
    public static Dictionary<string, long> Read(string path, params string[] names)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var r = new BinaryReader(file);
        // The reads run in order and stop at the first mismatch: four magic bytes, then the class
        // byte (2 is 64-bit), then the byte order (1 is little-endian).
        if (r.ReadUInt32() != 0x464C457F || r.ReadByte() != 2 || r.ReadByte() != 1) throw new InvalidDataException("not a 64-bit little-endian ELF file");
        file.Position = 0x28;
        long sectionsAt = r.ReadInt64();
        file.Position = 0x3A;
        int sectionSize = r.ReadUInt16();
        int sectionCount = r.ReadUInt16();
        var found = new Dictionary<string, long>(StringComparer.Ordinal);
        for (int s = 0; s < sectionCount; s++)
        {
            (int type, long offset, long size, int link, long entrySize) = Section(r, sectionsAt + (long)s * sectionSize);
            // Entries of 24 bytes are the 64-bit symbol layout that the offsets below rely on. A
            // file without such a table gives an empty result, not an exception.
            if (type != SymbolTable || entrySize != 24) continue;
            (_, long namesAt, long namesSize, _, _) = Section(r, sectionsAt + (long)link * sectionSize);
            file.Position = namesAt;
            byte[] strings = r.ReadBytes((int)Math.Min(namesSize, int.MaxValue));
            var wanted = new HashSet<string>(names, StringComparer.Ordinal);
            file.Position = offset;
            byte[] table = r.ReadBytes((int)Math.Min(size, int.MaxValue));
            for (int at = 0; at + 24 <= table.Length; at += 24)
            {
                int name = BitConverter.ToInt32(table, at);
                long value = BitConverter.ToInt64(table, at + 8);
                // Undefined symbols have value 0, and name is an offset into strings, where 0
                // means unnamed.
                if (value == 0 || name <= 0 || name >= strings.Length) continue;
                int end = Array.IndexOf(strings, (byte)0, name);
                if (end < 0) continue;
                string text = System.Text.Encoding.ASCII.GetString(strings, name, end - name);
                // A name that occurs twice keeps its last value; one not found has no key.
                if (wanted.Contains(text)) found[text] = value;
            }
        }
        return found;
    }

    private static (int Type, long Offset, long Size, int Link, long EntrySize) Section(BinaryReader r, long at)
    {
        // Field offsets within a section header: type at 4, offset, size and link in a row from
        // 24, entry size at 56.
        r.BaseStream.Position = at + 4;
        int type = r.ReadInt32();
        r.BaseStream.Position = at + 24;
        long offset = r.ReadInt64();
        long size = r.ReadInt64();
        int link = r.ReadInt32();
        r.BaseStream.Position = at + 56;
        long entrySize = r.ReadInt64();
        return (type, offset, size, link, entrySize);
    }
}

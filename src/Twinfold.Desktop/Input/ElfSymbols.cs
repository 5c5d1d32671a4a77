/*
 * Looks up function addresses by name in the raw bytes of a library file, without loading it. Find
 * walks the section headers to a symbol table, takes the string table linked to it, and compares
 * each symbol's name with the wanted ones until none is missing. Section and Slice turn offsets
 * read from the file into spans, and give an empty span when the range falls outside it.
 */
using System.Buffers.Binary;

namespace Twinfold.Desktop.Input;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared object, which also lists the functions the
/// library keeps to itself when it is not stripped.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The address of each wanted symbol relative to the library's load base; null when any is missing.</summary>
    public static long[]? Find(ReadOnlySpan<byte> file, params ReadOnlySpan<string> names)
    {
        // Byte 4 is the ELF class, 2 for 64-bit, and byte 5 the byte order, 1 for little-endian;
        // the offsets used below hold only for this layout.
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1)
            return null;
        long sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(file[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        var found = new long[names.Length];
        int missing = names.Length;
        for (int s = 0; s < sectionCount && missing > 0; s++)
        {
            var section = Section(file, sectionsAt, s);
            if (section.IsEmpty || BinaryPrimitives.ReadInt32LittleEndian(section[4..]) != SymbolTableType)
                continue;
            // The header's link field at 0x28 is the index of the section holding this table's
            // names.
            var strings = Section(file, sectionsAt, BinaryPrimitives.ReadInt32LittleEndian(section[0x28..]));
            if (strings.IsEmpty)
                return null;
            var stringBytes = Slice(file, strings);
            var symbols = Slice(file, section);
            // A trailing partial record is ignored: 50 bytes hold records at 0 and 24 only.
            for (int at = 0; at + SymbolSize <= symbols.Length && missing > 0; at += SymbolSize)
            {
                int nameAt = BinaryPrimitives.ReadInt32LittleEndian(symbols[at..]);
                // Name offset 0 means the symbol has no name.
                if (nameAt <= 0 || nameAt >= stringBytes.Length)
                    continue;
                var name = stringBytes[nameAt..];
                // Names end at a zero byte. Without one, IndexOf returns -1 and the name becomes
                // empty instead of the slice throwing.
                name = name[..Math.Max(0, name.IndexOf((byte)0))];
                for (int n = 0; n < names.Length; n++)
                {
                    if (found[n] == 0 && NameEquals(name, names[n]))
                    {
                        // The symbol's value is the 8-byte field at offset 8 of its record.
                        found[n] = BinaryPrimitives.ReadInt64LittleEndian(symbols[(at + 8)..]);
                        missing--;
                    }
                }
            }
        }
        // A stripped library has no such table, so any wanted name leaves the result null.
        return missing == 0 ? found : null;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, long sectionsAt, int index)
    {
        long at = sectionsAt + ((long)index * SectionHeaderSize);
        // With headers starting at 1000, index 3 is at 1000 + 3 * 64 = 1192. The sum is a long, so
        // the range check comes before the cast to int.
        return at < 0 || at + SectionHeaderSize > file.Length ? default : file.Slice((int)at, SectionHeaderSize);
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ReadOnlySpan<byte> section)
    {
        long offset = BinaryPrimitives.ReadInt64LittleEndian(section[0x18..]);
        long size = BinaryPrimitives.ReadInt64LittleEndian(section[0x20..]);
        return offset < 0 || size < 0 || offset + size > file.Length ? default : file.Slice((int)offset, (int)size);
    }

    private static bool NameEquals(ReadOnlySpan<byte> name, string wanted)
    {
        // Comparing lengths first keeps a name from matching one it merely begins.
        if (name.Length != wanted.Length)
            return false;
        for (int i = 0; i < name.Length; i++)
        {
            // A byte is compared with a UTF-16 char, which fits ASCII symbol names and needs no
            // decoded string per symbol.
            if (name[i] != wanted[i])
                return false;
        }
        return true;
    }
}

/*
 * Walks the section headers of an ELF image held in memory and, in each symbol table, picks out
 * the requested functions by name. Section reads one header and returns null for a range outside
 * the file; NameAt then looks a symbol's name up in the string table that the symbol table links
 * to.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tumbleroot.Desktop;

/// <summary>Reads the values of named function symbols from the full symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfFunctionSymbols
{
    private const uint SymbolTableSection = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const byte FunctionType = 2;

    /// <summary>The values of those of <paramref name="names"/> the file defines as functions; empty for anything not understood.</summary>
    public static Dictionary<string, ulong> Read(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // An ELF64 header is 64 bytes, so this length check also covers the fixed-offset reads
        // below; bytes 4 and 5 are the 64-bit and little-endian marks.
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        var sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            // A symbol table's link field holds the index of its string table's section; without
            // that table no symbol can be named.
            if (Section(file, sectionTable, i) is not { Type: SymbolTableSection } symbols
                || Section(file, sectionTable, (int)symbols.Link) is not { } strings)
            {
                continue;
            }

            // Only whole entries are read: a size of 60 gives entries at 0 and 24, and the last 12
            // bytes are ignored.
            for (long at = symbols.Offset; at + SymbolSize <= symbols.Offset + symbols.Size; at += SymbolSize)
            {
                var symbol = file.Slice((int)at, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // The low four bits hold the type and the high four the binding, so 0x12, a global
                // function, passes. Undefined imports have value 0 and are skipped.
                if ((symbol[4] & 0xF) != FunctionType || value == 0)
                {
                    continue;
                }

                var name = NameAt(file, strings, BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (name is not null && names.Contains(name))
                {
                    // The first definition of a name wins; later duplicates are ignored.
                    found.TryAdd(name, value);
                }
            }
        }

        return found;
    }

    private static (uint Type, long Offset, long Size, uint Link)? Section(ReadOnlySpan<byte> file, long table, int index)
    {
        var at = table + ((long)index * SectionHeaderSize);
        if (index < 0 || at < 0 || at + SectionHeaderSize > file.Length)
        {
            return null;
        }

        var header = file.Slice((int)at, SectionHeaderSize);
        var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        return offset < 0 || size < 0 || offset + size > file.Length
            ? null
            : (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]), offset, size, BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]));
    }

    private static string? NameAt(ReadOnlySpan<byte> file, (uint Type, long Offset, long Size, uint Link) strings, uint offset)
    {
        if (offset >= strings.Size)
        {
            return null;
        }

        var text = file.Slice((int)(strings.Offset + offset), (int)(strings.Size - offset));
        var end = text.IndexOf((byte)0);
        // A name with no terminating zero inside its table counts as unreadable.
        return end < 0 ? null : Encoding.ASCII.GetString(text[..end]);
    }
}

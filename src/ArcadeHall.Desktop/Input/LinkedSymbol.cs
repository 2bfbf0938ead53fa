using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace ArcadeHall.Desktop.Input;

/// <summary>
/// Finds a function a native library links in but does not export, by its name in the library file's own symbol
/// table: the address is where the library was loaded plus the symbol's offset. Linux (ELF, 64-bit) only; a
/// stripped library, another format or anything unexpected gives null.
/// </summary>
internal static class LinkedSymbol
{
    private const int SymbolTable = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <param name="exported">Any exported function of the library: it tells which file is loaded where, and checks
    /// that the file read is the one loaded.</param>
    public static nint? Find(nint exported, string exportedName, string name)
    {
        if (!OperatingSystem.IsLinux() || DlAddr(exported, out var info) == 0 || info.FileName == 0) return null;
        var path = Marshal.PtrToStringUTF8(info.FileName);
        if (path == null) return null;
        try
        {
            var offsets = Offsets(File.ReadAllBytes(path), exportedName, name);
            if (offsets is not var (anchor, wanted) || info.Base + (nint)anchor != exported) return null;
            return info.Base + (nint)wanted;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    // The symbol values of both names in the file's full symbol table (.symtab), which holds local symbols too.
    private static (ulong Exported, ulong Wanted)? Offsets(ReadOnlySpan<byte> elf, string exportedName, string name)
    {
        // 64-bit, little-endian ELF.
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1) return null;
        var sections = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf[40..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(elf[60..]);
        for (var i = 0; i < count; i++)
        {
            var header = elf.Slice(sections + i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var symbols = Section(elf, header);
            var names = Section(elf, elf.Slice(sections + (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]) * SectionHeaderSize, SectionHeaderSize));
            var exportedBytes = Encoding.UTF8.GetBytes(exportedName);
            var wantedBytes = Encoding.UTF8.GetBytes(name);
            ulong? exported = null, wanted = null;
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var symbolName = Name(names, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (symbolName.SequenceEqual(exportedBytes)) exported = value;
                else if (symbolName.SequenceEqual(wantedBytes)) wanted = value;
            }
            return exported is { } e && wanted is { } w ? (e, w) : null;
        }
        return null;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header) =>
        elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));

    private static ReadOnlySpan<byte> Name(ReadOnlySpan<byte> names, int at)
    {
        var rest = names[at..];
        var end = rest.IndexOf((byte)0);
        return end < 0 ? rest : rest[..end];
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int DlAddr(nint address, out DlInfo info);
}

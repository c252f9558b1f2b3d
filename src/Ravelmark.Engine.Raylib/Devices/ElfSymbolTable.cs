using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Ravelmark.Engine.Raylib.Devices;

/// <summary>
/// The addresses of functions inside a shared library loaded into this process on Linux, exported or not,
/// read from the symbol table its file keeps. Only asked for a few names, once, when the window opens.
/// </summary>
internal sealed class ElfSymbolTable
{
    private const int SectionHeaderTable = 0x28;
    private const int SectionHeaderSize = 0x3A;
    private const int SectionCount = 0x3C;
    private const uint SymbolTableSection = 2;
    private const int FunctionSymbol = 2;
    private const int SymbolSize = 24;

    private readonly Dictionary<string, ulong> offsets;

    private ElfSymbolTable(Dictionary<string, ulong> offsets)
    {
        this.offsets = offsets;
    }

    /// <summary>
    /// Reads the functions named in <paramref name="wanted"/> from the file of the library mapped at
    /// <paramref name="address"/>; null, with the reason, when the file cannot be found or read.
    /// </summary>
    public static ElfSymbolTable? TryReadLoaded(nint address, IReadOnlyCollection<string> wanted, out string problem)
    {
        var path = FindMappedFile(address);
        if (path == null)
        {
            problem = "the window library's file was not found";
            return null;
        }

        try
        {
            var offsets = ReadFunctions(File.ReadAllBytes(path), wanted);
            problem = offsets.Count == 0 ? $"{Path.GetFileName(path)} keeps no symbol table" : string.Empty;
            return offsets.Count == 0 ? null : new ElfSymbolTable(offsets);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = $"{Path.GetFileName(path)} could not be read ({e.Message})";
            return null;
        }
    }

    /// <summary>The function's offset from the library's load address.</summary>
    public bool TryGetOffset(string name, out ulong offset) => offsets.TryGetValue(name, out offset);

    // /proc/self/maps: "start-end perms offset device inode path", addresses in hex.
    private static string? FindMappedFile(nint address)
    {
        const string Maps = "/proc/self/maps";
        if (!File.Exists(Maps))
        {
            return null;
        }

        var target = (ulong)address;
        foreach (var line in File.ReadLines(Maps))
        {
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (dash < 0 || space < dash || slash < 0
                || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
            {
                continue;
            }

            if (target >= start && target < end)
            {
                return line[slash..];
            }
        }

        return null;
    }

    // A 64-bit little-endian ELF file: walk the section headers to the symbol table and its string table.
    private static Dictionary<string, ulong> ReadFunctions(ReadOnlySpan<byte> file, IReadOnlyCollection<string> wanted)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (file.Length < 0x40 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        var sections = (int)BinaryPrimitives.ReadUInt64LittleEndian(file[SectionHeaderTable..]);
        var headerSize = BinaryPrimitives.ReadUInt16LittleEndian(file[SectionHeaderSize..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file[SectionCount..]);
        for (var i = 0; i < count; i++)
        {
            var header = file.Slice(sections + (i * headerSize), headerSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection)
            {
                continue;
            }

            var symbols = file.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var stringHeader = file.Slice(sections + (link * headerSize), headerSize);
            var strings = file.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(stringHeader[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(stringHeader[0x20..]));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var defined = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) != 0;
                if ((symbol[4] & 0xF) != FunctionSymbol || !defined)
                {
                    continue;
                }

                var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                var length = name.IndexOf((byte)0);
                var text = Encoding.ASCII.GetString(length < 0 ? name : name[..length]);
                if (wanted.Contains(text))
                {
                    found[text] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }

        return found;
    }
}

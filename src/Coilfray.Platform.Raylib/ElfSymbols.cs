using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Coilfray.Platform.Raylib;

/// <summary>Finds a function that a loaded Linux library keeps in its full symbol table but does not export.</summary>
internal static class ElfSymbols
{
    /// <summary>An exported function of the window library, whose address in memory fixes where the library was loaded.</summary>
    public const string Anchor = "GetWindowHandle";

    /// <summary>The address in memory of <paramref name="name"/>, or zero where the library file does not tell it.</summary>
    public static IntPtr Locate(IntPtr anchor, string name)
    {
        try
        {
            string? path = MappedFileAt(anchor);
            if (path == null) return IntPtr.Zero;
            byte[] elf = File.ReadAllBytes(path);
            long anchorValue = FunctionValue(elf, Anchor), value = FunctionValue(elf, name);
            if (anchorValue == 0 || value == 0) return IntPtr.Zero;
            return (IntPtr)((long)anchor - anchorValue + value);
        }
        // A library file that is not what it claims to be leaves the buttons to the held state, never a crash.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or OverflowException)
        {
            return IntPtr.Zero;
        }
    }

    /// <summary>The file mapped where the address lies, read from the process's own memory map.</summary>
    static string? MappedFileAt(IntPtr address)
    {
        ulong at = (ulong)(long)address;
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, null, out ulong from)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, null, out ulong to)) continue;
            if (at < from || at >= to) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    /// <summary>The value of a function symbol in a 64-bit little-endian file's full symbol table, or zero.</summary>
    static long FunctionValue(byte[] elf, string name)
    {
        var span = elf.AsSpan();
        if (elf.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[4] != 2 || span[5] != 1) return 0;
        long sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        byte[] wanted = Encoding.ASCII.GetBytes(name);
        for (int s = 0; s < sectionCount; s++)
        {
            var section = span.Slice(checked((int)(sectionsAt + (long)s * sectionSize)), 64);
            const uint fullSymbolTable = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != fullSymbolTable) continue;
            long symbolsAt = BinaryPrimitives.ReadInt64LittleEndian(section[24..]);
            long symbolsSize = BinaryPrimitives.ReadInt64LittleEndian(section[32..]);
            int namesIndex = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            var names = span.Slice(checked((int)(sectionsAt + (long)namesIndex * sectionSize)), 64);
            long namesAt = BinaryPrimitives.ReadInt64LittleEndian(names[24..]);
            for (long at = symbolsAt; at + 24 <= symbolsAt + symbolsSize; at += 24)
            {
                var symbol = span.Slice(checked((int)at), 24);
                const int function = 2;
                if ((symbol[4] & 0xF) != function) continue;
                long nameAt = namesAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt + wanted.Length >= elf.Length) continue;
                var candidate = span.Slice(checked((int)nameAt), wanted.Length + 1);
                if (candidate[..wanted.Length].SequenceEqual(wanted) && candidate[wanted.Length] == 0)
                    return BinaryPrimitives.ReadInt64LittleEndian(symbol[8..]);
            }
        }
        return 0;
    }
}

using System.Buffers.Binary;

namespace Coilfray;

/// <summary>
/// Packs PNG pictures into a Windows icon file: the exe's icon in Explorer, the taskbar and the title bar, each
/// size drawn on its own rather than scaled by the system.
/// </summary>
public static class IcoWriter
{
    const int HeaderBytes = 6, EntryBytes = 16;

    /// <summary>Each picture is a square PNG of at most 256 pixels, the largest a Windows icon holds.</summary>
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        var ico = new byte[HeaderBytes + EntryBytes * pictures.Count + pictures.Sum(p => p.Png.Length)];
        var span = ico.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        int offset = HeaderBytes + EntryBytes * pictures.Count;
        for (int i = 0; i < pictures.Count; i++)
        {
            var (size, png) = pictures[i];
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(pictures), size, "A Windows icon is 1 to 256 pixels wide.");
            var entry = span.Slice(HeaderBytes + EntryBytes * i, EntryBytes);
            entry[0] = entry[1] = (byte)(size & 0xFF); // 256 is written as 0
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return ico;
    }
}

/*
 * Builds the PNG in memory as the signature followed by the IHDR, IDAT and IEND chunks, in that
 * order. The rows are compressed whole into a single IDAT, and WriteChunk frames each chunk with
 * its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>Encodes a picture as an 8-bit RGBA PNG, for the icon files the launchers and installers take.</summary>
public static class PngWriter
{
    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(PixelImage image)
    {
        using var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour with alpha
        WriteChunk(png, "IHDR"u8, header);
        WriteChunk(png, "IDAT"u8, CompressRows(image));
        WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    static byte[] CompressRows(PixelImage image)
    {
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this must end before
        // ToArray; leaveOpen keeps the memory stream usable.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // One buffer serves all rows, its byte 0 staying zero as the filter type.
            // Little-endian writes put a pixel's lowest byte first, so that byte has to be red.
            var row = new byte[1 + image.Width * 4];
            for (int y = 0; y < image.Height; y++)
            {
                // filter byte 0: the row as it is
                for (int x = 0; x < image.Width; x++) BinaryPrimitives.WriteUInt32LittleEndian(row.AsSpan(1 + x * 4), image[x, y]);
                zlib.Write(row);
            }
        }
        return compressed.ToArray();
    }

    static void WriteChunk(Stream png, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        // The length covers the data alone, whereas the CRC also takes in the type; IEND therefore
        // has length 0 but still a real checksum.
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        png.Write(type);
        png.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu);
        png.Write(number);
    }

    /// <summary>
    /// Leaves the starting value and final inversion to the caller, so one call's result can seed
    /// the next and type and data need no joining.
    /// </summary>
    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // Eight shift steps per byte value: 128 shifts down to 1 in seven, and the eighth
            // makes entry 128 equal 0xEDB88320.
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

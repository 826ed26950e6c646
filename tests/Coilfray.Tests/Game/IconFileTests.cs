/*
 * Reads the exported PNG, ICO and ICNS files byte by byte and checks them against their container
 * formats. The Exported fixture runs the export into a temporary folder, and the tests share those
 * files and only read them. The ICO and ICNS tests walk their container and hand each embedded
 * picture to PngSide, while the pixel test also unpacks the PNG with DecodeRows and compares it
 * with a fresh drawing.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Coilfray.Tests.Game;

/// <summary>The icon files the packages carry, written once by the game's own export and read back here.</summary>
public sealed class IconFileTests : IClassFixture<IconFileTests.Exported>
{
    /// <summary>
    /// xUnit builds this fixture once before the first test of the class and disposes it after the
    /// last, so a test must not change the files.
    /// </summary>
    public sealed class Exported : IDisposable
    {
        readonly TempDir dir = new();

        /// <summary>
        /// Asserting here makes a failed export show up as such, not later as a missing file.
        /// </summary>
        public Exported() => Assert.Equal(0, IconExport.Run(dir.Path));

        public byte[] Read(string name) => File.ReadAllBytes(Path.Combine(dir.Path, name));

        public void Dispose() => dir.Dispose();
    }

    readonly Exported files;

    public IconFileTests(Exported files) => this.files = files;

    [Fact]
    public void EveryPngHoldsTheIconDrawnAtItsSize()
    {
        foreach (int size in IconExport.PngSizes)
        {
            var png = files.Read(IconExport.PngName(size));
            Assert.Equal(size, PngSide(png));
            Assert.Equal(AppIconArt.Draw(size).Pixels, DecodeRows(png, size));
        }
    }

    [Fact]
    public void PngChunksCarryTheirChecksums()
    {
        // The header's checksum starts at byte 29, after 8 bytes of signature, 8 of chunk length
        // and type, and 13 of data.
        var png = files.Read(IconExport.PngName(16));
        // IHDR of a 16-pixel RGBA picture, and the empty IEND every PNG ends with
        Assert.Equal(0x1FF3FF61u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(8 + 8 + 13)));
        Assert.Equal(0xAE426082u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(png.Length - 4)));
        Assert.Equal("IEND", Encoding.ASCII.GetString(png, png.Length - 8, 4));
    }

    [Fact]
    public void IcoDirectoryPointsAtAPngOfEverySize()
    {
        var ico = files.Read(IconExport.IcoName);
        // A reserved zero and then type 1, which means icon, both 16-bit little-endian.
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        Assert.Equal(IconExport.IcoSizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        // Pictures start after the 6-byte header and one 16-byte entry per size, so three sizes
        // would give 54. From here end is the offset expected next, which rules out gaps and
        // overlaps.
        int end = 6 + 16 * IconExport.IcoSizes.Length;
        for (int i = 0; i < IconExport.IcoSizes.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            int size = IconExport.IcoSizes[i];
            // The side is stored in a single byte, so 256 does not fit and is written as 0.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset);
            Assert.Equal(size, PngSide(ico.AsSpan(offset, length).ToArray()));
            end = offset + length;
        }
        Assert.Equal(ico.Length, end);
    }

    /// <summary>
    /// The 512-pixel file is a valid PNG that other tests read, so the refusal comes from its size
    /// and not from its content.
    /// </summary>
    [Fact]
    public void IcoRefusesAPictureLargerThanWindowsTakes() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => IcoWriter.Encode([(512, files.Read(IconExport.PngName(512)))]));

    [Fact]
    public void IcnsHoldsEverySizeUnderItsElementType()
    {
        var icns = files.Read(IconExport.IcnsName);
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        // Skips the 4-byte mark and the 4-byte total length.
        int at = 8;
        foreach (var (size, type) in IcnsWriter.Elements)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // An element's length includes its own 8-byte header, so the picture is 8 bytes
            // shorter and the next element starts at at + length.
            Assert.Equal(size, PngSide(icns.AsSpan(at + 8, length - 8).ToArray()));
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }

    [Fact]
    public void AFolderThatCannotBeMadeFailsTheExport()
    {
        using var dir = new TempDir();
        // A plain file stands where a parent folder is needed, so the folder "icons" cannot be
        // created below it.
        string file = Path.Combine(dir.Path, "file");
        File.WriteAllText(file, "");
        Assert.Equal(1, IconExport.Run(Path.Combine(file, "icons")));
    }

    /// <summary>Checks the signature and the header and gives the picture's side.</summary>
    static int PngSide(byte[] png)
    {
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        Assert.Equal(13, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(8)));
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png, 12, 4));
        int width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        Assert.Equal(width, height);
        // 8 bits a channel, colour type 6 (RGBA), then standard compression, standard filtering
        // and no interlacing. DecodeRows relies on this layout.
        Assert.Equal([8, 6, 0, 0, 0], png[24..29]);
        return width;
    }

    /// <summary>Reads back the rows of a PNG whose rows are all stored unfiltered.</summary>
    static uint[] DecodeRows(byte[] png, int size)
    {
        using var data = new MemoryStream();
        // A chunk is 12 bytes longer than its data: 4 each for length, type and checksum. IDAT
        // data may be split over several chunks that form one zlib stream, so it is joined before
        // unpacking.
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            if (Encoding.ASCII.GetString(png, at + 4, 4) == "IDAT") data.Write(png, at + 8, length);
            at += 12 + length;
        }
        data.Position = 0;
        using var zlib = new ZLibStream(data, CompressionMode.Decompress);
        // A row is one filter byte and 4 bytes per pixel, so a side of 16 gives 16 * 65 = 1040
        // bytes.
        var rows = new byte[size * (1 + 4 * size)];
        zlib.ReadExactly(rows);
        // ReadExactly throws when data is short; this catches data that is too long.
        Assert.Equal(-1, zlib.ReadByte());
        var pixels = new uint[size * size];
        for (int y = 0; y < size; y++)
        {
            // Filter 0 means the bytes are stored as they are. Any other filter would need
            // undoing, which is not done here.
            Assert.Equal(0, rows[y * (1 + 4 * size)]);
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = BinaryPrimitives.ReadUInt32LittleEndian(rows.AsSpan(y * (1 + 4 * size) + 1 + 4 * x));
        }
        return pixels;
    }
}

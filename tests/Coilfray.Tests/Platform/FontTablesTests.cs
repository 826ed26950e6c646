/*
 * Checks which characters FontTables finds in a font, using files built byte by byte so that the
 * right answer is known. TinyFont writes a file with a single table, and Coverage passes the bytes
 * to ReadCoverage as a stream. The tests then ask for characters on both sides of each range, wrap
 * the same font in a collection, and feed in broken files.
 */
using System.Buffers.Binary;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class FontTablesTests
{
    /// <summary>
    /// A font file with nothing but a character map: a basic-plane subtable with a delta segment (A to C), a
    /// segment through the glyph list where one character (U+05D1) maps to no glyph, and a full-range subtable
    /// that also has two emoji.
    /// </summary>
    static byte[] TinyFont(bool fullRange)
    {
        var format4 = new List<ushort>();
        // In the first segment glyph = character + delta, so 0x41 - 0x40 = 1 for A. The closing
        // 0xFFFF segment has delta 1, which wraps to glyph 0 and so adds no character.
        ushort[] ends = [0x43, 0x5D2, 0xFFFF], starts = [0x41, 0x5D0, 0xFFFF];
        short[] deltas = [-0x40, 0, 1];
        format4.AddRange([4, 0, 0, 6, 0, 0, 0]);
        format4.AddRange(ends);
        format4.Add(0);
        format4.AddRange(starts);
        foreach (var d in deltas) format4.Add((ushort)d);
        // idRangeOffset of the second segment points just past the offset array: the glyph list (7, 0, 9).
        format4.AddRange([0, 4, 0]);
        format4.AddRange([7, 0, 9]);
        // The length is in bytes, two per entry, and can only be filled in once the whole subtable
        // has been added.
        format4[1] = (ushort)(format4.Count * 2);

        // After a header of four values come groups of first character, last character and first
        // glyph. U+05D2 is left out here though the other subtable has it, so a test can tell
        // which of the two was read.
        var format12 = new List<uint> { 12u << 16, 0, 0, 3, 0x41, 0x43, 1, 0x5D0, 0x5D0, 7, 0x1F40D, 0x1F40E, 20 };
        format12[1] = (uint)(format12.Count * 4);

        var cmap = new List<byte>();
        // Font files are big-endian, so the high byte goes first whatever the machine's own order.
        void U16(List<byte> b, int v) { b.Add((byte)(v >> 8)); b.Add((byte)v); }
        void U32(List<byte> b, uint v) { U16(b, (int)(v >> 16)); U16(b, (int)(v & 0xFFFF)); }
        int subtables = fullRange ? 2 : 1;
        U16(cmap, 0);
        U16(cmap, subtables);
        // Subtable offsets count from the start of the map: 4 bytes of header and 8 per record, so
        // the first is at 12 with one subtable and at 20 with two.
        int at = 4 + 8 * subtables;
        U16(cmap, 3); U16(cmap, 1); U32(cmap, (uint)at);
        if (fullRange) { U16(cmap, 3); U16(cmap, 10); U32(cmap, (uint)(at + format4.Count * 2)); }
        foreach (var v in format4) U16(cmap, v);
        if (fullRange) foreach (var v in format12) U32(cmap, v);

        var file = new List<byte>();
        U32(file, 0x00010000); U16(file, 1); U16(file, 16); U16(file, 0); U16(file, 0);
        // The table starts at 28, after 12 bytes of file header and 16 for its one record.
        U32(file, 0x636D6170); U32(file, 0); U32(file, 28); U32(file, (uint)cmap.Count);
        file.AddRange(cmap);
        return file.ToArray();
    }

    static CharacterRanges Coverage(byte[] font) => FontTables.ReadCoverage(new MemoryStream(font));

    [Theory]
    [InlineData(false, new[] { 'A', 'B', 'C', '\u05D0', '\u05D2' }, new[] { '@', 'D', '\u05D1', '\u05D3' })]
    [InlineData(true, new[] { 'A', 'C', '\u05D0' }, new[] { 'D', '\u05D1', '\u05D2' })]
    public void TheCharacterMapTellsWhichCharactersTheFontHas(bool fullRange, char[] present, char[] absent)
    {
        var coverage = Coverage(TinyFont(fullRange));
        foreach (char c in present) Assert.True(coverage.Contains(c), $"U+{(int)c:X4}");
        foreach (char c in absent) Assert.False(coverage.Contains(c), $"U+{(int)c:X4}");
        // Characters above 0xFFFF do not fit the 16-bit subtable, so the emoji is found only with
        // the full-range one. With both present that one decides alone, which is why U+05D2 is
        // absent in the second row.
        Assert.Equal(fullRange, coverage.Contains(0x1F40D));
    }

    [Fact]
    public void TheFirstFaceOfACollectionStandsAloneWithTheSameCharacters()
    {
        byte[] face = TinyFont(true);
        var collection = new byte[16 + face.Length];
        BinaryPrimitives.WriteUInt32BigEndian(collection, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(12), 16);
        // The copy must come before the patch below, which would otherwise be overwritten. The
        // patched field is at 36: 16 bytes of collection header, 12 of face header and 8 into the
        // table record.
        face.CopyTo(collection, 16);
        // Table offsets in a collection count from the start of the collection file.
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(16 + 12 + 8), 28 + 16);

        Assert.True(Coverage(collection).Contains(0x1F40E));
        byte[] alone = FontTables.FirstFace(collection);
        // The extracted face must have its table offset counted from its own start again, or the
        // map could not be found.
        Assert.True(Coverage(alone).Contains(0x1F40E));
        Assert.False(Coverage(alone).Contains('D'));
    }

    /// <summary>
    /// The cases are an empty file, a header that promises nine tables and then ends, and a
    /// collection whose face offset lies far beyond the end.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9 })]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1, 0xFF, 0xFF, 0xFF, 0xFF })]
    public void ADamagedFileHasNoCharactersInsteadOfFailing(byte[] file) => Assert.True(Coverage(file).IsEmpty);
}

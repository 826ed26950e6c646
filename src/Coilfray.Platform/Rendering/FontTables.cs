/*
 * Reads the big-endian tables of a font file to learn which characters it covers, and cuts the
 * first face out of a collection. ReadCoverage finds the face, then its cmap table, and lets
 * ReadCmap pick one subtable whose reader gathers ranges. Those ranges may be unsorted until
 * CharacterRanges sorts and merges them for lookup. FirstFace works separately, on a whole file in
 * memory.
 */
using System.Buffers.Binary;

namespace Coilfray.Platform;

/// <summary>
/// What the text drawer needs to know of a TrueType or OpenType file without rasterising it: which characters
/// it has (its character map), and, for a collection (.ttc), a standalone file of its first face.
/// </summary>
public static class FontTables
{
    const uint CollectionTag = 0x74746366; // "ttcf"
    const uint CmapTag = 0x636D6170;       // "cmap"

    /// <summary>The characters a font file maps to a glyph, as sorted, merged ranges; empty when the file is not a font.</summary>
    public static CharacterRanges ReadCoverage(Stream file)
    {
        // Declared outside the try so that ranges gathered before a read fails are still returned.
        var ranges = new List<(int First, int Last)>();
        try
        {
            long face = FaceOffset(file);
            // A missing cmap table gives empty coverage, and the length limit is checked before
            // the array is allocated.
            if (FindTable(file, face, CmapTag) is not (long offset, long length) || length > 64 * 1024 * 1024) return new CharacterRanges(ranges);
            var cmap = new byte[length];
            file.Position = offset;
            file.ReadExactly(cmap);
            ReadCmap(cmap, ranges);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentOutOfRangeException or IndexOutOfRangeException) { }
        return new CharacterRanges(ranges);
    }

    /// <summary>
    /// The first face of a collection as a file of its own (tables copied, offsets made relative to it); a plain
    /// font file comes back unchanged.
    /// </summary>
    public static byte[] FirstFace(byte[] file)
    {
        // Sixteen bytes are needed to reach the first face's offset at byte 12. A shorter or plain
        // file is returned as the same array, not a copy.
        if (file.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(file) != CollectionTag) return file;
        int face = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12));
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(face + 4));
        int header = 12 + 16 * tables;
        long size = header;
        // Each table is padded to a multiple of four bytes, so a length of 5 takes 8. The copy
        // loop below must advance by the same rule or the tables would not fit the array.
        for (int t = 0; t < tables; t++)
            size += (BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(face + 12 + 16 * t + 12)) + 3) & ~3u;
        var result = new byte[size];
        // Copies the face's header and table records as they are; only the offset in each record
        // is rewritten below.
        file.AsSpan(face, header).CopyTo(result);
        int at = header;
        for (int t = 0; t < tables; t++)
        {
            int record = 12 + 16 * t;
            // Table offsets count from the start of the collection, not from the face, so they
            // index the file directly.
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(face + record + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(face + record + 12));
            file.AsSpan(offset, length).CopyTo(result.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(record + 8), (uint)at);
            at += (length + 3) & ~3;
        }
        return result;
    }

    static long FaceOffset(Stream file)
    {
        Span<byte> head = stackalloc byte[16];
        file.Position = 0;
        file.ReadExactly(head);
        return BinaryPrimitives.ReadUInt32BigEndian(head) == CollectionTag ? BinaryPrimitives.ReadUInt32BigEndian(head[12..]) : 0;
    }

    /// <summary>
    /// Scans the face's 16-byte table records and returns the offset and length held at bytes 8 and
    /// 12 of the match, or null when the tag is absent.
    /// </summary>
    static (long, long)? FindTable(Stream file, long face, uint tag)
    {
        Span<byte> b = stackalloc byte[16];
        file.Position = face + 4;
        file.ReadExactly(b[..2]);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(b);
        for (int t = 0; t < tables; t++)
        {
            file.Position = face + 12 + 16 * t;
            file.ReadExactly(b);
            if (BinaryPrimitives.ReadUInt32BigEndian(b) == tag)
                return (BinaryPrimitives.ReadUInt32BigEndian(b[8..]), BinaryPrimitives.ReadUInt32BigEndian(b[12..]));
        }
        return null;
    }

    /// <summary>Reads the best Unicode subtable: a full-range one (format 12) before a basic-plane one (format 4).</summary>
    static void ReadCmap(byte[] cmap, List<(int, int)> ranges)
    {
        int count = U16(cmap, 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + 8 * i), encoding = U16(cmap, 6 + 8 * i);
            int offset = (int)U32(cmap, 8 + 8 * i);
            int format = U16(cmap, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            int rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            // The strict comparison keeps the first of equally ranked subtables, and rank 0 is
            // never chosen.
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }
        if (best < 0) return;
        if (bestRank == 2) ReadFormat12(cmap, best, ranges);
        else ReadFormat4(cmap, best, ranges);
    }

    static void ReadFormat4(byte[] c, int at, List<(int, int)> ranges)
    {
        int segments = U16(c, at + 6) / 2;
        // The four arrays follow one another, with two extra bytes between the ends and the
        // starts. With two segments and at = 0 they begin at 14, 20, 24 and 28.
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(c, ends + 2 * s), start = U16(c, starts + 2 * s);
            int delta = U16(c, deltas + 2 * s), rangeOffset = U16(c, rangeOffsets + 2 * s);
            // A segment starting at 0xFFFF is the table's end marker, not a real character.
            if (start == 0xFFFF) continue;
            if (rangeOffset == 0)
            {
                // Every character of the segment maps to (character + delta); only the one landing on glyph 0 is absent.
                for (int ch = start; ch <= end; ch++)
                    if (((ch + delta) & 0xFFFF) != 0) Add(ranges, ch);
                continue;
            }
            for (int ch = start; ch <= end; ch++)
            {
                // The range offset counts from the position of its own entry. For s = 1, an offset
                // of 4 and the segment's third character, the glyph lies 2 + 4 + 4 = 10 bytes past
                // rangeOffsets.
                int glyphAt = rangeOffsets + 2 * s + rangeOffset + 2 * (ch - start);
                // Later characters of this segment would lie further out still, so only this
                // segment is abandoned.
                if (glyphAt + 1 >= c.Length) break;
                int glyph = U16(c, glyphAt);
                // A stored 0 already means no glyph, so delta must not turn it into one.
                if (glyph != 0 && ((glyph + delta) & 0xFFFF) != 0) Add(ranges, ch);
            }
        }
    }

    static void ReadFormat12(byte[] c, int at, List<(int, int)> ranges)
    {
        long groups = U32(c, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = at + 16 + (int)(12 * g);
            // Capped at the last Unicode code point, which also keeps the value within an int.
            int first = (int)U32(c, group), last = (int)Math.Min(U32(c, group + 4), 0x10FFFF);
            // Glyphs count up from the group's start glyph, so a start of 0 leaves only the first
            // character without one: 32 to 126 becomes 33 to 126.
            if (U32(c, group + 8) == 0) first++;
            if (first <= last) AddRange(ranges, first, last);
        }
    }

    static void Add(List<(int First, int Last)> ranges, int ch) => AddRange(ranges, ch, ch);

    static void AddRange(List<(int First, int Last)> ranges, int first, int last)
    {
        // Only the last range is tried: after (60, 64), 65 extends it to (60, 65), while 70 starts
        // a new one. Ranges arriving out of order are appended for CharacterRanges to merge.
        if (ranges.Count > 0 && ranges[^1].Last + 1 >= first && ranges[^1].First <= first)
            ranges[^1] = (ranges[^1].First, Math.Max(ranges[^1].Last, last));
        else ranges.Add((first, last));
    }

    static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    static long U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}

/// <summary>Sorted, non-overlapping ranges of characters, looked up by halving.</summary>
public sealed class CharacterRanges
{
    readonly (int First, int Last)[] _ranges;

    public CharacterRanges(List<(int First, int Last)> ranges)
    {
        // Sorts the caller's list in place; the merge below needs ascending starts because it
        // compares only with the last range.
        ranges.Sort((a, b) => a.First.CompareTo(b.First));
        var merged = new List<(int First, int Last)>();
        foreach (var r in ranges)
        {
            // Adjacent ranges join as well as overlapping ones, so (1, 3) and (4, 6) become (1,
            // 6).
            if (merged.Count > 0 && merged[^1].Last + 1 >= r.First) merged[^1] = (merged[^1].First, Math.Max(merged[^1].Last, r.Last));
            else merged.Add(r);
        }
        _ranges = merged.ToArray();
    }

    public bool IsEmpty => _ranges.Length == 0;

    public bool Contains(int codepoint)
    {
        // With no ranges hi starts at -1 and the answer is false. Given (32, 126) and (160, 255),
        // 130 moves lo to 1, then hi to 0, and is not found.
        int lo = 0, hi = _ranges.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (codepoint < _ranges[mid].First) hi = mid - 1;
            else if (codepoint > _ranges[mid].Last) lo = mid + 1;
            else return true;
        }
        return false;
    }
}

using System.Globalization;

namespace Coilfray.Platform.Sdl.Text;

/// <summary>A glyph of a shaped text: its slot in the glyph store, and its pen in line heights from its segment's start.</summary>
internal readonly record struct PositionedGlyph(int Slot, float X, float Y);

/// <summary>
/// A text shaped for one size step, line by line. A line is shaped in one piece unless it is very long; then it is
/// cut into segments, each read on its own, so that a pasted text of a hundred thousand characters costs only the
/// segments that show. Each segment is shaped the first time it is drawn or measured.
/// </summary>
internal sealed class ShapedText
{
    /// <summary>Lines longer than this are cut into segments of about <see cref="Segment"/> characters, at a space where one is near.</summary>
    const int LongLine = 1024;
    const int Segment = 512;
    const int SpaceSearch = 64;

    readonly int[] _lineSegments; // the first segment of each line, then the segment count
    readonly int[] _segmentStarts, _segmentEnds;
    readonly PositionedGlyph[]?[] _glyphs;
    readonly float[] _widths;
    float _widest = -1f;

    public ShapedText(string text, int step)
    {
        Text = text;
        Step = step;
        int lineCount = text.AsSpan().Count('\n') + 1;
        var lines = new List<int>(lineCount + 1);
        var starts = new List<int>(lineCount);
        var ends = new List<int>(lineCount);
        for (int lineStart = 0; ; )
        {
            lines.Add(starts.Count);
            int lineBreak = text.IndexOf('\n', lineStart);
            AddSegments(text, lineStart, lineBreak < 0 ? text.Length : lineBreak, starts, ends);
            if (lineBreak < 0) break;
            lineStart = lineBreak + 1;
        }
        lines.Add(starts.Count);
        _lineSegments = lines.ToArray();
        _segmentStarts = starts.ToArray();
        _segmentEnds = ends.ToArray();
        _glyphs = new PositionedGlyph[]?[_segmentStarts.Length];
        _widths = new float[_segmentStarts.Length];
    }

    public string Text { get; }
    public int Step { get; }
    public int LastUsedFrame { get; set; }
    public int LineCount => _lineSegments.Length - 1;

    /// <summary>The line's segments are FirstSegment(line) up to FirstSegment(line + 1).</summary>
    public int FirstSegment(int line) => _lineSegments[line];

    public ReadOnlySpan<PositionedGlyph> Glyphs(int segment, TextShaping shaping) =>
        _glyphs[segment] ??= shaping.Shape(Text, _segmentStarts[segment], _segmentEnds[segment], Step, out _widths[segment]);

    /// <summary>How far the segment moves the pen, in line heights; known once its glyphs are.</summary>
    public float Width(int segment) => _widths[segment];

    /// <summary>The widest line's width in line heights, shaping every line once.</summary>
    public float WidestLine(TextShaping shaping)
    {
        if (_widest >= 0f) return _widest;
        float widest = 0f;
        for (int line = 0; line < LineCount; line++)
        {
            float width = 0f;
            for (int s = FirstSegment(line); s < FirstSegment(line + 1); s++)
            {
                Glyphs(s, shaping);
                width += _widths[s];
            }
            widest = MathF.Max(widest, width);
        }
        return _widest = widest;
    }

    static void AddSegments(string text, int start, int end, List<int> starts, List<int> ends)
    {
        while (end - start > LongLine)
        {
            int cut = start + Segment;
            int space = text.LastIndexOf(' ', cut - 1, SpaceSearch);
            if (space > start) cut = space + 1;
            else
                while (cut > start + 1 && JoinsWhatIsBefore(text[cut])) cut--;
            starts.Add(start);
            ends.Add(cut);
            start = cut;
        }
        starts.Add(start);
        ends.Add(end);
    }

    /// <summary>The second half of a surrogate pair, a mark or a joiner: a cut before it would split a character.</summary>
    static bool JoinsWhatIsBefore(char c) =>
        char.IsLowSurrogate(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark
            or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format;
}

using HarfBuzzSharp;

namespace Coilfray.Platform.Sdl.Text;

/// <summary>A shaped glyph of a line: its face, and where its pen sits, in line heights from the line's top-left.</summary>
internal readonly record struct ShapedGlyph(int Face, uint Glyph, float X, float Y);

/// <summary>
/// Shapes one line of text: characters as they draw (controls as spaces, carriage returns as nothing), ordered
/// by direction, split into runs by face, direction and script, each run shaped on its own, the runs laid out
/// left to right in the order they show in.
/// </summary>
internal sealed class LineShaper(FontSet fonts)
{
    int[] _codepoints = new int[64];
    BidiClass[] _types = new BidiClass[64];
    byte[] _levels = new byte[64];
    int[] _faces = new int[64];
    TextRun[] _runs = new TextRun[16];
    readonly List<FaceGlyph> _faceGlyphs = new();

    /// <summary>Appends the glyphs of text[start..end), which holds no line break; returns how far it moves the pen, in line heights.</summary>
    public float Shape(string text, int start, int end, List<ShapedGlyph> into)
    {
        int count = Decode(text, start, end);
        if (count == 0) return 0f;
        var codepoints = _codepoints.AsSpan(0, count);
        Bidi.ResolveLevels(codepoints, _types, _levels);
        int previous = -1;
        for (int i = 0; i < count; i++) previous = _faces[i] = fonts.FaceFor(ref codepoints[i], previous);
        var runs = _runs.AsSpan(0, SplitRuns(codepoints));
        Bidi.Reorder(runs);

        float pen = 0f;
        foreach (var run in runs)
        {
            var face = fonts[run.Face];
            _faceGlyphs.Clear();
            face.Shape(codepoints, run.Start, run.Length, run.RightToLeft, run.Script, _faceGlyphs);
            foreach (var glyph in _faceGlyphs)
            {
                into.Add(new ShapedGlyph(run.Face, glyph.Glyph, pen + glyph.OffsetX, face.Baseline - glyph.OffsetY));
                pen += glyph.Advance;
            }
        }
        return pen;
    }

    int Decode(string text, int start, int end)
    {
        Grow(end - start);
        int count = 0;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            if (c == '\r') continue;
            int codepoint = c;
            if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1])) codepoint = char.ConvertToUtf32(c, text[++i]);
            else if (char.IsSurrogate(c)) codepoint = FontSet.Placeholder;
            else if (c < 0x20 || c is >= (char)0x7F and < (char)0xA0) codepoint = ' ';
            _codepoints[count++] = codepoint;
        }
        return count;
    }

    /// <summary>Cuts the line where the level or face changes, or where one script gives way to another.</summary>
    int SplitRuns(ReadOnlySpan<int> codepoints)
    {
        int count = 0;
        for (int i = 0; i < codepoints.Length; i++)
        {
            var script = fonts[_faces[i]].ScriptOf(codepoints[i]);
            if (script == Script.Inherited || script == Script.Unknown) script = Script.Common;
            if (count > 0)
            {
                ref var run = ref _runs[count - 1];
                bool sameScript = script == Script.Common || run.Script == Script.Common || script == run.Script;
                if (run.Level == _levels[i] && run.Face == _faces[i] && sameScript)
                {
                    run.Length++;
                    if (run.Script == Script.Common) run.Script = script;
                    continue;
                }
            }
            if (count == _runs.Length) Array.Resize(ref _runs, count * 2);
            _runs[count++] = new TextRun { Start = i, Length = 1, Level = _levels[i], Face = _faces[i], Script = script };
        }
        return count;
    }

    void Grow(int length)
    {
        if (_codepoints.Length >= length) return;
        int size = Math.Max(length, _codepoints.Length * 2);
        _codepoints = new int[size];
        _types = new BidiClass[size];
        _levels = new byte[size];
        _faces = new int[size];
    }
}

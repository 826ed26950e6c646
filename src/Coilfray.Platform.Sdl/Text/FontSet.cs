using System.Globalization;

namespace Coilfray.Platform.Sdl.Text;

/// <summary>
/// The main face and the installed fonts that stand in for characters it lacks. Each stand-in's character map is
/// read only when a character is missing from every face before it, and the file is opened only once it is known
/// to have one.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>The replacement character, drawn for a character no face has.</summary>
    public const int Placeholder = 0xFFFD;

    /// <summary>What a character that draws as nothing becomes: shaping drops it.</summary>
    const int Nothing = 0x200B;

    sealed class Fallback(string path)
    {
        public readonly string Path = path;
        public CharacterRanges? Coverage;
        public int Face = -1;
        public bool Broken;
    }

    readonly List<TypeFace> _faces = new();
    readonly Func<IReadOnlyList<string>> _listFallbacks;
    List<Fallback>? _fallbacks;
    readonly Dictionary<int, int> _firstWith = new();

    /// <param name="primary">The face text is set in wherever it has the characters.</param>
    /// <param name="listFallbacks">The font files to look in for other characters, best first; asked once, when first needed.</param>
    public FontSet(TypeFace primary, Func<IReadOnlyList<string>> listFallbacks)
    {
        _faces.Add(primary);
        _listFallbacks = listFallbacks;
    }

    public TypeFace this[int face] => _faces[face];

    /// <summary>
    /// The face a character is drawn in, given the face of the character before it (-1 at a line's start). Format
    /// characters draw as nothing, so they shape with what is around them; marks stay in their base's face when it
    /// has them. A character no face has becomes the placeholder, or a space where no face has that; a mark no face
    /// has becomes nothing.
    /// </summary>
    public int FaceFor(ref int codepoint, int previous)
    {
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        if (category == UnicodeCategory.Format) return Math.Max(previous, 0);
        bool mark = category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
        if (mark && previous >= 0 && _faces[previous].Has(codepoint)) return previous;
        int face = FirstWith(codepoint);
        if (face >= 0) return face;
        if (mark)
        {
            codepoint = Nothing;
            return Math.Max(previous, 0);
        }
        codepoint = Placeholder;
        face = FirstWith(Placeholder);
        if (face >= 0) return face;
        codepoint = ' ';
        return 0;
    }

    int FirstWith(int codepoint)
    {
        if (_faces[0].Has(codepoint)) return 0;
        if (_firstWith.TryGetValue(codepoint, out int known)) return known;
        int found = -1;
        _fallbacks ??= _listFallbacks().Select(path => new Fallback(path)).ToList();
        foreach (var fallback in _fallbacks)
        {
            if (fallback.Broken) continue;
            fallback.Coverage ??= ReadCoverage(fallback.Path);
            if (!fallback.Coverage.Contains(codepoint)) continue;
            if (fallback.Face < 0)
            {
                var opened = OpenTypeFace.Open(fallback.Path, fallback.Coverage);
                if (opened == null)
                {
                    fallback.Broken = true;
                    continue;
                }
                fallback.Face = _faces.Count;
                _faces.Add(opened);
            }
            found = fallback.Face;
            break;
        }
        _firstWith[codepoint] = found;
        return found;
    }

    static CharacterRanges ReadCoverage(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            return FontTables.ReadCoverage(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new CharacterRanges(new List<(int, int)>());
        }
    }

    public void Dispose()
    {
        foreach (var face in _faces) face.Dispose();
        _faces.Clear();
    }
}

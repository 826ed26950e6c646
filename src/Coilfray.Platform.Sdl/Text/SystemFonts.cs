/*
 * Picks fonts by file name and path alone, without opening a file. Find returns the first hit for
 * the main font, while Fallbacks gathers font files, drops those whose names mark them as styled,
 * and returns a ranked, capped list of paths to try for missing characters. Both walk the list
 * from Folders afresh on each call and keep no state between calls. Folders that are missing or
 * cannot be read are passed over, so when no font turns up the results are null and an empty list.
 */
namespace Coilfray.Platform.Sdl.Text;

/// <summary>
/// Finds a clean sans TrueType font in the usual font folders of Linux, Windows and macOS, and the other
/// installed fonts that can stand in for characters it lacks.
/// </summary>
internal static class SystemFonts
{
    /// <summary>Looked at first for characters the main font lacks: wide coverage of many scripts, then symbols.</summary>
    static readonly string[] PreferredFallbacks =
    [
        "NotoSansCJK-Regular", "NotoSansCJKsc-Regular", "NotoSansCJKjp-Regular", "SourceHanSans", "NotoSans-Regular",
        "NotoSansHebrew", "NotoSansArabic", "NotoNaskhArabic", "DejaVuSans.", "FreeSans.", "Symbola", "NotoSansSymbols",
        "msyh", "YuGothR", "malgun", "segoeui.", "seguisym", "seguiemj", "arialuni", "ArialUnicode", "PingFang",
        "Hiragino", "AppleSDGothicNeo", "Arial.", "arial.",
    ];

    /// <summary>
    /// Looked for anywhere in a lower-cased file name, so entries must be lower case.
    /// </summary>
    static readonly string[] StyleWords = ["bold", "italic", "oblique", "light", "thin", "black", "heavy", "medium", "semi", "condensed", "mono", "serif"];

    /// <summary>At most this many files are looked at for a missing character, however many fonts are installed.</summary>
    const int MaxFallbacks = 96;

    static readonly string[] PreferredFiles =
    [
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "OpenSans-Regular.ttf",
        "Arial.ttf", "arial.ttf", "segoeui.ttf", "Helvetica.ttf", "Verdana.ttf", "verdana.ttf",
    ];

    public static string? Find()
    {
        var folders = Folders();
        // Names are the outer loop, so a better name in the last folder beats a lesser one in the
        // first.
        foreach (string file in PreferredFiles)
            foreach (string folder in folders)
            {
                string? found = Search(folder, file);
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>Installed font files of a plain style, the preferred wide-coverage ones first; never the main font.</summary>
    public static List<string> Fallbacks(string? primary)
    {
        var files = new List<string>();
        foreach (string folder in Folders())
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (string path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
                {
                    string ext = Path.GetExtension(path).ToLowerInvariant();
                    if (ext is not (".ttf" or ".otf" or ".ttc")) continue;
                    if (primary != null && string.Equals(Path.GetFullPath(path), Path.GetFullPath(primary), StringComparison.Ordinal)) continue;
                    files.Add(path);
                    if (files.Count > 4000) break;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        // Lower ranks are tried sooner: a preferred prefix gives its index, other plain names
        // share the rank just after the list, and int.MaxValue means dropped. DejaVuSans.ttf
        // matches "DejaVuSans." at index 8; DejaVuSansMono.ttf misses that prefix because of the
        // dot, then contains "mono" and is dropped; NotoSerif-Regular.ttf contains "serif" but
        // "regular" keeps it.
        int Rank(string path)
        {
            string name = Path.GetFileName(path);
            for (int i = 0; i < PreferredFallbacks.Length; i++)
                if (name.StartsWith(PreferredFallbacks[i], StringComparison.OrdinalIgnoreCase)) return i;
            string lower = name.ToLowerInvariant();
            foreach (string word in StyleWords)
                if (lower.Contains(word) && !lower.Contains("regular")) return int.MaxValue;
            return PreferredFallbacks.Length;
        }
        // A folder listed along with its parent, such as Supplemental, yields the same path twice;
        // Distinct comes before Take so that repeats don't use up the limit. Path order settles
        // equal ranks.
        var ranked = files.Select(f => (File: f, Rank: Rank(f))).Where(f => f.Rank != int.MaxValue)
            .OrderBy(f => f.Rank).ThenBy(f => f.File, StringComparer.Ordinal).Select(f => f.File).Distinct();
        return ranked.Take(MaxFallbacks).ToList();
    }

    static List<string> Folders()
    {
        var folders = new List<string>
        {
            "/usr/share/fonts", "/usr/local/share/fonts",
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
            "/Library/Fonts", "/System/Library/Fonts", "/System/Library/Fonts/Supplemental",
        };
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        // Goes in front so that Find tries it before the fixed folders; the path is empty when the
        // system reports no such folder.
        if (windows.Length > 0) folders.Insert(0, windows);
        return folders;
    }

    static string? Search(string folder, string file)
    {
        if (!Directory.Exists(folder)) return null;
        try
        {
            string direct = Path.Combine(folder, file);
            // Saves walking the whole tree when the file lies directly in the folder.
            if (File.Exists(direct)) return direct;
            // Enumeration is lazy, so returning here ends the walk at the first match.
            foreach (string path in Directory.EnumerateFiles(folder, file, SearchOption.AllDirectories)) return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }
}

/*
 * Looks for each preferred font file name in the system's font folders and returns the first path
 * found, or null when there is none.
 */
namespace Coilfray.Platform.Raylib;

/// <summary>Finds a clean sans TrueType font in the usual font folders of Linux, Windows and macOS.</summary>
internal static class SystemFonts
{
    /// <summary>
    /// Order is preference: an earlier name wins, whichever folder holds it.
    /// </summary>
    static readonly string[] PreferredFiles =
    [
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "OpenSans-Regular.ttf",
        "Arial.ttf", "arial.ttf", "segoeui.ttf", "Helvetica.ttf", "Verdana.ttf", "verdana.ttf",
    ];

    public static string? Find()
    {
        var folders = new List<string>
        {
            "/usr/share/fonts", "/usr/local/share/fonts",
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
            "/Library/Fonts", "/System/Library/Fonts", "/System/Library/Fonts/Supplemental",
        };
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windows.Length > 0) folders.Insert(0, windows);
        // Names are the outer loop, so DejaVuSans.ttf in the last folder still beats
        // LiberationSans-Regular.ttf in the first.
        foreach (string file in PreferredFiles)
            foreach (string folder in folders)
            {
                string? found = Search(folder, file);
                if (found != null) return found;
            }
        return null;
    }

    static string? Search(string folder, string file)
    {
        if (!Directory.Exists(folder)) return null;
        // An unreadable subfolder ends the walk of this folder and counts as a miss, so Find goes
        // on to the next one.
        try
        {
            string direct = Path.Combine(folder, file);
            if (File.Exists(direct)) return direct;
            // The walk is lazy and stops at its first match; it runs only when the file is not
            // directly in the folder.
            foreach (string path in Directory.EnumerateFiles(folder, file, SearchOption.AllDirectories)) return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }
}

namespace Coilfray.Platform;

/// <summary>
/// Copies of preference files that could not be read whole, kept beside the file for a person to look at:
/// each under a name of its own, the newest few only.
/// </summary>
public static class KeptAside
{
    public const int Kept = 5;

    const string Marker = ".unreadable-";

    /// <summary>Copies (or moves) the file to a new unique name and drops the oldest copies beyond the last five.</summary>
    public static string Keep(string path, bool move)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        string aside = path + Marker + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}{Marker}{stamp}-{n:D3}";
        if (move) File.Move(path, aside);
        else File.Copy(path, aside);
        Prune(path);
        return aside;
    }

    /// <summary>The kept copies of a file, oldest first.</summary>
    public static List<string> CopiesOf(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var copies = new List<string>(Directory.GetFiles(folder, Path.GetFileName(path) + Marker + "*"));
        copies.Sort(StringComparer.Ordinal);
        return copies;
    }

    static void Prune(string path)
    {
        var copies = CopiesOf(path);
        for (int i = 0; i < copies.Count - Kept; i++)
        {
            try { File.Delete(copies[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}

namespace Coilfray.Platform;

/// <summary>
/// Writes a whole file or nothing: the content goes to a temporary file beside it, is flushed to the disk,
/// then renamed over the old file, so a crash at any moment leaves either the old file or the new one. Whatever
/// stands at the temporary name (a copy left by a crash, a link someone planted) is removed, never written
/// through.
/// </summary>
public static class AtomicFile
{
    public static void Write(string path, Action<Stream> write)
    {
        string full = Path.GetFullPath(path);
        string temp = full + ".tmp";
        try
        {
            if (FileKinds.Of(temp) != FileKind.Missing) File.Delete(temp);
            // a new file only: a link planted between the removal and here fails the write instead of being followed
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(fs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}

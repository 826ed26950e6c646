namespace Coilfray.Platform;

/// <summary>
/// Writes a file the player named on the command line. A regular file (or a new one) is written whole or not at
/// all, its folder made when missing; a link, a pipe or a device is written straight into, so a report sent to
/// standard output or a terminal goes there instead of replacing the link or the device with a plain file; a
/// folder is refused.
/// </summary>
public static class OutputFile
{
    public static void Write(string path, Action<Stream> write)
    {
        FileKind kind = FileKinds.Of(path), behind = FileKinds.Behind(path);
        if (behind == FileKind.Directory) throw new IOException("it is a folder, not a file");
        if (kind is FileKind.Missing or FileKind.Regular)
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            AtomicFile.Write(path, write);
            return;
        }
        // a pipe or a device has nothing to cut short; the file behind a link is rewritten in place and the link kept
        var mode = behind == FileKind.Special ? FileMode.Open : FileMode.Create;
        using var stream = new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite, 1);
        write(stream);
        stream.Flush();
    }

    /// <summary>Why a write failed, in one plain line.</summary>
    public static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        _ => string.Join(' ', e.Message.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)),
    };
}

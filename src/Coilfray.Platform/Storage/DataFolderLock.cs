namespace Coilfray.Platform;

/// <summary>
/// Keeps a second copy of the game from writing over the first one's progress: "coilfray.lock" in the data
/// folder, held locked by the running game and holding its process id. The operating system lets go of the
/// lock however the process ends, so a lock left by a crashed run is simply taken over.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "coilfray.lock";

    FileStream? _held;

    DataFolderLock(FileStream? held, bool inUse)
    {
        _held = held;
        InUse = inUse;
    }

    /// <summary>Another running copy of the game holds the folder.</summary>
    public bool InUse { get; }

    public bool Held => _held != null;

    public static DataFolderLock Take(string folder, GameLog log) => Take(folder, log, WriteProcessId);

    /// <summary>
    /// Takes the lock. Once the file is open and locked the folder is this copy's, even when its process id cannot
    /// be written (a full disk): the id only tells a person which run holds it.
    /// </summary>
    internal static DataFolderLock Take(string folder, GameLog log, Action<FileStream> writeId)
    {
        string path = Path.Combine(folder, FileName);
        var mode = FileMode.OpenOrCreate;
        if (FileKinds.Of(path) is FileKind.Link or FileKind.Special)
        {
            // a link planted under the lock's name would have the game empty whatever it points at
            log.Info($"The data folder's lock {path} was not a plain file; it was not followed and is replaced by one");
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            mode = FileMode.CreateNew;
        }
        FileStream stream;
        try
        {
            stream = new FileStream(path, mode, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (mode == FileMode.OpenOrCreate && HeldByAnother(path))
        {
            log.Info($"The data folder is held by another copy of the game ({e.Message})");
            return new DataFolderLock(null, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written at all: saving says so plainly when it fails.
            log.Info($"The data folder's lock could not be taken ({e.Message})");
            return new DataFolderLock(null, false);
        }
        try
        {
            string before = ReadAll(stream);
            writeId(stream);
            if (before.Length > 0 && before != $"{Environment.ProcessId}")
                log.Info($"Took over the data folder's lock from a run that has ended (process {before})");
        }
        catch (IOException e)
        {
            log.Info($"The data folder's lock is held, but its process id could not be written ({e.Message})");
        }
        return new DataFolderLock(stream, false);
    }

    static void WriteProcessId(FileStream stream)
    {
        stream.SetLength(0);
        using (var w = new StreamWriter(stream, leaveOpen: true)) w.Write($"{Environment.ProcessId}\n");
        stream.Flush(flushToDisk: true);
    }

    static string ReadAll(FileStream stream)
    {
        using var r = new StreamReader(stream, leaveOpen: true);
        string text = r.ReadToEnd().Trim();
        stream.Position = 0;
        return text.Length <= 20 ? text : "";
    }

    /// <summary>A file that exists but cannot even be opened to read is locked by someone else.</summary>
    static bool HeldByAnother(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public void Dispose()
    {
        _held?.Dispose();
        _held = null;
    }
}

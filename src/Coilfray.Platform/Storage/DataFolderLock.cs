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

    public static DataFolderLock Take(string folder, GameLog log)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            string before = ReadAll(stream);
            stream.SetLength(0);
            using (var w = new StreamWriter(stream, leaveOpen: true)) w.Write($"{Environment.ProcessId}\n");
            stream.Flush(flushToDisk: true);
            if (before.Length > 0 && before != $"{Environment.ProcessId}")
                log.Info($"Took over the data folder's lock from a run that has ended (process {before})");
            return new DataFolderLock(stream, false);
        }
        catch (IOException e) when (HeldByAnother(path))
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

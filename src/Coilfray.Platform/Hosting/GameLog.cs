namespace Coilfray.Platform;

/// <summary>
/// Plain diagnostic lines: to a file in the data folder, optionally to standard error, and counted. Never shown
/// to the player.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>The log and the previous one are each kept within this, however long a run goes on.</summary>
    public const long DefaultMaxFileBytes = 4 * 1024 * 1024;

    readonly List<string> _recent = new();
    StreamWriter? _file;
    string? _path;
    long _fileBytes;
    long _retryAt;
    int _lostLines;

    public long MaxFileBytes { get; init; } = DefaultMaxFileBytes;

    /// <summary>After a write fails (a full disk) the file is tried again this much later; the lines between are counted.</summary>
    internal TimeSpan RetryDelay { get; set; } = TimeSpan.FromSeconds(1);

    internal Func<string, FileMode, Stream> OpenStream { get; set; } = (path, mode) => new FileStream(path, mode, FileAccess.Write, FileShare.Read);

    public int LineCount { get; private set; }

    public bool EchoToStandardError { get; set; }

    /// <summary>Keeps every line in memory too; tests read them back.</summary>
    public bool KeepLines { get; set; } = true;

    public IReadOnlyList<string> Lines => _recent;

    public event Action<string>? LineWritten;

    /// <summary>Says the few things a player must know (their progress is not being saved) on standard error too.</summary>
    public bool PlainNoticesToStandardError { get; set; }

    /// <summary>
    /// Opens the log file afresh. The previous run's log, which may be the only trace of a crash, is kept as
    /// "coilfray.previous.log" beside it.
    /// </summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path))
            {
                try { File.Move(path, PreviousOf(path), overwrite: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Info($"The previous log could not be kept ({e.Message})");
                }
            }
            _file = Open(path, FileMode.Create);
            _path = path;
            _fileBytes = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Info($"Log file unavailable ({e.Message}); logging to memory only");
        }
    }

    /// <summary>"coilfray.log" becomes "coilfray.previous.log".</summary>
    public static string PreviousOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".previous" + Path.GetExtension(path));

    public void Info(string line) => Write(line);

    /// <summary>A line for the log that is also said once on standard error when the game runs for a player.</summary>
    public void Plainly(string line)
    {
        Write(line);
        if (PlainNoticesToStandardError && !EchoToStandardError) Console.Error.WriteLine($"coilfray: {line}");
    }

    public void Warning(string line) => Write(line);

    public void Error(string line) => Write(line);

    void Write(string line)
    {
        LineCount++;
        if (KeepLines)
        {
            if (_recent.Count >= 20000) _recent.RemoveRange(0, 10000);
            _recent.Add(line);
        }
        WriteToFile(line);
        if (EchoToStandardError) Console.Error.WriteLine(line);
        LineWritten?.Invoke(line);
    }

    StreamWriter Open(string path, FileMode mode) => new(OpenStream(path, mode)) { AutoFlush = true };

    /// <summary>
    /// Past the size the log starts afresh and the full one becomes the previous log; a write that fails drops the
    /// file for a moment and a later line opens it again, saying how many lines were lost meanwhile.
    /// </summary>
    void WriteToFile(string line)
    {
        if (_path == null) return;
        if (_file == null && !Reopen())
        {
            _lostLines++;
            return;
        }
        try
        {
            long bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
            if (_fileBytes + bytes > MaxFileBytes && _fileBytes > 0) Rotate();
            if (_lostLines > 0)
            {
                string lost = $"{_lostLines} log lines could not be written";
                _file!.WriteLine(lost);
                _fileBytes += lost.Length + 1;
                _lostLines = 0;
            }
            _file!.WriteLine(line);
            _fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Drop();
            _lostLines++;
        }
    }

    void Rotate()
    {
        Drop();
        File.Move(_path!, PreviousOf(_path!), overwrite: true);
        _file = Open(_path!, FileMode.Create);
        _fileBytes = 0;
    }

    bool Reopen()
    {
        if (Environment.TickCount64 < _retryAt) return false;
        try
        {
            _file = Open(_path!, FileMode.Append);
            _fileBytes = new FileInfo(_path!).Length;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Drop();
            return false;
        }
    }

    /// <summary>Lets go of the file until the next try; what its buffer still held is lost with it.</summary>
    void Drop()
    {
        try { _file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _file = null;
        _retryAt = Environment.TickCount64 + (long)RetryDelay.TotalMilliseconds;
    }

    public bool Contains(string line)
    {
        foreach (var l in _recent)
            if (l == line) return true;
        return false;
    }

    public int CountOf(string line)
    {
        int n = 0;
        foreach (var l in _recent)
            if (l == line) n++;
        return n;
    }

    public void Dispose()
    {
        try { _file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _file = null;
        _path = null;
    }
}

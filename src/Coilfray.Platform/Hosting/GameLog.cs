namespace Coilfray.Platform;

/// <summary>
/// Plain diagnostic lines: to a file in the data folder, optionally to standard error, and counted. Never shown
/// to the player.
/// </summary>
public sealed class GameLog : IDisposable
{
    readonly List<string> _recent = new();
    StreamWriter? _file;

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
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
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
        try { _file?.WriteLine(line); }
        catch (IOException) { _file = null; }
        if (EchoToStandardError) Console.Error.WriteLine(line);
        LineWritten?.Invoke(line);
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
        _file?.Dispose();
        _file = null;
    }
}

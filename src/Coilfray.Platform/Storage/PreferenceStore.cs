using System.Text.Json;
using System.Text.Json.Nodes;

namespace Coilfray.Platform;

/// <summary>
/// Integers and strings by key, kept in memory and written to one JSON file atomically: on flush, about a
/// second after a change, on every screen change and on exit. Entries of the file that cannot be read are
/// skipped and the file is kept aside; a save that fails keeps the values in memory and is tried again
/// later, less and less often.
/// </summary>
public sealed class PreferenceStore
{
    public const float AutoSaveDelay = 1f;

    /// <summary>After a failed save the next try waits this long, doubling up to <see cref="LongestRetryDelay"/>.</summary>
    public const double FirstRetryDelay = 1;
    public const double LongestRetryDelay = 60;

    /// <summary>Failed saves after the first are logged at most this often, with their count.</summary>
    public const double FailureReportInterval = 60;

    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>Whole numbers beyond 32 bits (a time in seconds past 2038); every other number lives in the ints.</summary>
    readonly Dictionary<string, long> _longs = new(StringComparer.Ordinal);
    readonly GameLog _log;
    double _now;
    double _dirtySince = -1;
    double _retryAt;
    double _retryDelay;
    double _lastFailureReport;
    int _failuresSinceReport;

    /// <summary>An in-memory store (tests, benchmarks) when path is null; a read-only one never writes its file.</summary>
    public PreferenceStore(string? path, GameLog log, bool readOnly = false)
    {
        FilePath = path;
        ReadOnly = readOnly;
        _log = log;
        if (path != null) Load(path);
    }

    public string? FilePath { get; }

    /// <summary>
    /// Reads the file but never writes it: another copy of the game owns the data folder, or the file may not be
    /// read, so a save would replace a record the player still has with an empty one.
    /// </summary>
    public bool ReadOnly { get; private set; }

    public PreferenceLoad Loaded { get; private set; }

    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Saves that failed since the last one that worked.</summary>
    public int FailedSaves { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key) || _longs.ContainsKey(key);

    /// <summary>A whole number of up to 64 bits; one stored as an integer reads the same.</summary>
    public long GetLong(string key, long defaultValue = 0) =>
        _longs.TryGetValue(key, out var v) ? v : _ints.TryGetValue(key, out var i) ? i : defaultValue;

    /// <summary>Stored as an integer when it fits, so a file stays readable by builds that know only integers.</summary>
    public void SetLong(string key, long value)
    {
        if (value is >= int.MinValue and <= int.MaxValue)
        {
            SetInt(key, (int)value);
            return;
        }
        _ints.Remove(key);
        _strings.Remove(key);
        if (_longs.TryGetValue(key, out var old) && old == value) return;
        _longs[key] = value;
        MarkDirty();
    }

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _longs.Remove(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        MarkDirty();
    }

    /// <summary>Stores text as the file can hold it: no lone surrogate halves, at most 4096 characters.</summary>
    public void SetString(string key, string value)
    {
        value = PreferenceFile.Storable(value ?? "");
        _ints.Remove(key);
        _longs.Remove(key);
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value;
        MarkDirty();
    }

    /// <summary>
    /// While set, nothing reaches the disk: a replay plays on a copy of the record that must leave the real one
    /// untouched.
    /// </summary>
    public bool WritesSuspended { get; set; }

    /// <summary>A copy of every entry.</summary>
    public PreferenceEntries Export() =>
        new(new Dictionary<string, int>(_ints), new Dictionary<string, string>(_strings)) { Longs = new Dictionary<string, long>(_longs) };

    /// <summary>Replaces every entry with these, without marking anything to save.</summary>
    public void ReplaceAll(PreferenceEntries entries)
    {
        _ints.Clear();
        _strings.Clear();
        _longs.Clear();
        foreach (var (k, v) in entries.Ints) _ints[k] = v;
        foreach (var (k, v) in entries.Longs) _longs[k] = v;
        foreach (var (k, v) in entries.Strings) _strings[k] = v;
    }

    void MarkDirty()
    {
        if (!HasUnsavedChanges) _dirtySince = -1;
        HasUnsavedChanges = true;
    }

    /// <summary>Called once a frame with real time; saves a second after the first unsaved change, or when a retry is due.</summary>
    internal void Tick(double realTime)
    {
        _now = realTime;
        if (!HasUnsavedChanges || ReadOnly) return;
        if (_dirtySince < 0) _dirtySince = realTime;
        else if (realTime - _dirtySince >= AutoSaveDelay && realTime >= _retryAt) Flush();
    }

    /// <summary>Writes every entry to disk now: a temporary file, flushed, then renamed over the old one.</summary>
    public void Flush()
    {
        if (WritesSuspended) return;
        if (FilePath == null || ReadOnly)
        {
            if (FilePath == null) HasUnsavedChanges = false;
            return;
        }
        if (!HasUnsavedChanges && FailedSaves == 0 && File.Exists(FilePath)) return;
        var root = new JsonObject();
        var ints = new JsonObject();
        var numbers = new SortedDictionary<string, long>(StringComparer.Ordinal);
        foreach (var (k, v) in _ints) numbers[k] = v;
        foreach (var (k, v) in _longs) numbers[k] = v;
        foreach (var (k, v) in numbers) ints[k] = v;
        var strings = new JsonObject();
        foreach (var (k, v) in _strings.OrderBy(p => p.Key, StringComparer.Ordinal)) strings[k] = v;
        root["ints"] = ints;
        root["strings"] = strings;
        try
        {
            AtomicFile.Write(FilePath, fs =>
            {
                using var writer = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true });
                root.WriteTo(writer);
            });
            if (FailedSaves > 0) _log.Info($"Preferences saved to {FilePath} again, after {FailedSaves} failed attempts");
            FailedSaves = 0;
            _retryDelay = 0;
            _retryAt = 0;
            HasUnsavedChanges = false;
            _dirtySince = -1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveFailed(e.Message);
        }
    }

    /// <summary>One line for the first failure, then one a minute with the count; the next try waits longer each time.</summary>
    void SaveFailed(string why)
    {
        FailedSaves++;
        _retryDelay = _retryDelay <= 0 ? FirstRetryDelay : Math.Min(LongestRetryDelay, _retryDelay * 2);
        _retryAt = _now + _retryDelay;
        if (FailedSaves == 1)
        {
            _lastFailureReport = _now;
            _failuresSinceReport = 0;
            string folder = Path.GetDirectoryName(Path.GetFullPath(FilePath!))!;
            _log.Plainly($"Could not save preferences to {FilePath} ({why}); progress is kept in memory and saved " +
                         $"when the folder {folder} can be written again");
            return;
        }
        _failuresSinceReport++;
        if (_now - _lastFailureReport >= FailureReportInterval)
        {
            _log.Warning($"Preferences still not saved to {FilePath}: {_failuresSinceReport} more failed attempts ({why})");
            _lastFailureReport = _now;
            _failuresSinceReport = 0;
        }
    }

    void Load(string path)
    {
        var file = PreferenceFile.Read(path);
        if (file.Denied)
        {
            ReadOnly = true;
            Loaded = PreferenceLoad.Denied;
            _log.Plainly($"Preferences file {path} may not be read ({file.Unreadable}); playing from defaults without saving, " +
                         "and the file is left as it is");
            return;
        }
        if (file.Unreadable != null)
        {
            Loaded = PreferenceLoad.Reset;
            string what = $"Preferences file {path} could not be read ({file.Unreadable})";
            string? moved = KeepAside(path, move: true, out string? why);
            _log.Warning(moved != null ? $"{what}; moved it to {moved} and started from defaults"
                : $"{what} nor moved aside{why}; starting from defaults");
            return;
        }
        foreach (var (k, v) in file.Ints) _ints[k] = v;
        foreach (var (k, v) in file.Longs) _longs[k] = v;
        foreach (var (k, v) in file.Strings) _strings[k] = v;
        if (file.Skipped.Count == 0) return;
        Loaded = PreferenceLoad.KeptAside;
        const int listed = 10;
        string skipped = string.Join(", ", file.Skipped.Take(listed)) +
                         (file.Skipped.Count > listed ? $" and {file.Skipped.Count - listed} more" : "");
        string read = $"Preferences file {path}: skipped what could not be read: {skipped}; kept every other entry";
        string? copy = KeepAside(path, move: false, out string? copyError);
        _log.Warning(copy != null ? $"{read} and a copy of the file as {copy}" : $"{read}; could not keep a copy of the file{copyError}");
        // The next save writes the entries that read, without the broken ones.
        MarkDirty();
    }

    /// <summary>The kept copy's name, or null (a read-only store leaves the file to the copy of the game that owns it).</summary>
    string? KeepAside(string path, bool move, out string? why)
    {
        why = null;
        if (ReadOnly) return null;
        try { return KeptAside.Keep(path, move); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $" ({e.Message})";
            return null;
        }
    }
}

public sealed record PreferenceEntries(IReadOnlyDictionary<string, int> Ints, IReadOnlyDictionary<string, string> Strings)
{
    public IReadOnlyDictionary<string, long> Longs { get; init; } = new Dictionary<string, long>();
}

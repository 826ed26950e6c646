using System.Text.Json;
using System.Text.Json.Nodes;

namespace Coilfray.Platform;

/// <summary>
/// Integers and strings by key, kept in memory and written to one JSON file atomically: on flush, about a
/// second after a change, on every screen change and on exit. A file that cannot be read is moved aside and
/// the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const float AutoSaveDelay = 1f;

    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    readonly GameLog _log;
    float _dirtySince = -1f;

    /// <summary>An in-memory store (tests, benchmarks) when path is null.</summary>
    public PreferenceStore(string? path, GameLog log)
    {
        FilePath = path;
        _log = log;
        if (path != null) Load(path);
    }

    public string? FilePath { get; }

    public bool HasUnsavedChanges { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        MarkDirty();
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        _ints.Remove(key);
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value;
        MarkDirty();
    }

    void MarkDirty()
    {
        if (!HasUnsavedChanges) _dirtySince = -1f;
        HasUnsavedChanges = true;
    }

    /// <summary>Called once a frame with real time; saves a second after the first unsaved change.</summary>
    internal void Tick(float realTime)
    {
        if (!HasUnsavedChanges) return;
        if (_dirtySince < 0f) _dirtySince = realTime;
        else if (realTime - _dirtySince >= AutoSaveDelay) Flush();
    }

    /// <summary>Writes every entry to disk now: a temporary file, flushed, then renamed over the old one.</summary>
    public void Flush()
    {
        if (FilePath == null)
        {
            HasUnsavedChanges = false;
            return;
        }
        var root = new JsonObject();
        var ints = new JsonObject();
        foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal)) ints[k] = v;
        var strings = new JsonObject();
        foreach (var (k, v) in _strings.OrderBy(p => p.Key, StringComparer.Ordinal)) strings[k] = v;
        root["ints"] = ints;
        root["strings"] = strings;
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                    root.WriteTo(writer);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            HasUnsavedChanges = false;
            _dirtySince = -1f;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not save preferences to {FilePath}: {e.Message}");
        }
    }

    void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                       ?? throw new JsonException("the file does not hold an object");
            if (node["ints"] is JsonObject ints)
                foreach (var (k, v) in ints)
                    _ints[k] = v?.GetValue<int>() ?? throw new JsonException($"no value for {k}");
            if (node["strings"] is JsonObject strings)
                foreach (var (k, v) in strings)
                    _strings[k] = v?.GetValue<string>() ?? throw new JsonException($"no value for {k}");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException
                                      or UnauthorizedAccessException or ArgumentException)
        {
            _ints.Clear();
            _strings.Clear();
            string aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
            try
            {
                File.Move(path, aside, overwrite: true);
                _log.Warning($"Preferences file {path} could not be read ({e.Message}); moved it to {aside} and started from defaults");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Preferences file {path} could not be read ({e.Message}) nor moved aside; starting from defaults");
            }
        }
    }
}

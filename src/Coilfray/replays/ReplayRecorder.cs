using System.Globalization;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Records every match, from the frame its screen loads to the frame before the next screen loads (or the end
/// of the run), at the one place where the frame's input is final: after any script and the autopilot. The
/// tape stays in memory and is written when it ends: into the replays folder, where the newest 20 are kept,
/// and to the --record file when one is given. A file that cannot be written is logged once; the match goes on.
/// </summary>
public sealed class ReplayRecorder : IFrameRecorder
{
    public const int KeptReplays = 20;
    public const string Extension = ".replay";

    readonly string? _folder;
    readonly string? _recordPath;
    ReplayTape? _tape;
    bool _failureLogged;

    public ReplayRecorder(string? folder, string? recordPath)
    {
        _folder = folder;
        _recordPath = recordPath;
    }

    /// <summary>The tape of the match that is being played or has just ended, until the next screen loads.</summary>
    public ReplayTape? Current => _tape;

    /// <summary>The last tape the recorder finished, for "Watch replay".</summary>
    public ReplayTape? Last { get; private set; }

    public static ReplayRecorder Install(Runtime runtime, string? folder, string? recordPath)
    {
        var recorder = new ReplayRecorder(folder, recordPath);
        runtime.Recorder = recorder;
        return recorder;
    }

    public double Record(Runtime runtime, InputFrame input, double realSeconds)
    {
        string? loading = runtime.Screens.PendingName;
        if (loading != null)
        {
            Finish(runtime);
            if (loading == GameScene.Name) _tape = Begin(runtime);
        }
        long microseconds = (long)Math.Round(Math.Clamp(realSeconds, 0, 1) * 1e6);
        var frame = TapeFrame.Capture(input, microseconds, runtime.ScreenWidth, runtime.ScreenHeight);
        // the game plays exactly what the tape keeps: whole pixels, whole microseconds
        frame.ApplyTo(input);
        _tape?.Add(frame);
        return frame.Seconds;
    }

    /// <summary>What the game is just before the match screen loads, so a replay can stand in the same place.</summary>
    static ReplayTape Begin(Runtime runtime)
    {
        var prefs = runtime.Prefs;
        var skins = new int[ReplayTape.SkinKeys.Length];
        for (int i = 0; i < skins.Length; i++) skins[i] = prefs.GetInt(ReplayTape.SkinKeys[i], 0);
        return new ReplayTape
        {
            Mobile = runtime.Facts.IsMobile,
            Development = runtime.Facts.IsDevelopment,
            Mode = prefs.GetInt(PlayerRecord.GameModeID, 0),
            Skins = skins,
            Record = prefs.Export(),
            Random = runtime.Random.State,
            Clock = runtime.Clock.State,
            Input = runtime.Input.Snapshot(),
        };
    }

    /// <summary>Ends the tape being recorded, if any, and writes it; returns it.</summary>
    public ReplayTape? Finish(Runtime runtime)
    {
        var tape = _tape;
        _tape = null;
        if (tape == null) return null;
        Last = tape;
        if (_folder != null) Save(runtime, tape, Path.Combine(_folder, DateTime.UtcNow.ToString(NamePattern, CultureInfo.InvariantCulture) + Extension), prune: true);
        if (_recordPath != null) Save(runtime, tape, _recordPath, prune: false);
        return tape;
    }

    void Save(Runtime runtime, ReplayTape tape, string path, bool prune)
    {
        bool started = false;
        bool written = false;
        try
        {
            string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            // the replays folder is the game's own: a link planted in its place would send the tape, and the
            // pruning after it, into someone else's folder
            if (prune && FileKinds.Of(dir) is not (FileKind.Directory or FileKind.Missing))
                throw new IOException("the replays folder is not a folder of its own (a link or a file stands there)");
            Directory.CreateDirectory(dir);
            // a replay in the folder gets a new name, never written through whatever already stands there
            using (var file = new FileStream(path, prune ? FileMode.CreateNew : FileMode.Create, FileAccess.Write))
            {
                started = true;
                tape.Write(file);
            }
            written = true;
            if (prune) Prune(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // a tape cut short (a full disk) is no replay: it goes rather than stay behind empty or broken
            if (started && !written && FileKinds.Of(path) == FileKind.Regular)
            {
                try { File.Delete(path); }
                catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
            }
            if (_failureLogged && prune) return;
            if (prune) _failureLogged = true;
            runtime.Log.Warning($"Could not save the replay to {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Keeps the newest replays; names are UTC times, so they sort oldest first. Only files named as the game
    /// names its replays are counted or removed: anything else in the folder is the player's.
    /// </summary>
    static void Prune(string folder)
    {
        var files = Directory.GetFiles(folder, "*" + Extension).Where(IsOwnReplay).ToArray();
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length - KeptReplays; i++) File.Delete(files[i]);
    }

    const string NamePattern = "yyyyMMdd-HHmmss-fff";

    static bool IsOwnReplay(string path) =>
        DateTime.TryParseExact(Path.GetFileNameWithoutExtension(path), NamePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
        && Path.GetExtension(path) == Extension && FileKinds.Of(path) == FileKind.Regular;
}

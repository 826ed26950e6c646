using System.IO.Compression;
using System.Numerics;
using System.Reflection;
using System.Text;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// One recorded match: what the game was when its screen loaded (version, seed, flags, mode, skins, the
/// player record, the clock, the random source and the input) and every frame's duration, screen size and
/// input after it. Frames are kept as changes from the frame before, compressed, and the whole file carries
/// a checksum, so a damaged or cut-short file is refused instead of playing a different match.
/// </summary>
public sealed class ReplayTape
{
    static readonly byte[] Magic = "COILFRAY-REPLAY\n"u8.ToArray();
    const ushort FormatVersion = 2;

    /// <summary>
    /// Bounds far above any real match (a frame's changes are a byte or a few, so hours of play stay under a
    /// megabyte) that keep a shared file from filling the memory before it is refused.
    /// </summary>
    public const int MaxFileBytes = 32 * 1024 * 1024, MaxFrameBytes = 64 * 1024 * 1024;

    /// <summary>The modes a match can be played in.</summary>
    const int LastMode = 4;

    /// <summary>Reads a replay file: a regular file within the size bound, or a plain refusal.</summary>
    public static ReplayTape Load(string path) => Read(BoundedFile.ReadAllBytes(path, MaxFileBytes));

    /// <summary>The game build a tape is made by; a tape from any other build is refused.</summary>
    public static string GameVersion { get; } =
        typeof(ReplayTape).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ReplayTape).Assembly.GetName().Version?.ToString() ?? "0";

    public string Version { get; init; } = GameVersion;
    public bool Mobile { get; init; }
    public bool Development { get; init; }
    public int Mode { get; init; }
    public int[] Skins { get; init; } = new int[3];
    public required PreferenceEntries Record { get; init; }
    public RandomState Random { get; init; }
    public ClockState Clock { get; init; }
    public required InputSnapshot Input { get; init; }

    // frames are kept as they are written, changes only (a byte or two a frame), so a match of hours stays small
    readonly MemoryStream _changes = new();
    TapeFrame? _last;

    public int FrameCount { get; private set; }

    public static readonly string[] SkinKeys = [PlayerRecord.SelectedSkinID, PlayerRecord.SelectedFoodSkinID, PlayerRecord.SelectedPitSkinID];

    public void Add(TapeFrame frame)
    {
        using (var w = new BinaryWriter(_changes, Encoding.UTF8, leaveOpen: true)) frame.WriteChanges(w, _last);
        _last = frame;
        FrameCount++;
    }

    /// <summary>The frames from the first, each whole again.</summary>
    public IEnumerable<TapeFrame> Frames()
    {
        var r = new BinaryReader(new MemoryStream(_changes.GetBuffer(), 0, (int)_changes.Length, writable: false));
        TapeFrame? before = null;
        for (int i = 0; i < FrameCount; i++)
        {
            before = TapeFrame.ReadChanges(r, before);
            yield return before;
        }
    }

    public void Write(Stream stream)
    {
        using var bytes = new MemoryStream();
        var w = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(FormatVersion);
        w.Write(Version);
        w.Write(Mobile);
        w.Write(Development);
        w.Write(Mode);
        foreach (int skin in Skins) w.Write(skin);
        WriteRecord(w, Record);
        w.Write(Random.Seed);
        w.Write(Random.S0);
        w.Write(Random.S1);
        w.Write(Random.S2);
        w.Write(Random.S3);
        WriteClock(w, Clock);
        WriteBools(w, Input.Keys);
        WriteBools(w, Input.Buttons);
        w.Write(Input.Pointer.X);
        w.Write(Input.Pointer.Y);
        WriteBools(w, Input.Pad);
        w.Write(Input.Stick.X);
        w.Write(Input.Stick.Y);
        w.Write(Input.PadMovesFocus);
        w.Write(FrameCount);
        var body = CompressFrames();
        w.Write(body.Length);
        w.Write(body);
        w.Flush();
        w.Write(Checksum(bytes.GetBuffer().AsSpan(0, (int)bytes.Length)));
        w.Flush();
        stream.Write(bytes.GetBuffer(), 0, (int)bytes.Length);
    }

    /// <summary>Reads a whole tape, or says plainly why the file is not one this game can play.</summary>
    public static ReplayTape Read(byte[] data)
    {
        if (data.Length < Magic.Length + 8 || !data.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayRefusedException("not a replay file");
        var end = data.Length - 8;
        if (BitConverter.ToUInt64(data, end) != Checksum(data.AsSpan(0, end)))
            throw new ReplayRefusedException("the file is damaged or cut short");
        try
        {
            var r = new BinaryReader(new MemoryStream(data, 0, end), Encoding.UTF8);
            r.ReadBytes(Magic.Length);
            ushort format = r.ReadUInt16();
            string version = format == FormatVersion ? r.ReadString() : "";
            if (format != FormatVersion || version != GameVersion)
                throw new ReplayRefusedException(
                    $"it was recorded by another version of the game ({(version.Length > 0 ? PlainText.From(version) : "format " + format)}; this is {GameVersion})");
            var tape = new ReplayTape
            {
                Version = version,
                Mobile = r.ReadBoolean(),
                Development = r.ReadBoolean(),
                Mode = r.ReadInt32(),
                Skins = [r.ReadInt32(), r.ReadInt32(), r.ReadInt32()],
                Record = ReadRecord(r),
                Random = new RandomState(r.ReadUInt64(), r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32()),
                Clock = ReadClock(r),
                Input = new InputSnapshot(ReadBools(r), ReadBools(r), new Vector2(r.ReadSingle(), r.ReadSingle()), ReadBools(r),
                    new Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadBoolean()),
            };
            int frames = r.ReadInt32();
            int bodyLength = r.ReadInt32();
            if (frames < 0 || bodyLength < 0 || bodyLength > end) throw new ReplayRefusedException("the file is damaged");
            tape.RefuseWhatCannotPlay(frames);
            tape.ReadFrames(r.ReadBytes(bodyLength), frames);
            if (r.BaseStream.Position != end) throw new ReplayRefusedException("the file is damaged");
            return tape;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or IOException
                                      or ArgumentException or OverflowException)
        {
            throw new ReplayRefusedException("the file is damaged");
        }
    }

    byte[] CompressFrames()
    {
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            deflate.Write(_changes.GetBuffer(), 0, (int)_changes.Length);
        return packed.ToArray();
    }

    /// <summary>
    /// A sound checksum says only that the file is as it was written, not who wrote it: what the match would be
    /// started from is checked before anything plays, since a clock far out of range or a random source stuck at
    /// zero would hold the game in one frame for ever.
    /// </summary>
    void RefuseWhatCannotPlay(int frames)
    {
        if (Mode < 0 || Mode > LastMode || Record.Ints.TryGetValue(PlayerRecord.GameModeID, out int mode) && (mode < 0 || mode > LastMode))
            throw new ReplayRefusedException("its game mode is not one of the game's");
        if ((Random.S0 | Random.S1 | Random.S2 | Random.S3) == 0) throw new ReplayRefusedException("its random source is all zeros");
        if (!ClockCanPlay(Clock)) throw new ReplayRefusedException("its clock is out of range");
        if (!float.IsFinite(Input.Pointer.X) || !float.IsFinite(Input.Pointer.Y) || !float.IsFinite(Input.Stick.X) || !float.IsFinite(Input.Stick.Y))
            throw new ReplayRefusedException("the file is damaged");
        // every frame takes at least a byte of changes
        if (frames > MaxFrameBytes) throw new ReplayRefusedException("it holds more frames than a replay can");
    }

    /// <summary>The longest game time a tape may start at: years of play.</summary>
    const double LatestStart = 1e9;

    /// <summary>The game scales time between 0 and 1; a little room above it, far below a frame that never ends.</summary>
    const float FastestTimeScale = 10f;

    static bool ClockCanPlay(ClockState c)
    {
        static bool Within(double value, double low, double high) => double.IsFinite(value) && value >= low && value <= high;
        return Within(c.Seconds, 0, LatestStart) && Within(c.UnscaledSeconds, 0, LatestStart)
            && Within(c.SecondsCarry, -1, 1) && Within(c.UnscaledCarry, -1, 1)
            && Within(c.TimeScale, 0, FastestTimeScale)
            && c.FrameCount >= 0 && c.FixedStepCount >= 0
            && Within(c.SceneLoadedAt, 0, c.Seconds)
            // a frame leaves less than a step behind; the one frame recorded may hold at most its longest scaled length more
            && Within(c.FixedAccumulator, 0, Platform.Clock.FixedStep + Platform.Clock.LongestFrame * FastestTimeScale)
            && Within(c.Delta, 0, Platform.Clock.LongestFrame * FastestTimeScale) && Within(c.UnscaledDelta, 0, Platform.Clock.LongestFrame);
    }

    /// <summary>Unpacks the frames and reads every one of them, so a file damaged anywhere is refused at once.</summary>
    void ReadFrames(byte[] body, int count)
    {
        using (var deflate = new DeflateStream(new MemoryStream(body), CompressionMode.Decompress)) CopyWithin(deflate, _changes, MaxFrameBytes);
        if (count > _changes.Length) throw new ReplayRefusedException("the file is damaged");
        var r = new BinaryReader(new MemoryStream(_changes.GetBuffer(), 0, (int)_changes.Length, writable: false));
        TapeFrame? before = null;
        for (int i = 0; i < count; i++) before = TapeFrame.ReadChanges(r, before);
        if (r.BaseStream.Position != r.BaseStream.Length) throw new ReplayRefusedException("the file is damaged");
        _last = before;
        FrameCount = count;
    }

    /// <summary>Unpacks no further than the bound: a small file of packed zeros could otherwise unpack to gigabytes.</summary>
    static void CopyWithin(Stream from, MemoryStream to, int maxBytes)
    {
        var buffer = new byte[81920];
        int read;
        while ((read = from.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (to.Length + read > maxBytes) throw new ReplayRefusedException($"its frames unpack to more than {maxBytes / 1024 / 1024} MB");
            to.Write(buffer, 0, read);
        }
    }

    static void WriteRecord(BinaryWriter w, PreferenceEntries record)
    {
        w.Write(record.Ints.Count);
        foreach (var (k, v) in record.Ints.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.Write(k);
            w.Write(v);
        }
        w.Write(record.Strings.Count);
        foreach (var (k, v) in record.Strings.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.Write(k);
            w.Write(v);
        }
    }

    static PreferenceEntries ReadRecord(BinaryReader r)
    {
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = r.ReadInt32(); i > 0; i--) ints[r.ReadString()] = r.ReadInt32();
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = r.ReadInt32(); i > 0; i--) strings[r.ReadString()] = r.ReadString();
        return new PreferenceEntries(ints, strings);
    }

    static void WriteClock(BinaryWriter w, ClockState c)
    {
        w.Write(c.Seconds);
        w.Write(c.UnscaledSeconds);
        w.Write(c.SecondsCarry);
        w.Write(c.UnscaledCarry);
        w.Write(c.TimeScale);
        w.Write(c.FrameCount);
        w.Write(c.FixedStepCount);
        w.Write(c.SceneLoadedAt);
        w.Write(c.FixedAccumulator);
        w.Write(c.Delta);
        w.Write(c.UnscaledDelta);
    }

    static ClockState ReadClock(BinaryReader r) => new(r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadDouble(),
        r.ReadSingle(), r.ReadInt64(), r.ReadInt64(), r.ReadDouble(), r.ReadDouble(), r.ReadSingle(), r.ReadSingle());

    static void WriteBools(BinaryWriter w, bool[] values)
    {
        w.Write(values.Length);
        foreach (bool b in values) w.Write(b);
    }

    static bool[] ReadBools(BinaryReader r)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > 4096) throw new InvalidDataException();
        var values = new bool[n];
        for (int i = 0; i < n; i++) values[i] = r.ReadBoolean();
        return values;
    }

    /// <summary>FNV-1a, 64 bits: enough to tell a damaged file from a sound one.</summary>
    static ulong Checksum(ReadOnlySpan<byte> data)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte b in data)
        {
            h ^= b;
            h *= 1099511628211UL;
        }
        return h;
    }
}

/// <summary>A file that is no replay this game can play; the message says why, in plain words.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);

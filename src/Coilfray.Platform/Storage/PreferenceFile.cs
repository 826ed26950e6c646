using System.Text;
using System.Text.Json;

namespace Coilfray.Platform;

/// <summary>
/// Reads the preference file entry by entry: every entry that reads is kept, and the ones that do not are
/// named, so one bad value never costs the rest of the record.
/// </summary>
public sealed class PreferenceFile
{
    /// <summary>A larger file is not a preference file the game wrote; it is refused before it is read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>The longest key or string value the store keeps.</summary>
    public const int MaxStringLength = 4096;

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Whole numbers of the ints section that need more than 32 bits.</summary>
    public Dictionary<string, long> Longs { get; } = new(StringComparer.Ordinal);

    /// <summary>Why nothing at all could be read; null when the file read, whole or in part.</summary>
    public string? Unreadable { get; private set; }

    /// <summary>What was skipped, one short description each.</summary>
    public List<string> Skipped { get; } = new();

    /// <summary>The file could not be opened for lack of permission: it is not damaged, and nothing may replace it.</summary>
    public bool Denied { get; private set; }

    /// <summary>Bad tokens passed over in a file that is otherwise sound, before the whole file is given up.</summary>
    const int MaxMendedTokens = 16;

    public static PreferenceFile Read(string path)
    {
        var file = new PreferenceFile();
        try
        {
            switch (FileKinds.Behind(path))
            {
                // a folder in the file's place reads as no file; saving over it then fails and says so
                case FileKind.Missing or FileKind.Directory: return file;
                case FileKind.Regular: break;
                default:
                    file.Unreadable = "it is not a regular file";
                    return file;
            }
            byte[]? bytes = ReadAtMost(path, MaxFileBytes);
            if (bytes == null)
            {
                file.Unreadable = $"it holds more than the {MaxFileBytes} bytes a preference file may";
                return file;
            }
            file.Parse(bytes);
        }
        catch (UnauthorizedAccessException e)
        {
            file.Unreadable = e.Message;
            file.Denied = true;
        }
        catch (IOException e)
        {
            file.Unreadable = e.Message;
        }
        return file;
    }

    /// <summary>The whole file, or null when it holds more than the cap; never more than the cap is read.</summary>
    static byte[]? ReadAtMost(string path, long cap)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > cap) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    void Parse(byte[] bytes)
    {
        byte[] json = AsUtf8(bytes);
        JsonDocument? document = null;
        long lastMended = -1;
        for (int mended = 0; document == null; mended++)
        {
            try { document = JsonDocument.Parse(json, Lenient); }
            catch (JsonException e)
            {
                long at = e.LineNumber is long line && e.BytePositionInLine is long column ? OffsetOf(json, line, column) : -1;
                if (mended == MaxMendedTokens || at < 0 || at <= lastMended || !MendToken(ref json, (int)at))
                {
                    Unreadable = e.Message;
                    return;
                }
                lastMended = at;
                Skipped.Add($"a token that is not JSON at line {e.LineNumber + 1}");
            }
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Unreadable = $"the file holds {Describe(root.ValueKind)} instead of an object";
                return;
            }
            foreach (var section in root.EnumerateObject())
            {
                if (section.NameEquals("ints")) ReadSection(section, ReadInt);
                else if (section.NameEquals("strings")) ReadSection(section, ReadString);
                else Skipped.Add($"\"{Shorten(section.Name)}\" (not a section the game keeps)");
            }
        }
    }

    /// <summary>UTF-8 without any byte-order marks; a file saved as UTF-16 by an editor is turned into UTF-8 first.</summary>
    static byte[] AsUtf8(byte[] bytes)
    {
        Encoding? wide = null;
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xFE) wide = Encoding.Unicode;
        else if (bytes.Length >= 2 && bytes[0] == 0xFE && bytes[1] == 0xFF) wide = Encoding.BigEndianUnicode;
        else if (bytes.Length >= 2 && bytes[0] != 0 && bytes[1] == 0) wide = Encoding.Unicode;
        else if (bytes.Length >= 2 && bytes[0] == 0 && bytes[1] != 0) wide = Encoding.BigEndianUnicode;
        if (wide != null) bytes = Encoding.UTF8.GetBytes(wide.GetString(bytes).TrimStart('\uFEFF'));
        var preamble = Encoding.UTF8.Preamble;
        int start = 0;
        while (bytes.AsSpan(start).StartsWith(preamble)) start += preamble.Length;
        return start == 0 ? bytes : bytes[start..];
    }

    static long OffsetOf(byte[] json, long line, long column)
    {
        long offset = 0;
        for (long l = 0; l < line; l++)
        {
            int next = Array.IndexOf(json, (byte)'\n', (int)offset);
            if (next < 0) return -1;
            offset = next + 1;
        }
        offset += column;
        return offset < json.Length ? offset : -1;
    }

    /// <summary>
    /// Puts null in place of the token at the offset, up to the next comma, bracket or line end: an entry holding
    /// NaN or a misspelt word is then skipped as a value of the wrong kind, and every other entry still reads.
    /// </summary>
    static bool MendToken(ref byte[] json, int at)
    {
        // the reader may stop partway into a misspelt word: the whole word goes
        while (at > 0 && json[at - 1] is not ((byte)',' or (byte)':' or (byte)'{' or (byte)'[' or (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')) at--;
        int end = at;
        while (end < json.Length && json[end] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)'\n')) end++;
        if (end == at) return false;
        var mended = new byte[json.Length - (end - at) + 4];
        json.AsSpan(0, at).CopyTo(mended);
        "null"u8.CopyTo(mended.AsSpan(at));
        json.AsSpan(end).CopyTo(mended.AsSpan(at + 4));
        json = mended;
        return true;
    }

    void ReadSection(JsonProperty section, Func<string, JsonElement, string?> readEntry)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            Skipped.Add($"\"{section.Name}\" (holds {Describe(section.Value.ValueKind)} instead of an object)");
            return;
        }
        foreach (var entry in section.Value.EnumerateObject())
        {
            string? why;
            string? key = null;
            try { key = entry.Name; }
            catch (InvalidOperationException) { }
            if (key == null || HasLoneSurrogate(key)) why = "a key that is not valid text";
            else if (key.Length > MaxStringLength) why = $"a key longer than {MaxStringLength} characters";
            else why = readEntry(key, entry.Value);
            if (why != null) Skipped.Add($"{section.Name}.{Shorten(key ?? "?")} ({why})");
        }
    }

    string? ReadInt(string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number) return $"{Describe(value.ValueKind)}, not a whole number";
        if (value.TryGetInt32(out int n)) Ints[key] = n;
        else if (value.TryGetInt64(out long wide)) Longs[key] = wide;
        else return "not a whole number that fits";
        return null;
    }

    string? ReadString(string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) return $"{Describe(value.ValueKind)}, not text";
        string? s;
        try { s = value.GetString(); }
        catch (InvalidOperationException) { return "text that is not valid"; }
        if (s == null || HasLoneSurrogate(s)) return "text that is not valid";
        if (s.Length > MaxStringLength) return $"text longer than {MaxStringLength} characters";
        Strings[key] = s;
        return null;
    }

    public static bool HasLoneSurrogate(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(s[i])) return true;
        }
        return false;
    }

    /// <summary>Text the store can keep and write back: lone surrogate halves become U+FFFD, and the length is bounded.</summary>
    public static string Storable(string s)
    {
        if (HasLoneSurrogate(s))
        {
            var b = new StringBuilder(s.Length);
            for (int i = 0; i < s.Length; i++)
            {
                if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) b.Append(s[i]).Append(s[++i]);
                else b.Append(char.IsSurrogate(s[i]) ? '\uFFFD' : s[i]);
            }
            s = b.ToString();
        }
        if (s.Length <= MaxStringLength) return s;
        int cut = MaxStringLength;
        if (char.IsLowSurrogate(s[cut]) && char.IsHighSurrogate(s[cut - 1])) cut--;
        return s[..cut];
    }

    static string Shorten(string key) => key.Length <= 40 ? key : key[..40] + "…";

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}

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

    public static PreferenceFile Read(string path)
    {
        var file = new PreferenceFile();
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return file;
            if (info.Length > MaxFileBytes)
            {
                file.Unreadable = $"it holds {info.Length} bytes, more than the {MaxFileBytes} a preference file may";
                return file;
            }
            file.Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file.Unreadable = e.Message;
        }
        return file;
    }

    void Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
        JsonDocument document;
        try { document = JsonDocument.Parse(json); }
        catch (JsonException e)
        {
            Unreadable = e.Message;
            return;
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

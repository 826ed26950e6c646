namespace Coilfray.Platform;

/// <summary>Keys by the names scripts and settings write: the key's own name, plus Num0 to Num9 for the digit row.</summary>
public static class KeyNames
{
    static readonly Dictionary<string, Key> ByName = Build();

    static Dictionary<string, Key> Build()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (Key key in Enum.GetValues<Key>())
            if (key != Key.None && key != Key.Count) names[key.ToString()] = key;
        for (int d = 0; d < 10; d++) names["Num" + d] = Key.Digit0 + d;
        names["Enter"] = Key.Return;
        return names;
    }

    public static bool TryParse(string name, out Key key) => ByName.TryGetValue(name, out key);
}

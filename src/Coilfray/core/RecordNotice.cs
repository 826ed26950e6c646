using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// A line across the top of the menu, on its first visit of a run only, when the record read at start had to be
/// reset or partly kept aside: the player learns why their progress looks different, once.
/// </summary>
public static class RecordNotice
{
    public const string ResetText = "Your saved progress could not be read: it was kept aside and this game starts afresh";
    public const string KeptAsideText = "Part of your saved progress could not be read: the rest is kept, and a copy of the file was kept aside";

    static Runtime? _shownIn;

    public static string? TextFor(PreferenceLoad loaded) => loaded switch
    {
        PreferenceLoad.Reset => ResetText,
        PreferenceLoad.KeptAside => KeptAsideText,
        _ => null,
    };

    /// <summary>Called as the menu is built.</summary>
    public static void ShowOnce(Runtime runtime)
    {
        if (_shownIn == runtime || TextFor(runtime.Prefs.Loaded) is not string text) return;
        _shownIn = runtime;
        TopBand.Build("RecordNotice", 4000, new Color(0.08f, 0.2f, 0.42f, 0.94f), 28f, text);
    }
}

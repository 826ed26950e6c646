using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The band across the top of every screen of a copy of the game that does not save: a second copy on one data
/// folder, or one whose record may not be read. The player knows before they play.
/// </summary>
public static class DataFolderNotice
{
    public const string ScreenText = "Another copy of Coilfray is using this data folder: progress in this window is not saved";

    public const string DeniedText = "Your saved progress may not be read: this game plays from a fresh record and saves nothing";

    /// <summary>The band's text, or null when this copy saves as usual.</summary>
    public static string? TextFor(bool folderInUse, PreferenceLoad loaded) =>
        folderInUse ? ScreenText : loaded == PreferenceLoad.Denied ? DeniedText : null;

    public static string InUseLine(string dataDir) =>
        $"The data folder {dataDir} is in use by another copy of the game; this copy plays without saving";

    public static void Install(Runtime runtime, string text) => runtime.Screens.Loaded += _ => Build(text);

    static void Build(string text) => TopBand.Build("DataFolderNotice", 5000, new Color(0.7f, 0.08f, 0.1f, 0.92f), 30f, text);
}

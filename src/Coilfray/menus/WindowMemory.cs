using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Remembers the window between runs: its size, its place on the desktop and whether it was full screen, stored
/// whenever they change (a resize, a drag, F11 or the Display settings) and read when the next run opens it.
/// A run whose window the command line chose leaves what was stored as it found it. Lives across every screen.
/// </summary>
public class WindowMemory : Component
{
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string WindowX = "WindowX";
    public const string WindowY = "WindowY";
    public const string WindowFullscreen = "WindowFullscreen";

    /// <summary>Which display (0 the first) full screen and a first window use; absent: the window's own.</summary>
    public const string WindowDisplay = "WindowDisplay";

    /// <summary>
    /// Full screen in a display mode of its own, written "1920x1080@144" (or without "@rate" for the display's
    /// rate); absent or anything else: a borderless window over the desktop.
    /// </summary>
    public const string FullscreenMode = "FullscreenMode";

    /// <summary>The window of a first run.</summary>
    public static readonly Placement Default = new(1280, 720, null, null, false);

    /// <summary>A window's size, its corner on the desktop (null: where the system puts it) and full screen.</summary>
    public readonly record struct Placement(int Width, int Height, int? X, int? Y, bool Fullscreen);

    int _seenVersion = -1;

    protected override void OnCreated() => Owner.KeepAcrossScenes();

    /// <summary>
    /// What the last run left, kept within sane bounds: a damaged or hand-edited record never opens a window
    /// too small to use or larger than any screen.
    /// </summary>
    public static Placement Stored(PreferenceStore prefs)
    {
        if (!prefs.HasKey(WindowWidth) || !prefs.HasKey(WindowHeight)) return Default with { Fullscreen = prefs.GetInt(WindowFullscreen, 0) == 1 };
        int width = Math.Clamp(prefs.GetInt(WindowWidth, Default.Width), 640, 7680);
        int height = Math.Clamp(prefs.GetInt(WindowHeight, Default.Height), 360, 4320);
        int? x = prefs.HasKey(WindowX) ? Math.Clamp(prefs.GetInt(WindowX, 0), -width / 2, 7680) : null;
        int? y = prefs.HasKey(WindowY) ? Math.Clamp(prefs.GetInt(WindowY, 0), 0, 4320) : null;
        return new Placement(width, height, x, y, prefs.GetInt(WindowFullscreen, 0) == 1);
    }

    /// <summary>The stored full-screen mode as width, height and refresh rate (0: the display's), or null for borderless.</summary>
    public static (int Width, int Height, float Rate)? StoredFullscreenMode(PreferenceStore prefs)
    {
        string text = prefs.GetString(FullscreenMode, "");
        var parts = text.Split('@');
        var size = parts[0].Split('x');
        if (parts.Length > 2 || size.Length != 2
            || !int.TryParse(size[0], System.Globalization.NumberStyles.None, null, out int w)
            || !int.TryParse(size[1], System.Globalization.NumberStyles.None, null, out int h)
            || w is < 640 or > 7680 || h is < 360 or > 4320) return null;
        float rate = 0f;
        if (parts.Length == 2 && (!float.TryParse(parts[1], System.Globalization.NumberStyles.AllowDecimalPoint, System.Globalization.CultureInfo.InvariantCulture, out rate)
            || rate is < 20f or > 1000f)) return null;
        return (w, h, rate);
    }

    /// <summary>The stored display number, or null when none is chosen.</summary>
    public static int? StoredDisplay(PreferenceStore prefs) =>
        prefs.HasKey(WindowDisplay) ? Math.Clamp(prefs.GetInt(WindowDisplay, 0), 0, 15) : null;

    protected override void OnUpdate()
    {
        var window = Runtime.Current.Window;
        if (!window.HasWindow || window.ChosenForThisRun || window.Version == _seenVersion) return;
        _seenVersion = window.Version;
        Prefs.SetInt(WindowFullscreen, window.IsFullscreen ? 1 : 0);
        if (window.IsFullscreen) return;
        Prefs.SetInt(WindowWidth, window.Width);
        Prefs.SetInt(WindowHeight, window.Height);
        Prefs.SetInt(WindowX, window.X);
        Prefs.SetInt(WindowY, window.Y);
    }
}

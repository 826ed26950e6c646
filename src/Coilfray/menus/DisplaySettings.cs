using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Keeps the Display tab true to the window: the full-screen switch follows F11 and Alt+Enter as well, and the
/// window-size button in use is marked.
/// </summary>
public class DisplaySettings : Component
{
    public const string ShowFrameTime = "ShowFrameTime";

    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080)];

    static readonly Color InUse = Color.FromHex(0x22B573);
    static readonly Color NotInUse = Color.FromHex(0x24395A);

    public ObservedValue<bool>? fullscreen;
    public Button[] sizeButtons = [];

    int _seenVersion = -1;

    protected override void OnUpdate()
    {
        var window = Runtime.Current.Window;
        if (window.Version == _seenVersion) return;
        _seenVersion = window.Version;
        if (fullscreen != null) fullscreen.Value = window.IsFullscreen;
        for (int i = 0; i < sizeButtons.Length && i < WindowSizes.Length; i++)
        {
            var image = sizeButtons[i].GetComponent<Image>();
            bool used = !window.IsFullscreen && WindowSizes[i] == (window.Width, window.Height);
            if (image != null) image.Color = used ? InUse : NotInUse;
        }
    }
}

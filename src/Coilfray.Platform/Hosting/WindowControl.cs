namespace Coilfray.Platform;

/// <summary>
/// The game's say over its window: full screen, size and position. Game code asks here; the window
/// host carries the requests out at the start of the next frame and reports what the window really is. Without a
/// window (headless) a request simply becomes the reported state, so screens behave the same in tests.
/// </summary>
public sealed class WindowControl
{
    bool? _fullscreenRequest;
    (int Width, int Height)? _sizeRequest;

    /// <summary>Whether a real window shows the game; false headless.</summary>
    public bool HasWindow { get; private set; }

    public bool IsFullscreen { get; private set; }

    /// <summary>The window's size in screen pixels when it is not full screen.</summary>
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>The window's top-left corner on the desktop.</summary>
    public int X { get; private set; }

    public int Y { get; private set; }

    /// <summary>
    /// The window was chosen for this run alone (on the command line): what it is now is not to be remembered
    /// for the next run.
    /// </summary>
    public bool ChosenForThisRun { get; set; }

    /// <summary>Grows whenever the reported state changes, so a watcher can store it without comparing fields.</summary>
    public int Version { get; private set; }

    public void SetFullscreen(bool on)
    {
        if (HasWindow) _fullscreenRequest = on;
        else Report(on, Width, Height, X, Y);
    }

    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (HasWindow) _sizeRequest = (width, height);
        else Report(IsFullscreen, width, height, X, Y);
    }

    /// <summary>The host's side: a window now shows the game.</summary>
    public void Attach() => HasWindow = true;

    public bool TakeFullscreenRequest(out bool on)
    {
        on = _fullscreenRequest ?? false;
        bool had = _fullscreenRequest.HasValue;
        _fullscreenRequest = null;
        return had;
    }

    public bool TakeSizeRequest(out int width, out int height)
    {
        (width, height) = _sizeRequest ?? (0, 0);
        bool had = _sizeRequest.HasValue;
        _sizeRequest = null;
        return had;
    }

    /// <summary>The host's side: what the window is now.</summary>
    public void Report(bool fullscreen, int width, int height, int x, int y)
    {
        if (fullscreen == IsFullscreen && width == Width && height == Height && x == X && y == Y) return;
        IsFullscreen = fullscreen;
        Width = width;
        Height = height;
        X = x;
        Y = y;
        Version++;
    }
}

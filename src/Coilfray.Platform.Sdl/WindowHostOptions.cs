namespace Coilfray.Platform.Sdl;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed class WindowHostOptions
{
    public string Title { get; init; } = "Coilfray";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>
    /// Full screen in a mode of the display's own (size and refresh rate; the nearest the display offers), instead
    /// of a borderless window over the desktop.
    /// </summary>
    public FullscreenMode? ExclusiveMode { get; init; }

    /// <summary>Which display (0 the first) full screen and a first window open on; the window's own when not given.</summary>
    public int? Display { get; init; }

    /// <summary>Frames wait for the display's refresh; off, or where the system cannot, the game paces itself to the refresh rate.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>The window's icon, drawn by the game at start-up.</summary>
    public PixelImage? Icon { get; init; }

    /// <summary>Where the window's top-left corner goes on the desktop; the system decides when not given.</summary>
    public int? X { get; init; }

    public int? Y { get; init; }

    /// <summary>A TrueType font to draw with instead of one found on the system.</summary>
    public string? FontPath { get; init; }

    /// <summary>Where to save the last frame as a PNG when <see cref="QuitAfterSeconds"/> has passed.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Real seconds after which the host stops by itself.</summary>
    public double? QuitAfterSeconds { get; init; }

    public bool Verbose { get; init; }

    /// <summary>
    /// Display: smooths edges with 4x multisampling, through the OpenGL renderer. Off by default: under a
    /// software renderer it doubles the cost of every frame.
    /// </summary>
    public bool Multisampling { get; init; }

    /// <summary>When given, every frame's compute time is recorded into it (for the run report).</summary>
    public FrameStats? Stats { get; init; }

    /// <summary>
    /// For benchmarks: puts a backend of its own between the frame drawer and the window's, to see every call a
    /// frame makes; it passes each call on to the backend it is given.
    /// </summary>
    public Func<IGraphicsBackend, IGraphicsBackend>? DrawThrough { get; init; }

    /// <summary>Runs when the frames have stopped, while the log is still open.</summary>
    public Action? BeforeShutdown { get; init; }
}

/// <summary>A display mode asked for by size and refresh rate (0: the display's current rate).</summary>
public readonly record struct FullscreenMode(int Width, int Height, float RefreshRate);

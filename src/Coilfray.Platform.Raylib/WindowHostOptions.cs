namespace Coilfray.Platform.Raylib;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed class WindowHostOptions
{
    public string Title { get; init; } = "Coilfray";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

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
    /// Display: smooths edges with 4x multisampling. Off by default: under a software renderer it doubles the
    /// cost of every frame.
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

using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Coilfray.Platform.Raylib;

/// <summary>Runs the game in a native window in real time: input, frames, drawing and sound.</summary>
public static class RaylibHost
{
    /// <summary>
    /// Runs until the window closes or the quit-after time passes; returns the process exit code. The caller
    /// shuts the runtime down afterwards, once it has read what it needs of the game.
    /// </summary>
    public static int Run(Runtime runtime, WindowHostOptions options)
    {
        var display = DisplayProbe.Open(out string reason);
        if (display == null)
        {
            Console.Error.WriteLine($"Coilfray could not open its window: {reason}.");
            return 1;
        }
        if (options.Verbose) runtime.Log.EchoToStandardError = true;
        SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        // No vertical sync and no frame cap of the window library: the loop paces its frames itself, so a
        // frame's measured time covers everything but the sleep.
        var flags = ConfigFlags.ResizableWindow;
        if (options.Multisampling) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        display.Dispose();
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("Coilfray could not open its window: no display is available.");
            return 1;
        }
        SetExitKey(KeyboardKey.Null);
        MouseButtonHook.Install(runtime.Log);
        runtime.Window.Attach();
        if (options.X is int x && options.Y is int y) SetWindowPosition(x, y);
        FitToMonitor();
        if (options.Fullscreen) ToggleBorderlessWindowed();
        ReportWindow(runtime.Window);

        var font = GlyphFont.Load(options.FontPath, runtime.Log);
        runtime.Log.Info($"Text font: {font.Source}");
        var backend = new RaylibBackend(font);
        runtime.Clipboard = new RaylibClipboard();
        var sound = new SoundOut(runtime.Audio);
        try
        {
            var drawer = new FrameDrawer(runtime, options.DrawThrough?.Invoke(backend) ?? backend);
            drawer.Attach();
            sound.Open(runtime.Log);
            return Loop(runtime, options, backend, drawer, sound);
        }
        finally
        {
            runtime.Draw = null;
            options.BeforeShutdown?.Invoke();
            sound.Dispose();
            backend.Dispose();
            font.Dispose();
            CloseWindow();
        }
    }

    static int Loop(Runtime runtime, WindowHostOptions options, RaylibBackend backend, FrameDrawer drawer, SoundOut sound)
    {
        var input = new InputFrame();
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer();
        double last = 0;
        SetTargetFPS(0);
        while (!WindowShouldClose() && !runtime.QuitRequested)
        {
            options.Stats?.FrameStarted();
            if (InputPoller.FullscreenToggleRequested()) ToggleBorderlessWindowed();
            ApplyWindowRequests(runtime.Window);
            runtime.ScreenWidth = Math.Max(1, GetRenderWidth());
            runtime.ScreenHeight = Math.Max(1, GetRenderHeight());
            InputPoller.Poll(input);

            double now = clock.Elapsed.TotalSeconds;
            bool lastFrame = options.QuitAfterSeconds is double quit && now >= quit;
            if (lastFrame && options.ScreenshotPath != null) backend.CapturePath = Path.GetFullPath(options.ScreenshotPath);

            long drawnBefore = drawer.FramesDrawn;
            runtime.RunFrame(now - last, input);
            last = now;
            // A frame that drew nothing still has to finish, or the window stops taking input.
            if (drawer.FramesDrawn == drawnBefore)
            {
                BeginDrawing();
                EndDrawing();
            }
            input.ClearEvents();
            sound.Pump();
            options.Stats?.FrameEnded();

            if (lastFrame)
            {
                if (options.ScreenshotPath != null && !backend.Captured)
                {
                    Console.Error.WriteLine($"Coilfray could not save the screenshot to {options.ScreenshotPath}.");
                    return 1;
                }
                return 0;
            }
            pacer.WaitForNextFrame(runtime.Clock.TargetFrameRate);
        }
        return 0;
    }

    /// <summary>Carries out what the game asked of its window since the last frame.</summary>
    static void ApplyWindowRequests(WindowControl window)
    {
        if (window.TakeFullscreenRequest(out bool fullscreen) && fullscreen != IsWindowState(ConfigFlags.BorderlessWindowMode))
            ToggleBorderlessWindowed();
        if (window.TakeSizeRequest(out int width, out int height) && !IsWindowState(ConfigFlags.BorderlessWindowMode))
            SetWindowSize(width, height);
        ReportWindow(window);
    }

    /// <summary>
    /// A window larger than the screen it opens on (the first run's 1280 x 720 on a small display, or a size
    /// remembered from a larger one) shrinks to the screen and moves to its corner, so no part of the game is
    /// out of reach.
    /// </summary>
    static void FitToMonitor()
    {
        int monitor = GetCurrentMonitor();
        int screenWidth = GetMonitorWidth(monitor), screenHeight = GetMonitorHeight(monitor);
        if (screenWidth <= 0 || screenHeight <= 0) return;
        if (GetScreenWidth() <= screenWidth && GetScreenHeight() <= screenHeight) return;
        SetWindowSize(Math.Min(GetScreenWidth(), screenWidth), Math.Min(GetScreenHeight(), screenHeight));
        var corner = GetMonitorPosition(monitor);
        SetWindowPosition((int)corner.X, (int)corner.Y);
    }

    static void ReportWindow(WindowControl window)
    {
        bool fullscreen = IsWindowState(ConfigFlags.BorderlessWindowMode);
        var position = GetWindowPosition();
        // Full screen keeps the windowed size and place last seen, so leaving it restores them.
        if (fullscreen) window.Report(true, window.Width, window.Height, window.X, window.Y);
        else window.Report(false, GetScreenWidth(), GetScreenHeight(), (int)position.X, (int)position.Y);
    }
}

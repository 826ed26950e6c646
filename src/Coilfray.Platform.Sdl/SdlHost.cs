using System.Diagnostics;
using System.Numerics;
using Coilfray.Platform.Sdl.Audio;
using Coilfray.Platform.Sdl.Drawing;
using Coilfray.Platform.Sdl.Input;
using Coilfray.Platform.Sdl.Text;
using SDL;

namespace Coilfray.Platform.Sdl;

/// <summary>Runs the game in a native window in real time: input events, frames, drawing and sound.</summary>
public static unsafe class SdlHost
{
    /// <summary>
    /// Runs until the window closes or the quit-after time passes; returns the process exit code. The caller
    /// shuts the runtime down afterwards, once it has read what it needs of the game.
    /// </summary>
    public static int Run(Runtime runtime, WindowHostOptions options)
    {
        if (options.Verbose) runtime.Log.EchoToStandardError = true;
        LibraryLog.Attach(runtime.Log, options.Verbose);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_APP_NAME, options.Title);
        // Fingers are read as fingers; the library's made-up mouse for them would press twice.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        if (!SDL3.SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_GAMEPAD | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            Console.Error.WriteLine($"Coilfray could not open its window: {Plain(SDL3.SDL_GetError())}.");
            LibraryLog.Drain();
            return 1;
        }
        SdlWindow? window = null;
        SDL_Renderer* renderer = null;
        try
        {
            if (options.Multisampling)
            {
                // Multisampling is a property of the OpenGL renderer's window surface, set before the window exists.
                SDL3.SDL_SetHint(SDL3.SDL_HINT_RENDER_DRIVER, "opengl");
                SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLEBUFFERS, 1);
                SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLESAMPLES, 4);
            }
            window = SdlWindow.Open(options, out string reason);
            if (window == null)
            {
                Console.Error.WriteLine($"Coilfray could not open its window: {Plain(reason)}.");
                return 1;
            }
            renderer = SDL3.SDL_CreateRenderer(window.Handle, (string?)null);
            if (renderer == null)
            {
                Console.Error.WriteLine($"Coilfray could not draw in its window: {Plain(SDL3.SDL_GetError())}.");
                return 1;
            }
            bool vsync = options.VSync && SDL3.SDL_SetRenderVSync(renderer, 1);
            runtime.Log.Info($"Drawing with {SDL3.SDL_GetRendererName(renderer)}; vertical sync {(vsync ? "on" : "off")}");
            return RunWindow(runtime, options, window, renderer, vsync);
        }
        finally
        {
            if (renderer != null) SDL3.SDL_DestroyRenderer(renderer);
            window?.Dispose();
            LibraryLog.Drain();
            SDL3.SDL_Quit();
        }
    }

    static int RunWindow(Runtime runtime, WindowHostOptions options, SdlWindow window, SDL_Renderer* renderer, bool vsync)
    {
        runtime.Window.Attach();
        window.Report(runtime.Window);
        var batch = new DrawBatch(renderer);
        using var glyphs = new GlyphPages(renderer, batch);
        using var engine = TextEngine.Load(options.FontPath, runtime.Log, glyphs);
        runtime.Log.Info($"Text font: {engine.Source}");
        using var graphics = new SdlGraphics(renderer, batch, new TextQuads(engine, glyphs, batch));
        runtime.Clipboard = new SdlClipboard();
        runtime.KeyLabels = new LayoutKeyLabels();
        using var sound = new SoundOut(runtime.Audio);
        try
        {
            var drawer = new FrameDrawer(runtime, options.DrawThrough?.Invoke(graphics) ?? graphics);
            drawer.Attach();
            sound.Open(runtime.Log);
            return Loop(runtime, options, window, graphics, drawer, new FrameRhythm(vsync));
        }
        finally
        {
            runtime.Draw = null;
            options.BeforeShutdown?.Invoke();
        }
    }

    static int Loop(Runtime runtime, WindowHostOptions options, SdlWindow window, SdlGraphics graphics, FrameDrawer drawer, FrameRhythm rhythm)
    {
        var input = new InputFrame();
        var events = new EventTranslator(input);
        var pads = new Dictionary<SDL_JoystickID, nint>();
        var clock = Stopwatch.StartNew();
        double last = 0;
        bool typing = false;
        while (!runtime.QuitRequested)
        {
            options.Stats?.FrameStarted();
            events.BeginFrame();
            Measure(window, graphics, events, runtime);
            SDL_Event e;
            while (SDL3.SDL_PollEvent(&e)) events.Take(e);
            if (events.CloseRequested) break;
            OpenAndClosePads(events.Pads, pads);
            events.EndFrame();
            if (events.FullscreenToggle) window.ToggleFullscreen();
            window.Apply(runtime.Window);
            Measure(window, graphics, events, runtime);

            double now = clock.Elapsed.TotalSeconds;
            bool lastFrame = options.QuitAfterSeconds is double quit && now >= quit;
            if (lastFrame && options.ScreenshotPath != null) graphics.CapturePath = Path.GetFullPath(options.ScreenshotPath);

            long drawnBefore = drawer.FramesDrawn;
            runtime.RunFrame(now - last, input);
            last = now;
            typing = FollowTextInput(window, runtime, typing);
            LibraryLog.Drain();
            // Showing the frame is where the driver does much of the drawing, so it counts in the frame's time;
            // waiting there for the display does not.
            bool drawn = drawer.FramesDrawn != drawnBefore;
            if (drawn && rhythm.SelfPaced) graphics.Present();
            options.Stats?.FrameEnded();
            if (drawn && !rhythm.SelfPaced) graphics.Present();

            if (lastFrame)
            {
                if (options.ScreenshotPath != null && !graphics.Captured)
                {
                    Console.Error.WriteLine($"Coilfray could not save the screenshot to {options.ScreenshotPath}: {Plain(graphics.CaptureError)}.");
                    return 1;
                }
                return 0;
            }
            // A frame that showed nothing did not wait for the display: it sleeps out its share instead.
            if (drawn) rhythm.FrameShown(window.RefreshRate, runtime.Log);
            else Thread.Sleep(1);
        }
        foreach (var pad in pads.Values) SDL3.SDL_CloseGamepad((SDL_Gamepad*)pad);
        return 0;
    }

    /// <summary>The game lays out and draws in render pixels; the pointer and fingers are scaled to them.</summary>
    static void Measure(SdlWindow window, SdlGraphics graphics, EventTranslator events, Runtime runtime)
    {
        var size = graphics.OutputSize();
        runtime.ScreenWidth = Math.Max(1, size.X);
        runtime.ScreenHeight = Math.Max(1, size.Y);
        events.PixelScale = window.PixelDensity;
        events.PixelSize = new Vector2(runtime.ScreenWidth, runtime.ScreenHeight);
    }

    static void OpenAndClosePads(GamepadState state, Dictionary<SDL_JoystickID, nint> open)
    {
        foreach (var id in state.Arrived)
        {
            var pad = SDL3.SDL_OpenGamepad(id);
            if (pad != null) open[id] = (nint)pad;
        }
        state.Arrived.Clear();
        foreach (var id in state.Left)
        {
            if (open.Remove(id, out var pad)) SDL3.SDL_CloseGamepad((SDL_Gamepad*)pad);
        }
        state.Left.Clear();
    }

    /// <summary>
    /// Text input (and an input method's window) is on only while a field has the focus: elsewhere the keys steer
    /// the snake, and an input method must not take them.
    /// </summary>
    static bool FollowTextInput(SdlWindow window, Runtime runtime, bool typing)
    {
        bool wanted = runtime.Interface.IsTyping;
        if (wanted == typing) return typing;
        if (wanted)
        {
            // An input method's window of candidates opens under the field rather than in a corner of the screen.
            var field = runtime.Interface.WindowRectOf(runtime.Interface.Focused!.Owner);
            float units = 1f / window.PixelDensity;
            var area = new SDL_Rect
            {
                x = (int)(field.X * units), y = (int)(field.Y * units),
                w = Math.Max(1, (int)(field.Width * units)), h = Math.Max(1, (int)(field.Height * units)),
            };
            SDL3.SDL_SetTextInputArea(window.Handle, &area, 0);
            SDL3.SDL_StartTextInput(window.Handle);
        }
        else SDL3.SDL_StopTextInput(window.Handle);
        return wanted;
    }

    /// <summary>A message of the library's, with anything that could steer a terminal taken out.</summary>
    static string Plain(string? message)
    {
        if (string.IsNullOrEmpty(message)) return "no reason given";
        var plain = new char[message.Length];
        for (int i = 0; i < message.Length; i++) plain[i] = char.IsControl(message[i]) ? ' ' : message[i];
        return new string(plain).Trim();
    }
}

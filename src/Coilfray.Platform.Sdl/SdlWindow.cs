using SDL;

namespace Coilfray.Platform.Sdl;

/// <summary>
/// The game's window: made with its title, icon and least size, placed where it was last, fitted to its display,
/// full screen as a borderless window or in a mode of the display's own, and reported back to the game.
/// </summary>
internal sealed unsafe class SdlWindow : IDisposable
{
    /// <summary>The least window the screens stay readable in.</summary>
    public const int MinimumWidth = 640, MinimumHeight = 360;

    readonly FullscreenMode? _exclusive;

    SdlWindow(SDL_Window* handle, FullscreenMode? exclusive)
    {
        Handle = handle;
        _exclusive = exclusive;
    }

    public SDL_Window* Handle { get; }

    /// <summary>Where the window was before it covered its display itself, to go back to.</summary>
    SDL_Rect? _covering;

    public bool IsFullscreen => _covering.HasValue || (SDL3.SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    public static SdlWindow? Open(WindowHostOptions options, out string reason)
    {
        reason = "";
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var handle = SDL3.SDL_CreateWindow(options.Title, Math.Max(MinimumWidth, options.Width), Math.Max(MinimumHeight, options.Height), flags);
        if (handle == null)
        {
            reason = SDL3.SDL_GetError() ?? "";
            return null;
        }
        var window = new SdlWindow(handle, options.ExclusiveMode);
        SDL3.SDL_SetWindowMinimumSize(handle, MinimumWidth, MinimumHeight);
        if (options.Icon != null) window.SetIcon(options.Icon);
        var display = DisplayAt(options.Display);
        if (options.X is int x && options.Y is int y && display == 0) SDL3.SDL_SetWindowPosition(handle, x, y);
        else if (display != 0)
        {
            var centred = SDL3.SDL_WINDOWPOS_CENTERED_DISPLAY(display);
            SDL3.SDL_SetWindowPosition(handle, centred, centred);
        }
        window.FitToDisplay();
        SDL3.SDL_ShowWindow(handle);
        if (options.Fullscreen) window.SetFullscreen(true);
        return window;
    }

    /// <summary>The display of that number, or 0 (none chosen, or no such display).</summary>
    static SDL_DisplayID DisplayAt(int? index)
    {
        if (index is not int wanted || wanted < 0) return 0;
        int count;
        var displays = SDL3.SDL_GetDisplays(&count);
        if (displays == null) return 0;
        var id = wanted < count ? displays[wanted] : 0;
        SDL3.SDL_free(displays);
        return id;
    }

    void SetIcon(PixelImage icon)
    {
        fixed (uint* pixels = icon.Pixels)
        {
            var surface = SDL3.SDL_CreateSurfaceFrom(icon.Width, icon.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (nint)pixels, icon.Width * 4);
            if (surface == null) return;
            SDL3.SDL_SetWindowIcon(Handle, surface);
            SDL3.SDL_DestroySurface(surface);
        }
    }

    /// <summary>
    /// A window larger than the display it opens on (the first run's 1280 x 720 on a small display, or a size
    /// remembered from a larger one) shrinks to the display's usable area and moves into it, so no part of the game
    /// is out of reach.
    /// </summary>
    void FitToDisplay()
    {
        var display = SDL3.SDL_GetDisplayForWindow(Handle);
        SDL_Rect usable;
        if (display == 0 || !SDL3.SDL_GetDisplayUsableBounds(display, &usable) || usable.w <= 0 || usable.h <= 0) return;
        int w, h, x, y;
        SDL3.SDL_GetWindowSize(Handle, &w, &h);
        SDL3.SDL_GetWindowPosition(Handle, &x, &y);
        if (w <= usable.w && h <= usable.h && x >= usable.x && y >= usable.y && x + w <= usable.x + usable.w && y + h <= usable.y + usable.h) return;
        w = Math.Min(w, usable.w);
        h = Math.Min(h, usable.h);
        SDL3.SDL_SetWindowSize(Handle, w, h);
        SDL3.SDL_SetWindowPosition(Handle, Math.Clamp(x, usable.x, usable.x + usable.w - w), Math.Clamp(y, usable.y, usable.y + usable.h - h));
    }

    public void SetFullscreen(bool on)
    {
        if (!on && _covering is SDL_Rect windowed)
        {
            _covering = null;
            SDL3.SDL_SetWindowBordered(Handle, true);
            SDL3.SDL_SetWindowSize(Handle, windowed.w, windowed.h);
            SDL3.SDL_SetWindowPosition(Handle, windowed.x, windowed.y);
            return;
        }
        if (on) SDL3.SDL_SetWindowFullscreenMode(Handle, null);
        if (on && _exclusive is FullscreenMode mode)
        {
            SDL_DisplayMode chosen;
            var display = SDL3.SDL_GetDisplayForWindow(Handle);
            if (SDL3.SDL_GetClosestFullscreenDisplayMode(display, mode.Width, mode.Height, mode.RefreshRate, true, &chosen))
                SDL3.SDL_SetWindowFullscreenMode(Handle, &chosen);
        }
        SDL3.SDL_SetWindowFullscreen(Handle, on);
        SDL3.SDL_SyncWindow(Handle);
        if (on && !IsFullscreen) CoverDisplay();
    }

    /// <summary>
    /// Where no window manager carries out full screen (an X session without one), the window covers its display
    /// itself as a borderless window the display's size, as full screen on the desktop looks anyway.
    /// </summary>
    void CoverDisplay()
    {
        SDL_Rect bounds;
        var display = SDL3.SDL_GetDisplayForWindow(Handle);
        if (display == 0 || !SDL3.SDL_GetDisplayBounds(display, &bounds)) return;
        int w, h, x, y;
        SDL3.SDL_GetWindowSize(Handle, &w, &h);
        SDL3.SDL_GetWindowPosition(Handle, &x, &y);
        _covering = new SDL_Rect { x = x, y = y, w = w, h = h };
        SDL3.SDL_SetWindowBordered(Handle, false);
        SDL3.SDL_SetWindowPosition(Handle, bounds.x, bounds.y);
        SDL3.SDL_SetWindowSize(Handle, bounds.w, bounds.h);
        SDL3.SDL_SyncWindow(Handle);
    }

    public void ToggleFullscreen() => SetFullscreen(!IsFullscreen);

    /// <summary>Carries out what the game asked of its window since the last frame, then tells it what the window is.</summary>
    public void Apply(WindowControl control)
    {
        if (control.TakeFullscreenRequest(out bool fullscreen) && fullscreen != IsFullscreen) SetFullscreen(fullscreen);
        if (control.TakeSizeRequest(out int width, out int height) && !IsFullscreen)
        {
            SDL3.SDL_SetWindowSize(Handle, Math.Max(MinimumWidth, width), Math.Max(MinimumHeight, height));
            FitToDisplay();
        }
        Report(control);
    }

    public void Report(WindowControl control)
    {
        // Full screen keeps the windowed size and place last seen, so leaving it restores them.
        if (IsFullscreen)
        {
            control.Report(true, control.Width, control.Height, control.X, control.Y);
            return;
        }
        int w, h, x, y;
        SDL3.SDL_GetWindowSize(Handle, &w, &h);
        SDL3.SDL_GetWindowPosition(Handle, &x, &y);
        control.Report(false, w, h, x, y);
    }

    /// <summary>Render pixels per window unit: 2 on a display scaled to 200 %, where the game draws at full sharpness.</summary>
    public float PixelDensity
    {
        get
        {
            float density = SDL3.SDL_GetWindowPixelDensity(Handle);
            return density > 0f ? density : 1f;
        }
    }

    /// <summary>The display's refresh rate, or 0 when it does not say.</summary>
    public float RefreshRate
    {
        get
        {
            var mode = SDL3.SDL_GetCurrentDisplayMode(SDL3.SDL_GetDisplayForWindow(Handle));
            return mode != null ? mode->refresh_rate : 0f;
        }
    }

    public void Dispose() => SDL3.SDL_DestroyWindow(Handle);
}

using System.Numerics;
using System.Text.Unicode;
using SDL;

namespace Coilfray.Platform.Sdl.Input;

/// <summary>
/// Turns the window library's events, in the order they came, into the game's frame of input: every press and
/// release with the place and time it happened (a click quicker than a frame still counts, where it was made),
/// keys by their place on the keyboard, typed text whole (a character composed by an input method arrives as one),
/// every finger on a touch screen, the first connected gamepad, and the window's focus. The window's size, place
/// and display are read from the window itself each frame. It calls nothing of the library, so a recorded
/// sequence of events can be played into it.
/// </summary>
internal sealed unsafe class EventTranslator
{
    readonly InputFrame _frame;
    readonly GamepadState _pads = new();
    Vector2 _mouse;

    public EventTranslator(InputFrame frame) => _frame = frame;

    /// <summary>Render pixels per window unit: pointers come in window units, the game lays out in pixels.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>The window's size in render pixels, which fingers' places (0 to 1 across the window) are scaled by.</summary>
    public Vector2 PixelSize { get; set; } = new(1280f, 720f);

    /// <summary>The gamepads, so the host can open one that arrives and close one that leaves.</summary>
    public GamepadState Pads => _pads;

    /// <summary>Alt+Enter or F11 was pressed since the last frame.</summary>
    public bool FullscreenToggle { get; private set; }

    /// <summary>The window was asked to close.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Called once a frame, before its events: what was only for the last frame goes.</summary>
    public void BeginFrame()
    {
        _frame.ClearEvents();
        FullscreenToggle = false;
        _pads.BeginFrame();
    }

    /// <summary>Called once a frame, after its events: the pad's state goes into the frame.</summary>
    public void EndFrame()
    {
        _pads.WriteTo(_frame);
        _frame.Pointer = _frame.Touches.Count > 0 ? _frame.Touches[0].Position : _mouse;
    }

    public void Take(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                CloseRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                Keyboard(e.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Text(e.text.text);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (e.motion.which != SDL3.SDL_TOUCH_MOUSEID) _mouse = Pixels(e.motion.x, e.motion.y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                MouseButton(e.button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                if (e.wheel.which == SDL3.SDL_TOUCH_MOUSEID) break;
                float notches = e.wheel.y;
                _frame.Wheel += e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -notches : notches;
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                Finger((SDL_EventType)e.type, e.tfinger);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                _pads.Added(e.gdevice.which);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                _pads.Removed(e.gdevice.which);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                _pads.Button(e.gbutton.which, e.gbutton.Button, e.gbutton.down);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                _pads.Axis(e.gaxis.which, e.gaxis.Axis, e.gaxis.value);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                _frame.WindowFocused = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                _frame.WindowFocused = false;
                LetGoOfEverything(Seconds(e.common.timestamp));
                break;
        }
    }

    static double Seconds(ulong nanoseconds) => nanoseconds / 1e9;

    Vector2 Pixels(float x, float y) => new(x * PixelScale, y * PixelScale);

    void Keyboard(in SDL_KeyboardEvent k)
    {
        // The game repeats what it wants repeated itself (editing keys in a field); the system's repeats would double them.
        if (k.repeat) return;
        var key = KeyMap.Of(k.scancode);
        if (key == Key.None) return;
        bool down = k.down;
        if (down && (key == Key.F11 || (key == Key.Return && (k.mod & SDL_Keymod.SDL_KMOD_ALT) != 0))) FullscreenToggle = true;
        _frame.KeysHeld[(int)key] = down;
        _frame.Events.Add(new InputEvent(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, (int)key, null, Seconds(k.timestamp)));
    }

    void Text(byte* utf8)
    {
        if (utf8 == null) return;
        int length = 0;
        while (utf8[length] != 0) length++;
        var text = new ReadOnlySpan<byte>(utf8, length);
        Span<char> chars = stackalloc char[64];
        // Text arrives in short pieces (a key's character, or what an input method composed); a longer one is cut up.
        while (text.Length > 0)
        {
            var status = Utf8.ToUtf16(text, chars, out int read, out int written);
            for (int i = 0; i < written; i++) _frame.Typed.Add(chars[i]);
            text = text[read..];
            if (status == System.Buffers.OperationStatus.InvalidData) break;
        }
    }

    void MouseButton(in SDL_MouseButtonEvent b)
    {
        // A finger on a touch screen also comes as a made-up mouse; the fingers are read as they are instead.
        if (b.which == SDL3.SDL_TOUCH_MOUSEID) return;
        PointerButton? button = b.button switch
        {
            1 => PointerButton.Left,
            2 => PointerButton.Middle,
            3 => PointerButton.Right,
            _ => null,
        };
        if (button is not PointerButton pressed) return;
        _mouse = Pixels(b.x, b.y);
        Press(pressed, b.down, _mouse, Seconds(b.timestamp));
    }

    void Press(PointerButton button, bool down, Vector2 at, double time)
    {
        _frame.ButtonsHeld[(int)button] = down;
        _frame.Events.Add(new InputEvent(down ? InputEventKind.ButtonDown : InputEventKind.ButtonUp, (int)button, at, time));
    }

    void Finger(SDL_EventType type, in SDL_TouchFingerEvent f)
    {
        long id = (long)(ulong)f.fingerID;
        var at = new Vector2(f.x * PixelSize.X, f.y * PixelSize.Y);
        int index = IndexOfFinger(id);
        double time = Seconds(f.timestamp);
        var touches = _frame.Touches;
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                if (index >= 0) break;
                touches.Add(new TouchPoint(id, at));
                // the first finger is the pointer with the left button held
                if (touches.Count == 1) Press(PointerButton.Left, true, at, time);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                if (index >= 0) touches[index] = new TouchPoint(id, at);
                break;
            default:
                if (index < 0) break;
                touches.RemoveAt(index);
                // the pointer lets go with its finger; another finger still down becomes the pointer at its next press
                if (index == 0) Press(PointerButton.Left, false, at, time);
                break;
        }
    }

    int IndexOfFinger(long id)
    {
        var touches = _frame.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Id == id) return i;
        return -1;
    }

    /// <summary>A window that loses the focus hears no more releases: what was held is let go, so nothing sticks down.</summary>
    void LetGoOfEverything(double time)
    {
        for (int k = 1; k < _frame.KeysHeld.Length; k++)
        {
            if (!_frame.KeysHeld[k]) continue;
            _frame.KeysHeld[k] = false;
            _frame.Events.Add(new InputEvent(InputEventKind.KeyUp, k, null, time));
        }
        for (int b = 0; b < _frame.ButtonsHeld.Length; b++)
            if (_frame.ButtonsHeld[b]) Press((PointerButton)b, false, _mouse, time);
    }
}

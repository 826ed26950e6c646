/*
 * Builds SDL events by hand, passes them to an EventTranslator frame by frame and checks the
 * InputFrame it fills. The static helpers make one event apiece, and Frame wraps a batch in
 * BeginFrame and EndFrame, as one turn of a game loop would. The translator remembers held
 * buttons, fingers, pads and keys between frames, so the order of the Frame calls in a test
 * matters. The first test carries on into a widget screen, to show that the recorded input really
 * presses a button.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Coilfray.Platform;
using Coilfray.Platform.Sdl.Input;
using Coilfray.Tests.Platform;
using SDL;

namespace Coilfray.Tests.Window;

/// <summary>Recorded sequences of the window library's events, played into the translator, and the frames they make.</summary>
public unsafe class EventTranslationTests
{
    /// <summary>
    /// SDL_Event is a union whose members all begin with the type, so filling one member also sets
    /// the type of the whole event. The timestamp is in nanoseconds: 1,000,000 is the 0.001 seconds
    /// the click test expects.
    /// </summary>
    static SDL_Event Button(bool down, float x, float y, byte button = 1, uint mouse = 1) => new()
    {
        button = new SDL_MouseButtonEvent
        {
            type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP,
            button = button, down = down, x = x, y = y, which = (SDL_MouseID)mouse, timestamp = 1_000_000,
        },
    };

    static SDL_Event Motion(float x, float y) => new()
    {
        motion = new SDL_MouseMotionEvent { type = SDL_EventType.SDL_EVENT_MOUSE_MOTION, x = x, y = y, which = (SDL_MouseID)1 },
    };

    /// <summary>
    /// Finger positions are fractions of the window from 0 to 1, unlike the mouse's window units.
    /// </summary>
    static SDL_Event Finger(SDL_EventType type, ulong id, float x, float y) => new()
    {
        tfinger = new SDL_TouchFingerEvent { type = type, fingerID = (SDL_FingerID)id, touchID = (SDL_TouchID)1, x = x, y = y },
    };

    static SDL_Event Pad(SDL_EventType type, uint id) => new()
    {
        gdevice = new SDL_GamepadDeviceEvent { type = type, which = (SDL_JoystickID)id },
    };

    static SDL_Event PadButton(uint id, SDL_GamepadButton button, bool down) => new()
    {
        gbutton = new SDL_GamepadButtonEvent
        {
            type = down ? SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN : SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP,
            which = (SDL_JoystickID)id, button = (byte)button, down = down,
        },
    };

    static SDL_Event KeyEvent(SDL_Scancode code, bool down, bool repeat = false, SDL_Keymod mod = 0) => new()
    {
        key = new SDL_KeyboardEvent
        {
            type = down ? SDL_EventType.SDL_EVENT_KEY_DOWN : SDL_EventType.SDL_EVENT_KEY_UP,
            scancode = code, down = down, repeat = repeat, mod = mod,
        },
    };

    /// <summary>
    /// Called with no events it still begins and ends a frame, which is how the gamepad test lets
    /// time pass.
    /// </summary>
    static void Frame(EventTranslator translator, params SDL_Event[] events)
    {
        translator.BeginFrame();
        foreach (var e in events) translator.Take(e);
        translator.EndFrame();
    }

    [Fact]
    public void A_click_quicker_than_a_frame_presses_the_button_where_it_was_made()
    {
        var screen = new WidgetScreen();
        var button = screen.Add<Button>("Play", new Vector2(100f, 100f), new Vector2(300f, 150f));
        button.Owner.AddComponent<Image>();
        int presses = 0;
        button.OnPress += () => presses++;
        screen.Step();
        var at = screen.CentreOf(button);
        // With a scale of 2 the translator doubles window units into pixels, so the positions
        // below are halved to land on the button's centre.
        var translator = new EventTranslator(screen.Host.Input) { PixelScale = 2f };

        // Down and up at the button, then the pointer moves on before the frame ends (window units, half the pixels).
        Frame(translator, Motion(at.X / 2f, at.Y / 2f), Button(true, at.X / 2f, at.Y / 2f), Button(false, at.X / 2f, at.Y / 2f), Motion(900f, 20f));
        var input = screen.Host.Input;
        // The state at the end of the frame shows no trace of the click: the button is up and the
        // pointer is at 900 × 2, 20 × 2. Only the event list still holds it.
        Assert.False(input.ButtonsHeld[0]);
        Assert.Equal(new Vector2(1800f, 40f), input.Pointer);
        Assert.Equal([InputEventKind.ButtonDown, InputEventKind.ButtonUp], input.Events.Select(e => e.Kind));
        // Events keep the position they happened at, not the pointer's last one; the press further
        // down depends on that.
        Assert.All(input.Events, e => Assert.Equal(at, e.Position));
        Assert.Equal(0.001, input.Events[0].Time, 9);
        screen.Host.Step();

        Assert.Equal(1, presses);
    }

    [Fact]
    public void Two_fingers_are_both_reported_and_the_first_is_the_pointer()
    {
        var input = new InputFrame();
        // Fractions are multiplied by this size: the first finger's 0.2, 0.5 becomes 200, 250, and
        // the second ends at 0.8 × 1000, 0.4 × 500, which is 800, 200.
        var translator = new EventTranslator(input) { PixelSize = new Vector2(1000f, 500f) };

        Frame(translator,
            Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 11, 0.2f, 0.5f),
            Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 12, 0.9f, 0.3f),
            Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 12, 0.8f, 0.4f),
            // the library's stand-in mouse for a finger is not a second press
            Button(true, 200f, 250f, mouse: 0xFFFFFFFF));
        Assert.Equal([new TouchPoint(11, new Vector2(200f, 250f)), new TouchPoint(12, new Vector2(800f, 200f))], input.Touches);
        Assert.True(input.ButtonsHeld[0]);
        Assert.Equal(new Vector2(200f, 250f), input.Pointer);
        // One press in all: neither the second finger nor the mouse event adds another.
        Assert.Single(input.Events);

        // Lifting the first finger releases the button although the second is still down. That one
        // stays in the touch list and does not take over the press.
        Frame(translator, Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 11, 0.2f, 0.5f));
        Assert.False(input.ButtonsHeld[0]);
        Assert.Equal([new TouchPoint(12, new Vector2(800f, 200f))], input.Touches);
        Assert.Equal(InputEventKind.ButtonUp, Assert.Single(input.Events).Kind);
    }

    [Fact]
    public void A_gamepad_plugged_in_mid_game_is_heard_and_a_quick_tap_is_held_for_one_frame()
    {
        var input = new InputFrame();
        var translator = new EventTranslator(input);

        Frame(translator, Pad(SDL_EventType.SDL_EVENT_GAMEPAD_ADDED, 7),
            PadButton(7, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, true), PadButton(7, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, false));
        Assert.True(input.PadConnected);
        // The button is already up again by the end of the frame, yet it reads as held, so code
        // that only looks at the state once a frame still sees the tap.
        Assert.True(input.PadButtons[(int)GamepadButton.A]);
        Assert.Equal([(SDL_JoystickID)7], translator.Pads.Arrived);

        // An empty frame is enough to end the held tap.
        Frame(translator);
        Assert.False(input.PadButtons[(int)GamepadButton.A]);

        // Pad 9 arrives before pad 7 leaves within one frame, so a pad stays connected throughout,
        // and the removal of 7 must not silence the Start button of 9.
        Frame(translator, Pad(SDL_EventType.SDL_EVENT_GAMEPAD_ADDED, 9), Pad(SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED, 7),
            PadButton(9, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, true));
        Assert.True(input.PadConnected);
        Assert.True(input.PadButtons[(int)GamepadButton.Start]);
        Assert.Equal([(SDL_JoystickID)7], translator.Pads.Left);

        // No button-up event is sent for Start; removing the last pad has to clear it.
        Frame(translator, Pad(SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED, 9));
        Assert.False(input.PadConnected);
        Assert.False(input.PadButtons[(int)GamepadButton.Start]);
    }

    [Fact]
    public void Keys_go_by_their_place_text_arrives_whole_and_the_focus_lost_lets_go_of_held_keys()
    {
        var input = new InputFrame();
        var translator = new EventTranslator(input);
        // The event carries a raw UTF-8 pointer, so this unmanaged copy must outlive the Frame
        // call and is freed in the finally block.
        var text = Marshal.StringToCoTaskMemUTF8("Zoë \U0001F40D");
        try
        {
            var typed = new SDL_Event { text = new SDL_TextInputEvent { type = SDL_EventType.SDL_EVENT_TEXT_INPUT, text = (byte*)text } };
            Frame(translator, KeyEvent(SDL_Scancode.SDL_SCANCODE_A, true), KeyEvent(SDL_Scancode.SDL_SCANCODE_A, true, repeat: true), typed,
                KeyEvent(SDL_Scancode.SDL_SCANCODE_RETURN, true, mod: SDL_Keymod.SDL_KMOD_LALT));
        }
        finally { Marshal.FreeCoTaskMem(text); }
        // Read after the memory is freed, so the translator must have decoded the text during the
        // frame. The last character is a surrogate pair, and both halves have to arrive.
        Assert.Equal("Zoë \U0001F40D", new string(input.Typed.ToArray()));
        Assert.True(input.KeysHeld[(int)Key.A]);
        // One for A and one for Return; the repeat of A adds none.
        Assert.Equal(2, input.Events.Count(e => e.Kind == InputEventKind.KeyDown));
        // Return with Alt held asks for the toggle. The flag lasts one frame and is down again
        // after the next.
        Assert.True(translator.FullscreenToggle);

        Frame(translator, new SDL_Event { window = new SDL_WindowEvent { type = SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST } });
        Assert.False(input.WindowFocused);
        Assert.False(input.KeysHeld[(int)Key.A]);
        Assert.False(translator.FullscreenToggle);
        // No key-up came from the library: losing the focus makes the translator report the
        // release itself.
        Assert.Contains(new InputEvent(InputEventKind.KeyUp, (int)Key.A), input.Events);
    }
}

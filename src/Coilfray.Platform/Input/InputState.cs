using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// Held keys and buttons, and what went down or up this frame, from the host's frames. A press and release
/// inside one frame counts as both going down and coming up, though the key is not held at either end.
/// </summary>
public sealed class InputState
{
    readonly bool[] _keys = new bool[(int)Key.Count];
    readonly bool[] _keysBefore = new bool[(int)Key.Count];
    readonly bool[] _keysDown = new bool[(int)Key.Count];
    readonly bool[] _keysUp = new bool[(int)Key.Count];
    readonly bool[] _buttons = new bool[3];
    readonly bool[] _buttonsBefore = new bool[3];
    readonly bool[] _buttonsDown = new bool[3];
    readonly bool[] _buttonsUp = new bool[3];
    readonly bool[] _pad = new bool[(int)GamepadButton.Count];
    readonly bool[] _padDown = new bool[(int)GamepadButton.Count];
    Vector2 _stickBefore;
    readonly List<char> _typed = new();
    readonly List<InputEvent> _events = new();
    readonly List<TouchPoint> _touches = new();
    int _reportedEvents;
    int _asOfEvent = -1;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float Wheel { get; private set; }
    public bool WindowFocused { get; private set; } = true;

    public bool PadConnected { get; private set; }
    public Vector2 PadStick { get; private set; }
    public float PadTrigger { get; private set; }

    /// <summary>
    /// While set, the pad also works the interface as keys do: the d-pad and the stick are the arrow keys, A is
    /// Return and B is Escape. A game clears it while the pad's buttons mean something else (a running match).
    /// </summary>
    public bool PadMovesFocus { get; set; } = true;

    const float StickPush = 0.5f;
    public IReadOnlyList<char> Typed => _typed;

    /// <summary>
    /// Every press and release of the frame in order, including those only seen as a change of state; every
    /// button's carries the place where it happened.
    /// </summary>
    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>Every finger on a touch screen now, in the order they came down.</summary>
    public IReadOnlyList<TouchPoint> Touches => _touches;

    internal void Apply(InputFrame frame)
    {
        Array.Copy(_keys, _keysBefore, _keys.Length);
        Array.Copy(_buttons, _buttonsBefore, _buttons.Length);
        Array.Copy(frame.KeysHeld, _keys, _keys.Length);
        Array.Copy(frame.ButtonsHeld, _buttons, _buttons.Length);
        Array.Clear(_keysDown);
        Array.Clear(_keysUp);
        Array.Clear(_buttonsDown);
        Array.Clear(_buttonsUp);
        PointerDelta = frame.Pointer - PointerPosition;
        PointerPosition = frame.Pointer;
        Wheel = frame.Wheel;
        WindowFocused = frame.WindowFocused;
        _typed.Clear();
        _typed.AddRange(frame.Typed);
        _touches.Clear();
        _touches.AddRange(frame.Touches);

        _events.Clear();
        _asOfEvent = -1;
        for (int i = 0; i < frame.Events.Count; i++)
        {
            var e = frame.Events[i];
            var (down, up, count) = e.IsKey ? (_keysDown, _keysUp, _keys.Length) : (_buttonsDown, _buttonsUp, _buttons.Length);
            if ((uint)e.Code >= (uint)count) continue;
            (e.IsDown ? down : up)[e.Code] = true;
            _events.Add(e.IsKey || e.Position.HasValue ? e : e with { Position = frame.Pointer });
        }
        _reportedEvents = _events.Count;
        ApplyPad(frame);
        Complete(_keys, _keysBefore, _keysDown, _keysUp, InputEventKind.KeyDown, InputEventKind.KeyUp);
        Complete(_buttons, _buttonsBefore, _buttonsDown, _buttonsUp, InputEventKind.ButtonDown, InputEventKind.ButtonUp);
    }

    void ApplyPad(InputFrame frame)
    {
        PadConnected = frame.PadConnected;
        var stick = frame.PadConnected ? frame.PadStick : Vector2.Zero;
        PadStick = stick;
        PadTrigger = frame.PadConnected ? frame.PadTrigger : 0f;
        for (int i = 0; i < _pad.Length; i++)
        {
            bool held = frame.PadConnected && frame.PadButtons[i];
            _padDown[i] = held && !_pad[i];
            _pad[i] = held;
        }
        if (PadMovesFocus)
        {
            PadTap(_padDown[(int)GamepadButton.DpadUp] || Pushed(stick.Y, _stickBefore.Y), Key.Up);
            PadTap(_padDown[(int)GamepadButton.DpadDown] || Pushed(-stick.Y, -_stickBefore.Y), Key.Down);
            PadTap(_padDown[(int)GamepadButton.DpadLeft] || Pushed(-stick.X, -_stickBefore.X), Key.Left);
            PadTap(_padDown[(int)GamepadButton.DpadRight] || Pushed(stick.X, _stickBefore.X), Key.Right);
            PadTap(_padDown[(int)GamepadButton.A], Key.Return);
            PadTap(_padDown[(int)GamepadButton.B], Key.Escape);
        }
        _stickBefore = stick;
    }

    static bool Pushed(float now, float before) => now >= StickPush && before < StickPush;

    /// <summary>A pad press working the interface: the key taps once, down and up within the frame.</summary>
    void PadTap(bool pressed, Key key)
    {
        if (!pressed || _keysDown[(int)key]) return;
        _keysDown[(int)key] = true;
        _events.Add(new InputEvent(InputEventKind.KeyDown, (int)key));
    }

    public bool GetPadButton(GamepadButton b) => _pad[(int)b];
    public bool GetPadButtonDown(GamepadButton b) => _padDown[(int)b];

    /// <summary>Adds the presses and releases that the held state shows but no event reported.</summary>
    void Complete(bool[] held, bool[] before, bool[] down, bool[] up, InputEventKind downKind, InputEventKind upKind)
    {
        for (int i = 0; i < held.Length; i++)
        {
            if (held[i] && !before[i] && !down[i])
            {
                down[i] = true;
                _events.Add(new InputEvent(downKind, i, downKind == InputEventKind.ButtonDown ? PointerPosition : null));
            }
            else if (!held[i] && (before[i] || down[i]) && !up[i])
            {
                up[i] = true;
                _events.Add(new InputEvent(upKind, i, upKind == InputEventKind.ButtonUp ? PointerPosition : null));
            }
        }
    }

    /// <summary>What this frame held and where the pointer was: the next frame's presses and moves are measured from it.</summary>
    public InputSnapshot Snapshot() =>
        new((bool[])_keys.Clone(), (bool[])_buttons.Clone(), PointerPosition, (bool[])_pad.Clone(), _stickBefore, PadMovesFocus);

    public void Restore(InputSnapshot snapshot)
    {
        Array.Copy(snapshot.Keys, _keys, Math.Min(_keys.Length, snapshot.Keys.Length));
        Array.Copy(snapshot.Buttons, _buttons, Math.Min(_buttons.Length, snapshot.Buttons.Length));
        PointerPosition = snapshot.Pointer;
        Array.Copy(snapshot.Pad, _pad, Math.Min(_pad.Length, snapshot.Pad.Length));
        _stickBefore = snapshot.Stick;
        PadMovesFocus = snapshot.PadMovesFocus;
    }

    public bool GetKey(Key key) => _keys[(int)key];
    public bool GetKeyDown(Key key) => _keysDown[(int)key];
    public bool GetKeyUp(Key key) => _keysUp[(int)key];

    public bool GetButton(PointerButton b) => _buttons[(int)b];
    public bool GetButtonDown(PointerButton b) => _buttonsDown[(int)b];
    public bool GetButtonUp(PointerButton b) => _buttonsUp[(int)b];

    /// <summary>
    /// Either Control key (or the command key, which the window host reports as Control): held at the end of the
    /// frame, or at the moment of the event the interface is handling.
    /// </summary>
    public bool Control => ModifierHeld(Key.LeftControl) || ModifierHeld(Key.RightControl);

    public bool Shift => ModifierHeld(Key.LeftShift) || ModifierHeld(Key.RightShift);

    /// <summary>
    /// While the interface handles the frame's events one by one, the modifiers read as they were at that event:
    /// Control pressed and let go around A within one frame still selects everything. -1 goes back to the end of
    /// the frame.
    /// </summary>
    internal void ModifiersAsOf(int eventIndex) => _asOfEvent = eventIndex;

    /// <summary>
    /// A modifier the host reported presses or releases of this frame is as its last one before the event (or the
    /// opposite of its first one after); one it reported nothing of is as it is held at the end of the frame.
    /// </summary>
    bool ModifierHeld(Key key)
    {
        if (_asOfEvent < 0) return _keys[(int)key];
        int code = (int)key;
        bool? before = null, after = null;
        for (int i = 0; i < _reportedEvents; i++)
        {
            var e = _events[i];
            if (!e.IsKey || e.Code != code) continue;
            if (i <= _asOfEvent) before = e.IsDown;
            else
            {
                after = !e.IsDown;
                break;
            }
        }
        return before ?? after ?? _keys[code];
    }
}

public sealed record InputSnapshot(bool[] Keys, bool[] Buttons, Vector2 Pointer, bool[] Pad, Vector2 Stick, bool PadMovesFocus);

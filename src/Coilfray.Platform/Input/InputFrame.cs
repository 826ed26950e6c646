using System.Numerics;

namespace Coilfray.Platform;

/// <summary>What a host reports of the input devices for one frame. Reused by the host between frames.</summary>
public sealed class InputFrame
{
    public readonly bool[] KeysHeld = new bool[(int)Key.Count];
    public readonly bool[] ButtonsHeld = new bool[3];

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 Pointer;

    public float Wheel;

    /// <summary>The first connected gamepad: everything at rest while none is.</summary>
    public bool PadConnected;
    public readonly bool[] PadButtons = new bool[(int)GamepadButton.Count];

    /// <summary>The left stick, each axis in [-1, 1], y up.</summary>
    public Vector2 PadStick;

    /// <summary>The right trigger, 0 at rest to 1 fully pulled.</summary>
    public float PadTrigger;

    /// <summary>Whether the window has the keyboard focus; hosts without a window always do.</summary>
    public bool WindowFocused = true;

    /// <summary>Characters typed this frame, in order.</summary>
    public readonly List<char> Typed = new();

    /// <summary>
    /// Presses and releases seen during the frame, in order. A key or button that went down and up again between
    /// two polls is held in neither, so only these tell that it was pressed.
    /// </summary>
    public readonly List<InputEvent> Events = new();

    /// <summary>
    /// Every finger on a touch screen at the end of the frame, in the order they came down. The first of them is
    /// also the pointer with the left button held, so the interface and the stick follow it as they follow a mouse.
    /// </summary>
    public readonly List<TouchPoint> Touches = new();

    /// <summary>A key pressed and released within this frame.</summary>
    public void TapKey(Key key)
    {
        Events.Add(new InputEvent(InputEventKind.KeyDown, (int)key));
        Events.Add(new InputEvent(InputEventKind.KeyUp, (int)key));
    }

    /// <summary>A pointer button pressed and released within this frame: a click shorter than a frame.</summary>
    public void TapButton(PointerButton button)
    {
        Events.Add(new InputEvent(InputEventKind.ButtonDown, (int)button, Pointer));
        Events.Add(new InputEvent(InputEventKind.ButtonUp, (int)button, Pointer));
    }

    public void ClearEvents()
    {
        Typed.Clear();
        Events.Clear();
        Wheel = 0f;
    }
}

public enum InputEventKind : byte { KeyDown, KeyUp, ButtonDown, ButtonUp }

/// <summary>
/// One press or release; the code is a <see cref="Key"/> or a <see cref="PointerButton"/>. A button's press or
/// release carries the pointer's place at that moment, so a click quicker than a frame lands where it was made
/// even if the pointer moved on before the frame ended; without one it happened at the frame's pointer. The time
/// is the host's clock in seconds when the device reported it (0 when the host keeps none).
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code, Vector2? Position = null, double Time = 0)
{
    public bool IsKey => Kind is InputEventKind.KeyDown or InputEventKind.KeyUp;
    public bool IsDown => Kind is InputEventKind.KeyDown or InputEventKind.ButtonDown;
}

/// <summary>One finger on a touch screen: the host's number for it, stable while it stays down, and where it is in window pixels.</summary>
public readonly record struct TouchPoint(long Id, Vector2 Position);

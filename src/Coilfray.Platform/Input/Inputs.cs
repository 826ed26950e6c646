using System.Numerics;

namespace Coilfray.Platform;

/// <summary>Keyboard and pointer state of this frame, for game code.</summary>
public static class Inputs
{
    static InputState S => Runtime.Current.Input;

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool GetButton(PointerButton button) => S.GetButton(button);
    public static bool GetButtonDown(PointerButton button) => S.GetButtonDown(button);
    public static bool GetButtonUp(PointerButton button) => S.GetButtonUp(button);

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public static Vector2 PointerPosition => S.PointerPosition;

    /// <summary>How far the pointer moved since the last frame, in window pixels.</summary>
    public static Vector2 PointerDelta => S.PointerDelta;

    public static bool PadConnected => S.PadConnected;
    public static bool GetPadButton(GamepadButton button) => S.GetPadButton(button);
    public static bool GetPadButtonDown(GamepadButton button) => S.GetPadButtonDown(button);

    /// <summary>The pad's left stick, y up.</summary>
    public static Vector2 PadStick => S.PadStick;

    /// <summary>The pad's right trigger, 0 to 1.</summary>
    public static float PadTrigger => S.PadTrigger;

    /// <summary>Whether the pad works the interface as the arrow keys, Return and Escape (see <see cref="InputState.PadMovesFocus"/>).</summary>
    public static bool PadMovesFocus
    {
        get => S.PadMovesFocus;
        set => S.PadMovesFocus = value;
    }

    /// <summary>Whether the game's window has the keyboard focus.</summary>
    public static bool WindowFocused => S.WindowFocused;
}

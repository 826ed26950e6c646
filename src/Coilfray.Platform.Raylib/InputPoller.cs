using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Coilfray.Platform.Raylib;

/// <summary>Reads Raylib's keyboard, mouse, touch points and typed characters into the game's input frame.</summary>
internal static class InputPoller
{
    static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    static readonly Key[] GameKeyOf = BuildReverseMap();

    static Key[] BuildReverseMap()
    {
        var reverse = new Key[512];
        for (int k = 1; k < KeyMap.Length; k++)
            if ((int)KeyMap[k] > 0 && (int)KeyMap[k] < reverse.Length) reverse[(int)KeyMap[k]] = (Key)k;
        return reverse;
    }

    static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Return] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.KeypadAdd] = KeyboardKey.KpAdd;
        map[(int)Key.KeypadSubtract] = KeyboardKey.KpSubtract;
        return map;
    }

    public static void Poll(InputFrame input)
    {
        for (int k = 1; k < KeyMap.Length; k++) input.KeysHeld[k] = IsKeyDown(KeyMap[k]);
        // The command key does on a Mac what Control does elsewhere.
        if (OperatingSystem.IsMacOS())
        {
            input.KeysHeld[(int)Key.LeftControl] |= IsKeyDown(KeyboardKey.LeftSuper);
            input.KeysHeld[(int)Key.RightControl] |= IsKeyDown(KeyboardKey.RightSuper);
        }
        // The window library queues every key press, so a tap that is up again by the time of the poll still counts.
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed())
            if (k > 0 && k < GameKeyOf.Length && GameKeyOf[k] != Key.None)
                input.Events.Add(new InputEvent(InputEventKind.KeyDown, (int)GameKeyOf[k]));
        // Each press and release the hook heard, so a click quicker than a frame still counts once.
        MouseButtonHook.Drain(input.Events);
        input.ButtonsHeld[(int)PointerButton.Left] = IsMouseButtonDown(MouseButton.Left);
        input.ButtonsHeld[(int)PointerButton.Right] = IsMouseButtonDown(MouseButton.Right);
        input.ButtonsHeld[(int)PointerButton.Middle] = IsMouseButtonDown(MouseButton.Middle);
        input.Wheel += GetMouseWheelMove();
        input.WindowFocused = IsWindowFocused();
        PollPad(input);

        // The pointer comes in window units; the game lays out in render pixels, which differ on scaled displays.
        var mouse = GetMousePosition();
        // A finger on a touch screen is the pointer with the primary button held: the game tracks one finger.
        if (GetTouchPointCount() > 0)
        {
            mouse = GetTouchPosition(0);
            input.ButtonsHeld[(int)PointerButton.Left] = true;
        }
        float sx = GetRenderWidth() / (float)Math.Max(1, GetScreenWidth());
        float sy = GetRenderHeight() / (float)Math.Max(1, GetScreenHeight());
        input.Pointer = new Vector2(mouse.X * sx, mouse.Y * sy);

        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (c < 0x10000) input.Typed.Add((char)c);
            else if (c <= 0x10FFFF)
            {
                // Past the basic plane a character is two UTF-16 halves, kept together.
                int v = c - 0x10000;
                input.Typed.Add((char)(0xD800 + (v >> 10)));
                input.Typed.Add((char)(0xDC00 + (v & 0x3FF)));
            }
        }
    }

    const int MaxPads = 4;

    static readonly Raylib_cs.GamepadButton[] PadMap =
    [
        Raylib_cs.GamepadButton.RightFaceDown, Raylib_cs.GamepadButton.RightFaceRight,
        Raylib_cs.GamepadButton.RightFaceLeft, Raylib_cs.GamepadButton.RightFaceUp,
        Raylib_cs.GamepadButton.LeftTrigger1, Raylib_cs.GamepadButton.RightTrigger1,
        Raylib_cs.GamepadButton.MiddleRight, Raylib_cs.GamepadButton.MiddleLeft,
        Raylib_cs.GamepadButton.LeftFaceUp, Raylib_cs.GamepadButton.LeftFaceDown,
        Raylib_cs.GamepadButton.LeftFaceLeft, Raylib_cs.GamepadButton.LeftFaceRight,
    ];

    /// <summary>
    /// The first connected pad, looked up every frame, so one plugged in or pulled out mid-game is picked up or
    /// let go at once; with none, the pad reads at rest.
    /// </summary>
    static void PollPad(InputFrame input)
    {
        int pad = -1;
        for (int i = 0; i < MaxPads && pad < 0; i++)
            if (IsGamepadAvailable(i)) pad = i;
        input.PadConnected = pad >= 0;
        if (pad < 0)
        {
            Array.Clear(input.PadButtons);
            input.PadStick = Vector2.Zero;
            input.PadTrigger = 0f;
            return;
        }
        for (int b = 0; b < PadMap.Length; b++) input.PadButtons[b] = IsGamepadButtonDown(pad, PadMap[b]);
        // The window library gives the stick y down and the trigger from -1 at rest to 1.
        input.PadStick = new Vector2(GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        input.PadTrigger = Math.Clamp((GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1f) * 0.5f, 0f, 1f);
    }

    /// <summary>Alt+Enter or F11, pressed this frame.</summary>
    public static bool FullscreenToggleRequested() =>
        IsKeyPressed(KeyboardKey.F11)
        || ((IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)) && IsKeyPressed(KeyboardKey.Enter));
}

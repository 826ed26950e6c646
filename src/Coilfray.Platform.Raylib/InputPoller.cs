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
        input.ButtonsHeld[(int)PointerButton.Left] = IsMouseButtonDown(MouseButton.Left);
        input.ButtonsHeld[(int)PointerButton.Right] = IsMouseButtonDown(MouseButton.Right);
        input.ButtonsHeld[(int)PointerButton.Middle] = IsMouseButtonDown(MouseButton.Middle);
        input.Wheel += GetMouseWheelMove();
        input.WindowFocused = IsWindowFocused();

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

    /// <summary>Alt+Enter or F11, pressed this frame.</summary>
    public static bool FullscreenToggleRequested() =>
        IsKeyPressed(KeyboardKey.F11)
        || ((IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)) && IsKeyPressed(KeyboardKey.Enter));
}

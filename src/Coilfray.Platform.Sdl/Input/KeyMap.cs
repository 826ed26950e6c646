using SDL;

namespace Coilfray.Platform.Sdl.Input;

/// <summary>
/// The game's keys by where they sit on the keyboard, so the controls stay in the same place on every layout
/// (the key a QWERTY board calls A is A to the game on an AZERTY board too); labels ask the layout for names.
/// </summary>
internal static class KeyMap
{
    static readonly Key[] ByScancode = Build();

    static Key[] Build()
    {
        var map = new Key[(int)SDL_Scancode.SDL_SCANCODE_RGUI + 1];
        for (int i = 0; i < 26; i++) map[(int)SDL_Scancode.SDL_SCANCODE_A + i] = Key.A + i;
        // the digit row runs 1 to 9, then 0
        for (int i = 0; i < 9; i++) map[(int)SDL_Scancode.SDL_SCANCODE_1 + i] = Key.Digit1 + i;
        map[(int)SDL_Scancode.SDL_SCANCODE_0] = Key.Digit0;
        for (int i = 0; i < 12; i++) map[(int)SDL_Scancode.SDL_SCANCODE_F1 + i] = Key.F1 + i;
        map[(int)SDL_Scancode.SDL_SCANCODE_SPACE] = Key.Space;
        map[(int)SDL_Scancode.SDL_SCANCODE_RETURN] = Key.Return;
        map[(int)SDL_Scancode.SDL_SCANCODE_KP_ENTER] = Key.Return;
        map[(int)SDL_Scancode.SDL_SCANCODE_ESCAPE] = Key.Escape;
        map[(int)SDL_Scancode.SDL_SCANCODE_BACKSPACE] = Key.Backspace;
        map[(int)SDL_Scancode.SDL_SCANCODE_DELETE] = Key.Delete;
        map[(int)SDL_Scancode.SDL_SCANCODE_TAB] = Key.Tab;
        map[(int)SDL_Scancode.SDL_SCANCODE_LEFT] = Key.Left;
        map[(int)SDL_Scancode.SDL_SCANCODE_RIGHT] = Key.Right;
        map[(int)SDL_Scancode.SDL_SCANCODE_UP] = Key.Up;
        map[(int)SDL_Scancode.SDL_SCANCODE_DOWN] = Key.Down;
        map[(int)SDL_Scancode.SDL_SCANCODE_HOME] = Key.Home;
        map[(int)SDL_Scancode.SDL_SCANCODE_END] = Key.End;
        map[(int)SDL_Scancode.SDL_SCANCODE_LSHIFT] = Key.LeftShift;
        map[(int)SDL_Scancode.SDL_SCANCODE_RSHIFT] = Key.RightShift;
        map[(int)SDL_Scancode.SDL_SCANCODE_LCTRL] = Key.LeftControl;
        map[(int)SDL_Scancode.SDL_SCANCODE_RCTRL] = Key.RightControl;
        map[(int)SDL_Scancode.SDL_SCANCODE_LALT] = Key.LeftAlt;
        map[(int)SDL_Scancode.SDL_SCANCODE_RALT] = Key.RightAlt;
        map[(int)SDL_Scancode.SDL_SCANCODE_KP_PLUS] = Key.KeypadAdd;
        map[(int)SDL_Scancode.SDL_SCANCODE_KP_MINUS] = Key.KeypadSubtract;
        // The command key does on a Mac what Control does elsewhere.
        if (OperatingSystem.IsMacOS())
        {
            map[(int)SDL_Scancode.SDL_SCANCODE_LGUI] = Key.LeftControl;
            map[(int)SDL_Scancode.SDL_SCANCODE_RGUI] = Key.RightControl;
        }
        return map;
    }

    public static Key Of(SDL_Scancode scancode) =>
        (uint)scancode < (uint)ByScancode.Length ? ByScancode[(int)scancode] : Key.None;

    /// <summary>The scancode the game's key stands on (the first, where two share a key).</summary>
    public static SDL_Scancode ScancodeOf(Key key)
    {
        for (int s = 0; s < ByScancode.Length; s++)
            if (ByScancode[s] == key) return (SDL_Scancode)s;
        return SDL_Scancode.SDL_SCANCODE_UNKNOWN;
    }
}

using System.Numerics;
using SDL;

namespace Coilfray.Platform.Sdl.Input;

/// <summary>
/// The gamepads plugged in, in the order they arrived, through the library's standard mapping; the game hears the
/// first of them. One plugged in or pulled out mid-game is picked up or let go at once. A button pressed and let go
/// within one frame is held for that frame and let go in the next, so a quick tap is not lost.
/// </summary>
internal sealed class GamepadState
{
    sealed class Pad(SDL_JoystickID id)
    {
        public readonly SDL_JoystickID Id = id;
        public readonly bool[] Held = new bool[(int)GamepadButton.Count];
        public readonly bool[] PressedThisFrame = new bool[(int)GamepadButton.Count];
        public readonly bool[] ReleaseNextFrame = new bool[(int)GamepadButton.Count];
        public Vector2 Stick;
        public float Trigger;
    }

    readonly List<Pad> _pads = new();
    readonly List<SDL_JoystickID> _arrived = new();
    readonly List<SDL_JoystickID> _left = new();

    /// <summary>Pads that arrived since the host last looked, for it to open.</summary>
    public List<SDL_JoystickID> Arrived => _arrived;

    /// <summary>Pads that left since the host last looked, for it to close.</summary>
    public List<SDL_JoystickID> Left => _left;

    public int Count => _pads.Count;

    public void BeginFrame()
    {
        foreach (var pad in _pads)
        {
            for (int b = 0; b < pad.Held.Length; b++)
            {
                if (pad.ReleaseNextFrame[b]) pad.Held[b] = false;
                pad.ReleaseNextFrame[b] = false;
                pad.PressedThisFrame[b] = false;
            }
        }
    }

    public void Added(SDL_JoystickID id)
    {
        if (Find(id) != null) return;
        _pads.Add(new Pad(id));
        _arrived.Add(id);
    }

    public void Removed(SDL_JoystickID id)
    {
        var pad = Find(id);
        if (pad == null) return;
        _pads.Remove(pad);
        _left.Add(id);
    }

    public void Button(SDL_JoystickID id, SDL_GamepadButton button, bool down)
    {
        var pad = Find(id);
        int b = GameButton(button);
        if (pad == null || b < 0) return;
        if (down)
        {
            pad.Held[b] = true;
            pad.PressedThisFrame[b] = true;
            pad.ReleaseNextFrame[b] = false;
        }
        else if (pad.PressedThisFrame[b]) pad.ReleaseNextFrame[b] = true;
        else pad.Held[b] = false;
    }

    public void Axis(SDL_JoystickID id, SDL_GamepadAxis axis, short value)
    {
        var pad = Find(id);
        if (pad == null) return;
        // Sticks run -32768 to 32767 with y down; triggers 0 to 32767.
        float v = Math.Clamp(value / 32767f, -1f, 1f);
        switch (axis)
        {
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX: pad.Stick.X = v; break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY: pad.Stick.Y = -v; break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHT_TRIGGER: pad.Trigger = Math.Clamp(v, 0f, 1f); break;
        }
    }

    public void WriteTo(InputFrame frame)
    {
        var pad = _pads.Count > 0 ? _pads[0] : null;
        frame.PadConnected = pad != null;
        if (pad == null)
        {
            Array.Clear(frame.PadButtons);
            frame.PadStick = Vector2.Zero;
            frame.PadTrigger = 0f;
            return;
        }
        Array.Copy(pad.Held, frame.PadButtons, frame.PadButtons.Length);
        frame.PadStick = pad.Stick;
        frame.PadTrigger = pad.Trigger;
    }

    Pad? Find(SDL_JoystickID id)
    {
        foreach (var pad in _pads)
            if (pad.Id == id) return pad;
        return null;
    }

    static int GameButton(SDL_GamepadButton button) => button switch
    {
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => (int)GamepadButton.A,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST => (int)GamepadButton.B,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST => (int)GamepadButton.X,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH => (int)GamepadButton.Y,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => (int)GamepadButton.LeftShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => (int)GamepadButton.RightShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START => (int)GamepadButton.Start,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK => (int)GamepadButton.Back,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => (int)GamepadButton.DpadUp,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => (int)GamepadButton.DpadDown,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => (int)GamepadButton.DpadLeft,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => (int)GamepadButton.DpadRight,
        _ => -1,
    };
}

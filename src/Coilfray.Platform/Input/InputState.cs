using System.Numerics;

namespace Coilfray.Platform;

/// <summary>Held keys and buttons, and what went down or up this frame, derived from the host's frames.</summary>
public sealed class InputState
{
    readonly bool[] _keys = new bool[(int)Key.Count];
    readonly bool[] _keysBefore = new bool[(int)Key.Count];
    readonly bool[] _buttons = new bool[3];
    readonly bool[] _buttonsBefore = new bool[3];
    readonly List<char> _typed = new();

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float Wheel { get; private set; }
    public string? Pasted { get; private set; }
    public IReadOnlyList<char> Typed => _typed;

    internal void Apply(InputFrame frame)
    {
        Array.Copy(_keys, _keysBefore, _keys.Length);
        Array.Copy(_buttons, _buttonsBefore, _buttons.Length);
        Array.Copy(frame.KeysHeld, _keys, _keys.Length);
        Array.Copy(frame.ButtonsHeld, _buttons, _buttons.Length);
        PointerDelta = frame.Pointer - PointerPosition;
        PointerPosition = frame.Pointer;
        Wheel = frame.Wheel;
        Pasted = frame.Pasted;
        _typed.Clear();
        _typed.AddRange(frame.Typed);
    }

    public bool GetKey(Key key) => _keys[(int)key];
    public bool GetKeyDown(Key key) => _keys[(int)key] && !_keysBefore[(int)key];
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _keysBefore[(int)key];

    public bool GetButton(PointerButton b) => _buttons[(int)b];
    public bool GetButtonDown(PointerButton b) => _buttons[(int)b] && !_buttonsBefore[(int)b];
    public bool GetButtonUp(PointerButton b) => !_buttons[(int)b] && _buttonsBefore[(int)b];
}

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

    /// <summary>Characters typed this frame, in order.</summary>
    public readonly List<char> Typed = new();

    /// <summary>Text pasted this frame (from the clipboard shortcut), or null.</summary>
    public string? Pasted;

    public void ClearEvents()
    {
        Typed.Clear();
        Pasted = null;
        Wheel = 0f;
    }
}

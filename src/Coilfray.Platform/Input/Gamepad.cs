namespace Coilfray.Platform;

/// <summary>Gamepad buttons by place: A is the bottom face button, B the right, X the left, Y the top.</summary>
public enum GamepadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Start, Back,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Count,
}

using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Steering with a gamepad's left stick, through the stick's helper point as the on-screen stick does: the snake
/// heads the way the stick points and keeps that heading when it is let go. A stick pushed past its rest takes
/// the steering from the mouse; the mouse takes it back when it moves (see <see cref="KeyboardSteering"/>).
/// </summary>
public class GamepadSteering : Component
{
    /// <summary>A stick nearer its centre than this is at rest: worn sticks never quite centre.</summary>
    public const float DeadZone = 0.25f;

    /// <summary>How far the right trigger must be pulled to boost.</summary>
    public const float TriggerBoost = 0.6f;

    JoystickPositionController? _helper;
    bool _mouseGame;

    protected override void OnCreated()
    {
        _helper = GetComponent<JoystickPositionController>();
        _mouseGame = GameController.controlType == 1;
    }

    /// <summary>A boost asked for on the pad: A held or the right trigger pulled.</summary>
    public static bool BoostHeld => Inputs.GetPadButton(GamepadButton.A) || Inputs.PadTrigger >= TriggerBoost;

    protected override void OnUpdate()
    {
        if (MatchPause.isPaused || !GameController.isGameStarted || GameController.isGameFinished || _helper == null) return;
        if (!GameController.mainPlayerObject.Exists()) return;
        var stick = Inputs.PadStick;
        if (stick.Length() < DeadZone) return;
        if (_mouseGame) GameController.controlType = 0;
        KeyboardSteering.SteerToward(_helper, MathF.Atan2(stick.Y, stick.X));
    }
}

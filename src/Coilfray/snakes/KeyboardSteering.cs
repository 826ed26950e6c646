using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Steering with the keys, through the stick's helper point: while Left or A (Right or D) is held the helper sits
/// one radian to that side of the heading, so the head turns at exactly the snake's own turning rate; let go, it
/// sits on the heading and the snake runs straight. Keys take the steering from the mouse, and the mouse takes it
/// back as soon as it moves.
/// </summary>
public class KeyboardSteering : Component
{
    JoystickPositionController? _helper;
    bool _turning;
    bool _mouseGame;

    protected override void OnCreated()
    {
        _helper = GetComponent<JoystickPositionController>();
        _mouseGame = GameController.controlType == 1;
    }

    protected override void OnUpdate()
    {
        if (MatchPause.isPaused || !GameController.isGameStarted || GameController.isGameFinished) return;
        var player = GameController.mainPlayerObject;
        if (!player.Exists() || _helper == null) return;

        bool left = Held(Key.Left, Key.A), right = Held(Key.Right, Key.D);
        int turn = (left ? 1 : 0) - (right ? 1 : 0);
        bool keys = left || right;
        if (keys || _turning)
        {
            if (_mouseGame) GameController.controlType = 0;
            float heading = player!.Transform.EulerAngles.Z * MathF.PI / 180f + turn;
            SteerToward(_helper, heading);
        }
        _turning = keys;
        if (_mouseGame && !_turning && GameController.controlType == 0 && Inputs.PointerDelta != Vector2.Zero)
            GameController.controlType = 1;
    }

    static bool Held(Key a, Key b) => Inputs.GetKey(a) || Inputs.GetKey(b);

    /// <summary>Sets the helper's remembered deflection to a heading in radians, as a stick held that way would.</summary>
    public static void SteerToward(JoystickPositionController helper, float radians)
    {
        var deflection = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        helper.joystickHelperPosInScene = deflection;
        helper.lastJoystickPos = new Vector3(deflection, 0f);
    }
}

using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Turns the stick's deflection into the point the player's snake steers toward: a little way from the head in
/// the stick's direction, while a finger holds the stick (any finger, not only the pointer's). It remembers the last
/// direction, so a centred stick or a lifted finger keeps the course.
/// </summary>
public class JoystickPositionController : Component
{
    public float joystickDeadZone = 0.05f;
    public float offset = 3f;
    public Vector2 joystickHelperPosInScene;
    public IngameJoystick? ingameJoystick;
    public Vector3 lastJoystickPos;

    bool _wasHeld;

    protected override void OnCreated()
    {
        joystickHelperPosInScene = Vector2.Zero;
        lastJoystickPos = Vector3.Zero;
    }

    /// <summary>The snake's first heading is random.</summary>
    protected override void OnEnabled()
    {
        float a = Rng.Range(-0.5f, 0.5f);
        float b = Rng.Range(-0.5f, 0.5f);
        lastJoystickPos = new Vector3(a, b, 0f);
        joystickHelperPosInScene = new Vector2(a, b);
    }

    static bool MatchRunsWithPlayer =>
        !MatchPause.isPaused && GameController.isGameStarted && !GameController.isGameFinished && GameController.mainPlayerObject.Exists();

    protected override void OnUpdate()
    {
        if (!MatchRunsWithPlayer) return;
        bool held = ingameJoystick != null && ingameJoystick.IsHeld;
        if (_wasHeld && !held) lastJoystickPos = new Vector3(joystickHelperPosInScene, 0f);
        _wasHeld = held;
        if (!held) return;
        joystickHelperPosInScene = new Vector2(ingameJoystick!.Horizontal, ingameJoystick.Vertical);
        if (joystickHelperPosInScene.LengthSquared() >= 1e-10f) lastJoystickPos = new Vector3(joystickHelperPosInScene, 0f);
        if (MathF.Abs(joystickHelperPosInScene.X) <= joystickDeadZone && MathF.Abs(joystickHelperPosInScene.Y) <= joystickDeadZone
            && lastJoystickPos != Vector3.Zero)
            joystickHelperPosInScene = new Vector2(lastJoystickPos.X, lastJoystickPos.Y);
    }

    protected override void OnLateUpdate()
    {
        if (!MatchRunsWithPlayer) return;
        Owner.Position = GameController.mainPlayerObject!.Position + offset * new Vector3(joystickHelperPosInScene, 0f);
    }
}

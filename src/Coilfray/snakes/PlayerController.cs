using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The snake the human steers: it turns toward the pointer at a limited rate, always moves forward, trades
/// body parts for speed while boosting; its contacts follow the rules every snake shares.
/// </summary>
public class PlayerController : Snake
{
    SceneObject? joystickHelper;
    bool canPlaySpeedBoostSfx;

    protected override void OnCreated()
    {
        totalBodyParts = 0;
        currentFoodToBodypartCounter = 0;
        bodyParts = new List<SceneObject>();
        lastBodypart = null;
        canPlaySpeedBoostSfx = true;
        joystickHelper = Scene.FindWithTag(Tags.JoystickPositionController);
        targetPosition = Vector3.Zero;
        myDirection = Vector3.Zero;
        headGlow?.SetActive(false);
        skinID = Prefs.GetInt(PlayerRecord.SelectedSkinID, 0);
        magnetCircle?.SetActive(false);
    }

    protected override void OnStart()
    {
        CreateSnake(Owner, false);
        nickname = PlayerRecord.ShownPlayerName();
        NicknameGenerator.CreateStickyNickname(Owner);
        GameController.SetMainPlayer(Owner);
    }

    protected override void OnUpdate()
    {
        if (MatchPause.isPaused) return;
        if (PlatformInfo.IsDevelopment && Inputs.GetKey(Key.Return)) CountEatenPellet(GameController.foodIntoBodypart, GameController.normalFoodScore, effects: false);
    }

    protected override void OnLateUpdate()
    {
        // Paused, the snake stands as it was: boosting counts frames, so it must not go on costing parts.
        if (MatchPause.isPaused) return;
        if (!GameController.isGameStarted || GameController.isGameFinished)
        {
            Sounds.StopLoop(SoundEffectArt.BoostLoop);
            return;
        }
        HandleBoostState(GameController.controlType);
        targetPosition = Get2dMousePosition(GameController.controlType);
        myDirection = GetDirectionToMouse();
        RotateTowardsInput();
        MoveTowardsInput();
    }

    public void HandleBoostState(int controlType)
    {
        bool requested = Inputs.GetKey(Key.Space) || GamepadSteering.BoostHeld || GameController.speedBoostButtonIsPressed
                         || (controlType == 1 && Inputs.GetButton(PointerButton.Left));
        if (requested && bodyParts.Count > minimumBodyparts)
        {
            SetSpeedBoost();
            ReduceBodyparts();
            Sounds.Loop(SoundEffectArt.BoostLoop);
            if (canPlaySpeedBoostSfx)
            {
                canPlaySpeedBoostSfx = false;
                Sounds.Play(SoundEffectArt.BoostStart, 0.15f);
            }
        }
        else
        {
            ResetSpeedBoost();
            Sounds.StopLoop(SoundEffectArt.BoostLoop);
            canPlaySpeedBoostSfx = true;
        }
    }

    /// <summary>The steering target: the joystick helper's point, or the arena point under the pointer.</summary>
    public Vector3 Get2dMousePosition(int controlType)
    {
        var camera = CameraView.Main;
        float depth = camera != null ? -camera.Transform.Position.Z : 0f;
        switch (controlType)
        {
            case 0:
                if (!joystickHelper.Exists()) return new Vector3(0f, 0f, depth);
                var p = joystickHelper!.Position;
                return new Vector3(p.X, p.Y, depth);
            case 1:
                if (camera == null) return Vector3.Zero;
                var world = camera.ScreenToWorld(Inputs.PointerPosition);
                return new Vector3(world.X, world.Y, depth + camera.Transform.Position.Z);
            default:
                return Vector3.Zero;
        }
    }

    protected override void OnTriggerEnter(Collider other) => ApplyContactRules(other);

    /// <summary>The magnet zone hands food it reaches to exactly the same rules.</summary>
    public void OnMagnetTriggerEnter(Collider other) => ApplyContactRules(other);

    public void UpdateSkin(int newSkinID)
    {
        if (headShape != null) headShape.Picture = SkinManager.GetHeadSkin(newSkinID);
        foreach (var part in bodyParts)
        {
            var shape = part.GetComponent<BodypartController>()?.bodyShape;
            if (shape != null) shape.Picture = SkinManager.GetBodySkin(newSkinID);
        }
    }
}

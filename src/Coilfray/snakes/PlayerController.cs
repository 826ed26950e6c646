using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The snake the human steers: it turns toward the pointer at a limited rate, always moves forward, trades
/// body parts for speed while boosting, and owns the player's contact rules.
/// </summary>
public class PlayerController : Snake
{
    SceneObject? joystickHelper;
    bool canPlaySpeedBoostSfx;

    public int BodyReduceCounter => bodyReduceCounter;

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
        nickname = Prefs.GetString(PlayerRecord.PlayerName, PlayerRecord.DefaultPlayerName);
        NicknameGenerator.CreateStickyNickname(Owner);
        GameController.SetMainPlayer(Owner);
    }

    protected override void OnUpdate()
    {
        if (PlatformInfo.IsDevelopment && Inputs.GetKey(Key.Return)) CountEatenPellet(GameController.foodIntoBodypart, GameController.normalFoodScore, effects: false);
    }

    protected override void OnLateUpdate()
    {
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
        bool requested = Inputs.GetKey(Key.Space) || GameController.speedBoostButtonIsPressed
                         || (controlType == 1 && Inputs.GetButton(PointerButton.Left));
        if (requested && bodyParts.Count > minimumBodyparts)
        {
            moveSpeedBoost = GameController.moveSpeedBoostMax;
            rotationSpeedBoostPenalty = GameController.rotationSpeedBoostPenalty;
            bodypartsFollowDelay = GameController.bodypartsFollowDelayBoost;
            ReduceBodyparts();
            Sounds.Loop(SoundEffectArt.BoostLoop);
            headGlow?.SetActive(true);
            if (canPlaySpeedBoostSfx)
            {
                canPlaySpeedBoostSfx = false;
                Sounds.Play(SoundEffectArt.BoostStart, 0.15f);
            }
        }
        else
        {
            moveSpeedBoost = 1f;
            rotationSpeedBoostPenalty = 1f;
            bodypartsFollowDelay = GameController.bodypartsFollowDelayNormal;
            headGlow?.SetActive(false);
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

    public Vector3 GetDirectionToMouse() => targetPosition - Transform.Position;

    public void MoveTowardsInput() =>
        Transform.Translate(new Vector3(moveSpeed * moveSpeedBoost * GameTime.DeltaTime, 0f, 0f));

    /// <summary>One part lost per hundred boosted frames, counted across boosts.</summary>
    public void ReduceBodyparts()
    {
        bodyReduceCounter++;
        if (bodyReduceCounter % framesNeededForBodyReduce != 0) return;
        bodyReduceCounter = 0;
        RemoveBodypart();
        UpdateSize(totalBodyParts);
    }

    protected override void OnTriggerEnter(Collider other) => ApplyContactRules(other);

    /// <summary>The magnet zone hands food it reaches to exactly the same rules.</summary>
    public void OnMagnetTriggerEnter(Collider other) => ApplyContactRules(other);

    void ApplyContactRules(Collider other)
    {
        var otherObject = other.Owner;
        switch (otherObject.Tag)
        {
            case Tags.Food:
                EatPellet(otherObject, GameController.foodIntoBodypart, GameController.normalFoodScore, SoundEffectArt.EatFood);
                break;
            case Tags.GhostFood:
                EatPellet(otherObject, GameController.ghostfoodIntoBodypart, GameController.ghostFoodScore, SoundEffectArt.EatGhostFood);
                break;
            case Tags.BotBody:
                CreditOwnerAndDie(otherObject);
                break;
            case Tags.BotHead:
                DieByContact();
                break;
            case Tags.PlayerBody:
                if (BodypartController.OwnerOf(otherObject) != Owner) CreditOwnerAndDie(otherObject);
                break;
            case Tags.PlayerHead:
                if (otherObject != Owner) DieByContact();
                break;
            case Tags.Border:
                DieByContact();
                break;
        }
    }

    void EatPellet(SceneObject pellet, int divisor, int score, int sound)
    {
        if (headPart.Exists()) ParticleManager.Create(Particles.EatSparkle, headPart!.Position);
        CountEatenPellet(divisor, score, effects: true);
        pellet.GetComponent<FoodController>()?.Absorb(Owner);
        Sounds.Play(sound, 1f);
    }

    /// <summary>Both kinds of food share one counter; each growth test uses the divisor of the kind just eaten.</summary>
    void CountEatenPellet(int divisor, int score, bool effects)
    {
        currentFoodToBodypartCounter++;
        if (currentFoodToBodypartCounter % divisor != 0) return;
        if (effects)
        {
            ParticleManager.Create(Particles.Growth, Transform.Position);
            ParticleManager.Create(Particles.GrowthRing, Transform.Position);
        }
        AddBodypart(score);
        UpdateSize(totalBodyParts);
    }

    void CreditOwnerAndDie(SceneObject touchedPart)
    {
        var owner = BodypartController.OwnerOf(touchedPart);
        if (owner.Exists()) owner!.GetComponent<Snake>()?.ConvertKillPrizeToBodyparts(bodyParts.Count);
        DieByContact();
    }

    void DieByContact()
    {
        ParticleManager.Create(Particles.PlayerDeath, Transform.Position);
        Die();
    }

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

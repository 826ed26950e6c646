using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The rules the player and the bots share: what a head contact does, how eaten pellets grow a snake, who is
/// credited with a kill, what a boost costs and how a snake heads for its target. Where the player and a bot
/// differ (eating effects and sounds, the death burst) the difference is spelt out here, in one place.
/// </summary>
public abstract partial class Snake
{
    /// <summary>The player's snake is the one whose head carries the player's tag.</summary>
    public bool IsPlayerSnake => Owner.CompareTag(Tags.PlayerHead);

    public float MoveSpeedBoost => moveSpeedBoost;

    public float RotationSpeedBoostPenalty => rotationSpeedBoostPenalty;

    public int BodyReduceCounter
    {
        get => bodyReduceCounter;
        set => bodyReduceCounter = value;
    }

    /// <summary>
    /// A head contact, classified by the other object's tag. A snake's own body and head are harmless; a head on
    /// another snake's body dies and credits that body's owner; a head on another head or the border dies,
    /// crediting nobody. Contacts count whatever state the match is in.
    /// </summary>
    public void ApplyContactRules(Collider other)
    {
        var touched = other.Owner;
        switch (touched.Tag)
        {
            case Tags.Food:
                EatPellet(touched, GameController.foodIntoBodypart, GameController.normalFoodScore, SoundEffectArt.EatFood);
                break;
            case Tags.GhostFood:
                EatPellet(touched, GameController.ghostfoodIntoBodypart, GameController.ghostFoodScore, SoundEffectArt.EatGhostFood);
                break;
            case Tags.IngameBooster:
                if (IsPlayerSnake) CollectBooster(touched);
                break;
            case Tags.PlayerBody:
                if (BodypartController.OwnerOf(touched) == Owner) break;
                // A snake that dies on the player's body is the player's kill.
                var at = touched.Position;
                ParticleManager.Create(Particles.KillBurst, at);
                ParticleManager.Create(Particles.KillRing, at);
                CreditKill(touched);
                PlayerRecord.Add(PlayerRecord.TotalKills, 1);
                BotController.playerKills++;
                MatchNotices.ShowKill(GetNickname(), at, KillPrize(bodyParts.Count));
                DieByContact(PlayerDeathCause.SnakeBody, NicknameOf(BodypartController.OwnerOf(touched)));
                break;
            case Tags.BotBody:
                if (BodypartController.OwnerOf(touched) == Owner) break;
                CreditKill(touched);
                DieByContact(PlayerDeathCause.SnakeBody, NicknameOf(BodypartController.OwnerOf(touched)));
                break;
            case Tags.PlayerHead:
            case Tags.BotHead:
                if (touched != Owner) DieByContact(PlayerDeathCause.SnakeHead, NicknameOf(touched));
                break;
            case Tags.Border:
                DieByContact(PlayerDeathCause.Border, "");
                break;
        }
    }

    /// <summary>The player sees and hears every pellet it eats; a bot eats silently.</summary>
    void EatPellet(SceneObject pellet, int divisor, int score, int sound)
    {
        bool player = IsPlayerSnake;
        if (player && headPart.Exists()) ParticleManager.Create(Particles.EatSparkle, headPart!.Position);
        CountEatenPellet(divisor, score, effects: player);
        pellet.GetComponent<FoodController>()?.Absorb(Owner);
        if (player) Sounds.Play(sound, 1f);
    }

    /// <summary>A booster pick-up runs its effect for free, flashes and sounds, then moves away to show again later.</summary>
    void CollectBooster(SceneObject touched)
    {
        var pickUp = touched.GetComponent<IngameBoosterController>();
        if (pickUp == null) return;
        ParticleManager.Create(Particles.PickUpFlash, Transform.Position);
        ParticleManager.Create(pickUp.vfxID, Transform.Position);
        Sounds.Play(SoundEffectArt.EatFood, 1f);
        BoosterStats.CountPickup();
        if (BoostersController.instance.Exists()) BoostersController.instance!.ActivateBoosterIngame((int)pickUp.boosterID);
        pickUp.StartSequence(pickUp.ApplyRepositionCo());
    }

    /// <summary>
    /// Both kinds of food share one counter for the whole life; each growth test uses the divisor of the kind just
    /// eaten, so two normal pellets and then a ghost pellet grow the snake. The score multiplier booster doubles
    /// the player's growth; bots never have it.
    /// </summary>
    public void CountEatenPellet(int divisor, int score, bool effects)
    {
        currentFoodToBodypartCounter++;
        if (currentFoodToBodypartCounter % divisor != 0) return;
        if (effects)
        {
            ParticleManager.Create(Particles.Growth, Transform.Position);
            ParticleManager.Create(Particles.GrowthRing, Transform.Position);
        }
        AddBodypart(IsPlayerSnake ? score * BoostersController.GetScoreMultiplier() : score);
        UpdateSize(totalBodyParts);
    }

    /// <summary>The owner of the touched body part earns the kill prize, worked out from this snake's length now.</summary>
    void CreditKill(SceneObject touchedPart)
    {
        var owner = BodypartController.OwnerOf(touchedPart);
        if (owner.Exists()) owner!.GetComponent<Snake>()?.ConvertKillPrizeToBodyparts(bodyParts.Count);
    }

    /// <summary>
    /// A deadly contact: the player's snake bursts where its head was and the match remembers what it ran into;
    /// a bot just dies.
    /// </summary>
    void DieByContact(PlayerDeathCause cause, string killerName)
    {
        if (IsPlayerSnake)
        {
            GameController.RecordPlayerDeath(cause, killerName);
            var burst = ParticleManager.Create(Particles.PlayerDeath, Transform.Position);
            DeathBurst.Dress(burst, skinID, headPart.Exists() ? headPart!.Transform.LocalScale.X / SnakeTemplates.BirthScale : 1f);
        }
        Die();
    }

    static string NicknameOf(SceneObject? snakeHead) =>
        snakeHead.Exists() ? snakeHead!.GetComponent<Snake>()?.GetNickname() ?? "" : "";

    /// <summary>Boosting: twice the speed, a slower turn, a tighter body and the glow on the head.</summary>
    public void SetSpeedBoost()
    {
        moveSpeedBoost = GameController.moveSpeedBoostMax;
        rotationSpeedBoostPenalty = GameController.rotationSpeedBoostPenalty;
        bodypartsFollowDelay = GameController.bodypartsFollowDelayBoost;
        headGlow?.SetActive(true);
    }

    public void ResetSpeedBoost()
    {
        moveSpeedBoost = 1f;
        rotationSpeedBoostPenalty = 1f;
        bodypartsFollowDelay = GameController.bodypartsFollowDelayNormal;
        headGlow?.SetActive(false);
    }

    /// <summary>
    /// The price of boosting: one part per hundred calls, counted across boosts. A snake already down to its
    /// minimum length boosts for free (the player is never granted a boost there; a bot boosts on a timer), so
    /// no snake shrinks below the length the player may boost at.
    /// </summary>
    public void ReduceBodyparts()
    {
        bodyReduceCounter++;
        if (bodyReduceCounter % framesNeededForBodyReduce != 0) return;
        bodyReduceCounter = 0;
        if (bodyParts.Count <= minimumBodyparts) return;
        RemoveBodypart();
        UpdateSize(totalBodyParts);
    }

    public Vector3 GetDirectionToMouse() => targetPosition - Transform.Position;

    /// <summary>
    /// Forward along the heading, at the snake's speed for its length, doubled while boosting; the extra speed
    /// booster adds half again to the player's snake only.
    /// </summary>
    public virtual void MoveTowardsInput()
    {
        float extra = IsPlayerSnake ? BoostersController.GetExtraSpeed() : 1f;
        Transform.Translate(new Vector3(extra * moveSpeed * moveSpeedBoost * GameTime.DeltaTime, 0f, 0f));
    }
}

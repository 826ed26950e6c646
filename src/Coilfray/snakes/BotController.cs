using System.Collections;
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// A computer-controlled snake: it picks a target (nearby food, or a random arena point when rivals are
/// close), looks again after a random cooldown or on arrival, sprints now and then at the cost of body parts,
/// swerves when its forward sensor sees something, and dies by the same contacts as the player.
/// </summary>
public class BotController : Snake
{
    public const float NeighbourhoodRadius = 5f;
    public const float ArrivalDistance = 2f;
    public const float ManeuverFactor = 2.5f;
    public const float HeadHuntDuration = 15f;

    static readonly int SnakeMask = Layers.Mask("Snake");
    static readonly int FoodMask = Layers.Mask("Food");

    /// <summary>One list serves every bot's neighbourhood queries: the game runs on one thread.</summary>
    static readonly List<Collider> Neighbours = new();

    public bool botCanSearchForNewTarget;
    public Vector3 botTargetPoint;
    public bool botCanUseSpeedBoost;
    public float botDistanceToTarget;
    public Template? botTargetPrefab;
    public SceneObject? myTargetInScene;
    public bool isCrazy;

    /// <summary>The target search's cooldowns: a forced search adds one while another still runs.</summary>
    readonly CooldownEnds _searchCooldowns = new();

    /// <summary>Kills the player has scored on bots since the match's bot spawner was created.</summary>
    public static int playerKills;

    protected override void OnCreated()
    {
        totalBodyParts = 0;
        bodyParts.Clear();
        lastBodypart = null;
        targetPosition = Vector3.Zero;
        myDirection = Vector3.Zero;
        headGlow?.SetActive(false);
        botCanSearchForNewTarget = true;
        _searchCooldowns.Clear();
        botTargetPoint = Vector3.Zero;
        botCanUseSpeedBoost = false;
        botDistanceToTarget = float.PositiveInfinity;
        RunSequence(EnableBotBoostCooldownCo());
        isCrazy = false;
    }

    public override void ForgetLastLife()
    {
        base.ForgetLastLife();
        myTargetInScene = null;
    }

    protected override void OnStart()
    {
        skinID = GetRandomSkinID();
        CreateSnake(Owner, true);
        if (botTargetPrefab != null)
        {
            myTargetInScene = botTargetPrefab.Copy(Transform.Position, Quaternion.Identity);
            myTargetInScene.Name = Name + "-Target";
        }
        if (NicknameGenerator.instance.Exists())
        {
            nickname = NicknameGenerator.GenerateNickname();
            NicknameGenerator.CreateStickyNickname(Owner);
        }
        BotResetSpeedBoost();
    }

    protected override void OnUpdate()
    {
        if (PlatformInfo.IsDevelopment && Inputs.GetKeyDown(Key.Digit1)) PerformCrazyMove();
    }

    protected override void OnLateUpdate()
    {
        // After every update, where a waiting sequence would have woken, and whether or not the match runs.
        if (_searchCooldowns.TakeEnded()) botCanSearchForNewTarget = true;
        if (!GameController.isGameStarted) return;
        BotFindNewTargetCo(false);
        EnablePeriodicSpeedBoostCo();
        MoveBot();
    }

    public float BotGetNewCooldown()
    {
        float lower = Rng.Range(0f, 1f) > 0.8f ? 2f : 10f;
        float upper = Rng.Range(0f, 1f) > 0.8f ? 20f : 30f;
        return Rng.Range(lower, upper);
    }

    public float BotGetNewSpeedBoostInterval() => Rng.Range(2f, 8f);

    public float BotGetNewSpeedBoostDuration() => Rng.Range(1f, 4f);

    // The target search and the boost start never wait, so they run as plain calls: a sequence started every
    // frame for every bot would allocate for nothing.

    /// <summary>Chooses a new target when the cooldown allows it or the search is forced; never during the hunt.</summary>
    public void BotFindNewTargetCo(bool forceFind)
    {
        if (isCrazy) return;
        if (!botCanSearchForNewTarget && !forceFind) return;
        botCanSearchForNewTarget = false;
        EnableBotCooldownCo();
        botTargetPoint = GetNewTargetForBot();
        if (myTargetInScene.Exists()) myTargetInScene!.Position = botTargetPoint;
    }

    /// <summary>
    /// A forced search starts one of these while another still waits; whichever ends first frees the search.
    /// Bots arrive at food often, so these are kept as end times of the bot's own rather than as sequences
    /// that would wait out their whole 2 to 30 s after the bot is gone.
    /// </summary>
    public void EnableBotCooldownCo() => _searchCooldowns.Start(BotGetNewCooldown());

    /// <summary>The boost cooldown is counted from the boost's start, so boosts can overlap.</summary>
    public void EnablePeriodicSpeedBoostCo()
    {
        if (isCrazy || !botCanUseSpeedBoost) return;
        botCanUseSpeedBoost = false;
        RunSequence(EnableBotBoostCooldownCo());
        RunSequence(BotSpeedBoostCo());
    }

    public IEnumerator EnableBotBoostCooldownCo()
    {
        yield return Wait.Seconds(BotGetNewSpeedBoostInterval());
        botCanUseSpeedBoost = true;
    }

    /// <summary>One sprint; its reset is unconditional and so also ends a later sprint that is still running.</summary>
    public IEnumerator BotSpeedBoostCo()
    {
        SetSpeedBoost();
        ReduceBodyparts();
        yield return Wait.Seconds(BotGetNewSpeedBoostDuration());
        BotResetSpeedBoost();
    }

    public void BotResetSpeedBoost() => ResetSpeedBoost();

    /// <summary>
    /// The next target: a random arena point (always drawn, first), kept when a rival is within reach; else
    /// the nearest food within reach, if any. The player's body alone is no rival.
    /// </summary>
    public Vector3 GetNewTargetForBot()
    {
        float x = Rng.Range(GameController.minimumFieldX, GameController.maximumFieldX);
        float y = Rng.Range(GameController.minimumFieldY, GameController.maximumFieldY);
        var head = Transform.Position;
        Physics.OverlapSphere(head, NeighbourhoodRadius, SnakeMask, Neighbours);
        if (HasRival(Neighbours)) return new Vector3(x, y, 0f);
        Physics.OverlapSphere(head, NeighbourhoodRadius, FoodMask, Neighbours);
        if (Neighbours.Count > 0) return GetClosestObject(Neighbours);
        return new Vector3(x, y, 0f);
    }

    /// <summary>Whether any of the snakes' colliders is another snake's: the first one found settles it.</summary>
    bool HasRival(List<Collider> snakes)
    {
        for (int i = 0; i < snakes.Count; i++)
        {
            var other = snakes[i].Owner;
            switch (other.Tag)
            {
                case Tags.BotHead:
                    if (other != Owner) return true;
                    break;
                case Tags.PlayerHead:
                    return true;
                case Tags.BotBody:
                    if (BodypartController.OwnerOf(other) != Owner) return true;
                    break;
            }
        }
        return false;
    }

    /// <summary>The nearest of the colliders to the head; of equally near ones the first listed wins.</summary>
    public Vector3 GetClosestObject(IReadOnlyList<Collider> objects)
    {
        var head = Transform.Position;
        var best = objects[0].Transform.Position;
        float bestDistance = Vector3.DistanceSquared(best, head);
        for (int i = 1; i < objects.Count; i++)
        {
            var p = objects[i].Transform.Position;
            float d = Vector3.DistanceSquared(p, head);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }

    /// <summary>Steers and moves toward the target; a bot without a target yet stands still.</summary>
    public void MoveBot()
    {
        if (botTargetPoint.LengthSquared() < 1e-10f) return;
        targetPosition = botTargetPoint;
        myDirection = GetDirectionToMouse();
        RotateTowardsInput();
        MoveTowardsInput();
    }

    /// <summary>Forward along the heading (bots get no extra-speed booster); arriving forces a new search.</summary>
    public override void MoveTowardsInput()
    {
        base.MoveTowardsInput();
        botDistanceToTarget = Vector3.Distance(Transform.Position, botTargetPoint);
        if (botDistanceToTarget < ArrivalDistance) BotFindNewTargetCo(true);
    }

    /// <summary>The escape point: on the far side of the head from the obstacle, two and a half times as far.</summary>
    public Vector3 GetNewManeuverPosition(Vector3 obstaclePos)
    {
        var head = Transform.Position;
        var escape = head + (head - obstaclePos) * ManeuverFactor;
        if (myTargetInScene.Exists()) myTargetInScene!.Position = escape;
        return escape;
    }

    public void QuickManeuver(Vector3 hitPoint)
    {
        BotResetSpeedBoost();
        botTargetPoint = GetNewManeuverPosition(hitPoint);
    }

    /// <summary>Development aid: this bot hunts the player's head at full speed for a while.</summary>
    public void PerformCrazyMove()
    {
        if (isCrazy) return;
        isCrazy = true;
        Log.Info("CrazyMode is on");
        StartSequence(PerformPlayerHeadHuntCo());
    }

    public IEnumerator PerformPlayerHeadHuntCo()
    {
        float elapsed = 0f;
        var prey = GameController.mainPlayerObject;
        while (elapsed < HeadHuntDuration && prey.Exists())
        {
            elapsed += GameTime.DeltaTime;
            botTargetPoint = prey!.Position;
            RunSequence(BotSpeedBoostCo());
            yield return null;
        }
        isCrazy = false;
    }

    protected override void OnTriggerEnter(Collider other) => ApplyContactRules(other);

    public override void Die()
    {
        Scene.Destroy(myTargetInScene);
        base.Die();
    }
}

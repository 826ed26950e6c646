using System.Collections;
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The body every snake shares, the player's and each bot's: a head with a collider and a chain of parts that
/// each follow the part ahead. Steering lives in the derived controllers.
/// </summary>
public abstract partial class Snake : Component
{
    // What a life changes starts in ForgetLastLife, so a snake handed out again starts where a new one does.
    protected float moveSpeed;
    protected float moveSpeedBoost;
    protected float rotationSpeed = 3f;
    protected float rotationSpeedBoostPenalty;
    protected float bodypartsFollowDelay;
    protected float sizeBasedSpeedPenalty = 0.0015f;
    protected int currentFoodToBodypartCounter;
    protected int bodyReduceCounter;
    protected int framesNeededForBodyReduce = 100;
    protected int minimumBodyparts = 3;
    protected Vector3 targetPosition;
    protected Vector3 myDirection;
    public SpriteRenderer? headShape;
    public SceneObject? headPart;
    public Template? bodyPart;

    /// <summary>Makes the holder of the parts at each birth.</summary>
    public Template? partsHolder;
    protected SceneObject? bodyPartsHolder;
    public SceneObject? headGlow;
    public SceneObject? magnetCircle;
    public int totalBodyParts;
    public List<SceneObject> bodyParts = new();
    public SceneObject? lastBodypart;
    protected Vector3 initialHeadScale;
    protected Vector3 initialBodyScale;
    protected float scaleUpStepsRatio = 0.01f;
    public string? nickname;
    public int skinID;

    public static event UpdateLeaderboard? OnUpdateLeaderboard;

    /// <summary>The smoothing time body parts follow with; the steering sets it.</summary>
    public float BodypartsFollowDelay => bodypartsFollowDelay;

    public float MoveSpeed => moveSpeed;

    public int CurrentFoodToBodypartCounter => currentFoodToBodypartCounter;

    public SceneObject? BodyPartsHolder => bodyPartsHolder;

    protected static void RaiseUpdateLeaderboard() => OnUpdateLeaderboard?.Invoke();

    protected Snake()
    {
        ForgetLifeState();
        ComponentRoster<Snake>.Changed(this);
    }

    /// <summary>
    /// A snake handed out again for a new life: nothing of its last one is left, not its speed, its counters, its
    /// body or its name; what it was built with (its head, its pictures' objects, its part template) stays.
    /// </summary>
    public virtual void ForgetLastLife() => ForgetLifeState();

    void ForgetLifeState()
    {
        moveSpeed = GameController.moveSpeedMax;
        moveSpeedBoost = 1f;
        rotationSpeedBoostPenalty = 1f;
        bodypartsFollowDelay = 0f;
        currentFoodToBodypartCounter = 0;
        bodyReduceCounter = 0;
        targetPosition = Vector3.Zero;
        myDirection = Vector3.Zero;
        bodyPartsHolder = null;
        totalBodyParts = 0;
        bodyParts.Clear();
        lastBodypart = null;
        initialHeadScale = Vector3.Zero;
        initialBodyScale = Vector3.Zero;
        nickname = null;
        skinID = 0;
    }

    /// <summary>A snake handed out again may stand elsewhere in creation order: the roster looks again.</summary>
    protected override void OnEnabled() => ComponentRoster<Snake>.Changed(this);

    /// <summary>Births the snake: the parts holder, the head skin and the starting body grown one part a frame.</summary>
    public void CreateSnake(SceneObject actor, bool isBot)
    {
        initialHeadScale = headPart?.Transform.LocalScale ?? Vector3.One;
        initialBodyScale = initialHeadScale;
        bodyPartsHolder = partsHolder != null ? partsHolder.Copy() : new SceneObject();
        bodyPartsHolder.Name = actor.Name + "-BodyPartsHolder";
        if (headShape != null) headShape.Picture = SkinManager.GetHeadSkin(skinID);
        int amount = GameController.GetInitialBodyparts();
        if (isBot) amount += GameController.GetRandomInitialBodyparts();
        RunSequence(AddBodypartCo(amount));
        RaiseUpdateLeaderboard();
    }

    public void AddBodypart(int amount) => RunSequence(AddBodypartCo(amount));

    /// <summary>Adds parts one per frame; several of these may run at once and interleave at the tail.</summary>
    public IEnumerator AddBodypartCo(int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            AddBodypartMain();
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>Adds one part at the tail, now.</summary>
    public void AddBodypartMain()
    {
        if (!bodyPartsHolder.Exists() || bodyPart == null) return;
        var spawnAt = lastBodypart.Exists() ? lastBodypart!.Transform.Position : Transform.Position;
        var part = bodyPart.Copy(spawnAt, Angles.FromEuler(90f, 0f, 0f));
        bodyParts.Add(part);
        var controller = part.GetComponent<BodypartController>();
        if (controller != null)
        {
            controller.partIndex = totalBodyParts;
            controller.owner = Owner;
            controller.target = lastBodypart.Exists() ? lastBodypart!.Transform : headPart?.Transform;
            if (controller.bodyShape != null) controller.bodyShape.Picture = SkinManager.GetBodySkin(skinID);
        }
        part.Name = PartName(totalBodyParts);
        part.Transform.SetParent(bodyPartsHolder!.Transform);
        var local = part.Transform.LocalPosition;
        part.Transform.LocalPosition = new Vector3(local.X, local.Y, (totalBodyParts + 1) * 0.0001f);
        lastBodypart = part;
        totalBodyParts++;
        UpdateSize(totalBodyParts);
    }

    /// <summary>Every snake's parts are named by their place, "Body-0" onwards: each name is made once for all of them.</summary>
    static readonly List<string> PartNames = new();

    static string PartName(int index)
    {
        while (PartNames.Count <= index) PartNames.Add("Body-" + PartNames.Count);
        return PartNames[index];
    }

    /// <summary>Removes the tail part; the caller follows with <see cref="UpdateSize"/>.</summary>
    public void RemoveBodypart()
    {
        if (bodyParts.Count == 0) return;
        var removed = lastBodypart;
        bodyParts.RemoveAt(bodyParts.Count - 1);
        totalBodyParts--;
        lastBodypart = bodyParts.Count > 0 ? bodyParts[^1] : null;
        removed?.Destroy();
    }

    /// <summary>
    /// Turns the head toward <see cref="myDirection"/>, closing the fraction t of the angle each frame the
    /// shorter way round, so it never turns past the target heading.
    /// </summary>
    public void RotateTowardsInput()
    {
        myDirection = myDirection.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(myDirection);
        float a = MathF.Atan2(myDirection.Y, myDirection.X) * Angles.RadToDeg;
        float c = Angles.EulerZ(Transform.Rotation);
        float t = MathX.Clamp01(GameTime.DeltaTime * rotationSpeed * rotationSpeedBoostPenalty);
        float delta = MathX.Repeat(a - c, 360f);
        if (delta > 180f) delta -= 360f;
        Transform.Rotation = Angles.FromEuler(0f, 0f, c + t * delta);
    }

    /// <summary>Rescales head and body with length (capped) and slows the snake with length (not capped).</summary>
    public void UpdateSize(int totalParts)
    {
        if (totalParts > GameController.maxSnakeSizeForScale)
        {
            Log.Info("Maximum scale reached!");
            totalParts = GameController.maxSnakeSizeForScale;
        }
        float f = 1f + scaleUpStepsRatio * totalParts;
        if (headPart.Exists()) headPart!.Transform.LocalScale = f * initialHeadScale;
        var bodyScale = f * initialBodyScale;
        for (int i = 0; i < bodyParts.Count; i++)
            if (bodyParts[i].Exists()) bodyParts[i].Transform.LocalScale = bodyScale;
        moveSpeed = MathF.Max(1f, GameController.moveSpeedMax - sizeBasedSpeedPenalty * totalBodyParts);
    }

    /// <summary>The parts a kill is worth: a tenth of the victim's length, at least one.</summary>
    public static int KillPrize(int killedSnakeSize) => Math.Max(1, killedSnakeSize / 10);

    /// <summary>The killer's reward: a tenth of the victim's length, at least one part.</summary>
    public void ConvertKillPrizeToBodyparts(int killedSnakeSize)
    {
        int n = KillPrize(killedSnakeSize);
        AddBodypart(n);
        UpdateSize(totalBodyParts);
    }

    public void EnableMagnetCircle(bool state) => magnetCircle?.SetActive(state);

    public int GetRandomSkinID() => Rng.Range(0, SkinManager.totalAvailableSkins);

    public string GetNickname() => nickname ?? "";

    public int GetBodypartsCount() => bodyParts.Count;

    /// <summary>
    /// The shared death: the collider goes off so nothing else touches this snake, the player's death ends the
    /// match, a dying snake leaves ghost food on every second part, one dying near the player shakes the
    /// camera and is heard, and both objects go at the end of the frame.
    /// </summary>
    public virtual void Die()
    {
        // Every death, the player's too, brings a new bot while the mode respawns them.
        if (GameController.canRespawnDeadBots && BotSpawner.instance.Exists()) BotSpawner.instance!.SpawnBotFromDeadSnake(1);
        var collider = GetComponent<SphereCollider>();
        if (collider != null) collider.Enabled = false;
        if (Owner.CompareTag(Tags.PlayerHead))
        {
            // Asked while the player still exists, so the rank stays for the game-over panel.
            if (IngameLeaderboardManager.instance.Exists()) IngameLeaderboardManager.instance!.GetPlayerRank();
            if (SfxPlayer.instance.Exists()) SfxPlayer.instance!.loopedAso?.Stop();
            PlayerRecord.Add(PlayerRecord.CollectedFood, currentFoodToBodypartCounter);
            Log.Info("Player is dead & game is over");
            if (GameController.instance.Exists()) GameController.instance!.Gameover(3f);
        }
        if (GameController.canTurnDeadSnakesIntoGhostfood && FoodSpawner.instance.Exists())
            for (int i = 0; i < totalBodyParts && i < bodyParts.Count; i += 2)
                if (bodyParts[i].Exists()) FoodSpawner.instance!.SpawnGhostFood(bodyParts[i].Position);
        var player = GameController.mainPlayerObject;
        if (player.Exists())
        {
            float d = Vector3.Distance(Transform.Position, player!.Position);
            if (d < GameController.maxDistanceToTriggerShake)
            {
                if (CameraShaker.instance.Exists()) CameraShaker.instance!.PublicShake(1.2f, 0.25f);
                if (GameTime.SinceSceneLoad > 2f) Sounds.Play(SoundEffectArt.SnakeDeath, 1f - d / GameController.maxDistanceToTriggerShake);
            }
        }
        RaiseUpdateLeaderboard();
        // Off the list of living bots; the player is not on it.
        if (BotSpawner.instance.Exists()) BotSpawner.instance!.DeleteBot(Owner);
        bodyPartsHolder?.Destroy();
        Owner.Destroy();
    }
}

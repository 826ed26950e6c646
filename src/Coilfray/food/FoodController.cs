using System.Collections;
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// A food pellet: pulses where it lies (worked out when it is drawn), flies into the snake that eats it, then reappears elsewhere (normal
/// food) or is gone (ghost food, which also vanishes by itself after 12 s).
/// </summary>
public class FoodController : Component
{
    public static float normalFoodMoveSpeed = 2.5f;
    public static float normalFoodRadius = 1.5f;
    public static float normalFoodBodyScaleRatio = 1f;
    public static float ghostFoodMoveSpeed = 3.5f;
    public static float ghostFoodRadius = 1.25f;
    public static float ghostFoodBodyScaleRatio = 3f;
    public static float scaleAnimSpeed = 1f;
    public static int selectedFoodSkinID = 0;

    public const float GhostFoodLifetime = 12f;

    public FoodTypes foodType;
    public List<FoodSkin> availableFoodSkins = new();
    public SceneObject? bodyParent;
    public SceneObject? shape;
    public SceneObject? trail;

    /// <summary>The soft light around the pellet, in the pellet's own colour; ghost food glows at full strength.</summary>
    public SpriteRenderer? glow;
    public const float NormalGlowStrength = 0.6f;
    public const float GhostGlowStrength = 1f;
    public float animSpeed = 0f;
    public float normalAnimSpeed = 2f;
    public float ghostAnimSpeed = 6f;
    public float rndAnimSpeed;
    public Vector3 startSize;
    public Vector3 targetSize;
    public float currentMoveSpeed = 0f;
    public bool isMoving = false;
    public Vector3 startPosition;
    public SphereCollider? myCollider;
    public float bodyScaleRatio = 0f;

    SpriteRenderer? _shapeRenderer;

    /// <summary>
    /// The pulse of <see cref="bodyParent"/> and all it holds, the picture and its glow: from the start size to
    /// the target size and back, at the pellet's own rate, taken when the pellet is drawn.
    /// </summary>
    readonly SizePulse _pulse = new();

    protected override void OnCreated()
    {
        trail?.SetActive(false);
        startSize = bodyParent?.Transform.LocalScale ?? Vector3.One;
        targetSize = 1.3f * startSize;
        rndAnimSpeed = Rng.Range(0, 3);
        _pulse.Growth = startSize.X == 0f ? 0f : targetSize.X / startSize.X - 1f;
        _pulse.Rate = GetAnimSpeed();
    }

    protected override void OnEnabled()
    {
        selectedFoodSkinID = Prefs.GetInt(PlayerRecord.SelectedFoodSkinID, 0);
        isMoving = false;
        startPosition = Transform.Position;
        myCollider = GetComponent<SphereCollider>();
        _shapeRenderer ??= shape?.GetComponent<SpriteRenderer>();
        if (_shapeRenderer != null) _shapeRenderer.Pulse = _pulse;
        if (glow != null) glow.Pulse = _pulse;
        InitObjectBasedOnType();
    }

    protected override void OnDestroyed()
    {
        if (foodType == FoodTypes.GhostFood) FoodSpawner.instance?.UpdateGhostFoodsInScene(-1);
    }

    /// <summary>Sets the pellet up for its kind. The radius factor compounds over set-ups.</summary>
    public void InitObjectBasedOnType()
    {
        if (Owner.CompareTag(Tags.Food)) foodType = FoodTypes.NormalFood;
        else if (Owner.CompareTag(Tags.GhostFood)) foodType = FoodTypes.GhostFood;
        if (availableFoodSkins.Count == 0) return;
        var skin = availableFoodSkins[((selectedFoodSkinID % availableFoodSkins.Count) + availableFoodSkins.Count) % availableFoodSkins.Count];
        if (foodType == FoodTypes.NormalFood)
        {
            currentMoveSpeed = normalFoodMoveSpeed;
            if (myCollider != null) myCollider.Radius *= normalFoodRadius;
            bodyScaleRatio = skin.normalSize;
            animSpeed = normalAnimSpeed;
        }
        else
        {
            currentMoveSpeed = ghostFoodMoveSpeed;
            if (myCollider != null) myCollider.Radius *= ghostFoodRadius;
            bodyScaleRatio = skin.bigSize;
            animSpeed = ghostAnimSpeed;
            Owner.Destroy(GhostFoodLifetime);
        }
        _pulse.Rate = GetAnimSpeed();
        _shapeRenderer ??= shape?.GetComponent<SpriteRenderer>();
        if (_shapeRenderer != null && skin.availableIcons.Length > 0)
            _shapeRenderer.Picture = skin.availableIcons[Rng.Range(0, skin.availableIcons.Length)];
        if (_shapeRenderer != null && skin.canUseRandomizedColors && skin.availableColors.Length > 0)
            _shapeRenderer.Color = skin.availableColors[Rng.Range(0, skin.availableColors.Length)];
        if (glow != null)
            glow.Color = (_shapeRenderer?.Color ?? Color.White).WithAlpha(foodType == FoodTypes.GhostFood ? GhostGlowStrength : NormalGlowStrength);
        float r = Rng.Range(skin.minRandomSize, skin.maxRandomSize);
        if (shape != null) shape.Transform.LocalScale = new Vector3(r * bodyScaleRatio, r * bodyScaleRatio, 1f);
    }

    public float GetAnimSpeed() => animSpeed + rndAnimSpeed;

    /// <summary>Eaten: the collider goes off at once so no one eats it twice, and the flight begins.</summary>
    public void Absorb(SceneObject target)
    {
        if (myCollider != null) myCollider.Enabled = false;
        trail?.SetActive(true);
        RunSequence(MoveTowardsPlayer(target));
        RunSequence(RepositionCo());
    }

    public IEnumerator MoveTowardsPlayer(SceneObject target)
    {
        if (isMoving) yield break;
        isMoving = true;
        float t = 0f;
        while (t < 1f)
        {
            if (!target.Exists()) yield break;
            t += GameTime.DeltaTime * currentMoveSpeed;
            float u = MathX.SmoothStep(0f, 1f, t);
            var goal = target.Position;
            Transform.Position = new Vector3(
                startPosition.X + u * (goal.X - startPosition.X),
                startPosition.Y + u * (goal.Y - startPosition.Y),
                0f);
            yield return null;
        }
    }

    /// <summary>The waits of every eaten pellet's return, made once: a bot eats several pellets a second.</summary>
    static readonly WaitSeconds FlightOver = Wait.Seconds(0.25f);
    static readonly WaitSeconds HiddenBeforeReturn = Wait.Seconds(2f);

    public IEnumerator RepositionCo()
    {
        yield return FlightOver;
        trail?.SetActive(false);
        shape?.SetActive(false);
        if (Owner.CompareTag(Tags.GhostFood) || !GameController.canSpawnNewFoodFromPickedupFoods)
        {
            Owner.Destroy();
            yield break;
        }
        yield return HiddenBeforeReturn;
        var position = GameController.GetRandomPositionInMap();
        Transform.Position = position;
        startPosition = position;
        isMoving = false;
        trail?.SetActive(true);
        shape?.SetActive(true);
        if (myCollider != null) myCollider.Enabled = true;
    }
}

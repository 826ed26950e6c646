using System.Collections;
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Keeps the camera over the player's head with critically damped smoothing, eases the view size while the
/// match runs (growing with the player's size and while the unzoom booster works) and widens it once the match ends.
/// </summary>
public class CameraController : Component
{
    public static CameraController? instance;
    public const int unzoomExtraFov = 6;
    public static float currentUnzoomValue;

    public float debugCameraSize = 15f;
    public SceneObject? targetToFollow;
    public CameraView? myCamera;
    public float baseFov;
    public float additionalFov;
    public float curVelX;
    public float curVelY;
    public float smoothAmount = 0.3f;

    /// <summary>Smoothing time of every change of the view size, in seconds, and the velocity that smoothing keeps.</summary>
    public float viewEaseTime = 0.6f;
    public float sizeVelocity;

    protected override void OnCreated()
    {
        instance = this;
        myCamera = GetComponentInChildren<CameraView>();
        baseFov = myCamera?.OrthographicSize ?? debugCameraSize;
        additionalFov = 0f;
        currentUnzoomValue = 0f;
    }

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    Snake? _followedSnake;

    protected override void OnStart()
    {
        targetToFollow = Scene.FindWithTag(Tags.PlayerHead);
        _followedSnake = targetToFollow?.GetComponent<Snake>();
    }

    protected override void OnLateUpdate()
    {
        if (targetToFollow.Exists())
        {
            var position = Transform.Position;
            var target = targetToFollow!.Position;
            float dt = GameTime.DeltaTime;
            float x = MathX.SmoothDamp(position.X, target.X, ref curVelX, smoothAmount, dt);
            float y = MathX.SmoothDamp(position.Y, target.Y, ref curVelY, smoothAmount, dt);
            Transform.Position = new Vector3(x, y, position.Z);
        }
        if (GameController.isGameStarted && !GameController.isGameFinished && myCamera != null)
        {
            additionalFov = GrowthAllowance();
            float target = TargetViewSize();
            myCamera.OrthographicSize = MathX.SmoothDamp(myCamera.OrthographicSize, target, ref sizeVelocity, viewEaseTime,
                GameTime.DeltaTime);
        }
    }

    /// <summary>
    /// The view the match eases toward: the base size, the growth allowance and the unzoom value, all times the
    /// player's body scale. A snake's parts widen in step with its length, so scaling the whole view with them
    /// keeps the head the same small share of the screen at every length (about a twenty-fifth of its height),
    /// while the allowance still lets a long snake see clearly more of the arena around it.
    /// </summary>
    public float TargetViewSize() => (debugCameraSize + additionalFov + currentUnzoomValue) * PlayerBodyScale();

    /// <summary>The player's head scale against its birth scale: 1 + 0.01 per part, as the body grows; 1 once it is gone.</summary>
    float PlayerBodyScale()
    {
        var head = _followedSnake.Exists() ? _followedSnake!.headPart : null;
        if (!head.Exists()) return _lastBodyScale;
        return _lastBodyScale = MathF.Max(1f, head!.Transform.LocalScale.X / SnakeTemplates.BirthScale);
    }

    float _lastBodyScale = 1f;

    /// <summary>The player's growth since birth, a unit of view per 75 parts, at most 10.</summary>
    float GrowthAllowance()
    {
        var player = _followedSnake.Exists() ? _followedSnake : null;
        if (player == null) return additionalFov;
        return Math.Clamp((player.totalBodyParts - GameController.initialBodyParts) / 75f, 0f, 10f);
    }

    public void Fadeout(float d) => StartSequence(FadeoutCo(d));

    /// <summary>The end-of-match widening by 3.5 units over d seconds of game time.</summary>
    public IEnumerator FadeoutCo(float d)
    {
        if (myCamera == null) yield break;
        float from = myCamera.OrthographicSize;
        float to = from + 3.5f;
        float t = 0f;
        while (t < 1f)
        {
            t += d > 0f ? GameTime.DeltaTime / d : 1f;
            myCamera.OrthographicSize = from + (to - from) * MathX.Clamp01(t);
            yield return null;
        }
    }

    public IEnumerator StartUnzoomCo(float from, float to)
    {
        float t = 0f;
        while (t < 1f)
        {
            t += GameTime.DeltaTime * 0.5f;
            float s = MathX.SmoothStep(0f, 1f, t);
            currentUnzoomValue = to * s + from * (1f - s);
            yield return null;
        }
    }

    public void StartUnzoom() => StartSequence(StartUnzoomCo(0f, unzoomExtraFov));

    public void EndUnzoom() => StartSequence(StartUnzoomCo(unzoomExtraFov, 0f));
}

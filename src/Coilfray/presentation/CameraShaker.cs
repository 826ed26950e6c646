/*
 * Jitters the object's local X and Y around the position it had when the shake began, then puts it
 * back there. PublicShake and ForceShake both start ShakeCo, which moves the object once a frame.
 * They share isShaking, which turns a new shake away while set; ForceShake clears it first to get
 * past that check.
 */
using System.Collections;
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>Shakes its object's local position, strongest at the start and fading out smoothly.</summary>
public class CameraShaker : Component
{
    public static CameraShaker? instance;

    public Transform? camTransform;
    public float decreaseFactor = 1f;
    public Vector3 originalPos;
    public float p;
    public bool isShaking;

    protected override void OnCreated()
    {
        instance = this;
        isShaking = false;
        camTransform = Transform;
        originalPos = Transform.LocalPosition;
    }

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    protected override void OnUpdate()
    {
        if (PlatformInfo.IsDevelopment && Inputs.GetKeyDown(Key.S)) StartSequence(ShakeCo(1.2f, 0.5f));
    }

    /// <summary>A shake asked for while another runs is dropped.</summary>
    public void PublicShake(float d, float power) => StartSequence(ShakeCo(d, power));

    public void ForceShake(float d, float power)
    {
        isShaking = false;
        StartSequence(ShakeCo(d, power));
    }

    public IEnumerator ShakeCo(float duration, float power)
    {
        if (isShaking) yield break;
        isShaking = true;
        originalPos = Transform.LocalPosition;
        float t = 0f;
        // A duration of zero or less skips the loop, so the division never sees zero.
        while (t < duration)
        {
            t += GameTime.DeltaTime * decreaseFactor;
            float s = MathX.SmoothStep(0f, 1f, t / duration);
            // With power 0.5 the reach is 0.255 at half time and 0.01 at the end.
            p = 0.01f * s + power * (1f - s);
            var u = Rng.InsideUnitSphere;
            var v = Rng.InsideUnitSphere;
            // Z comes from the current position, so depth changes made during the shake are kept.
            Transform.LocalPosition = new Vector3(originalPos.X + u.X * p, originalPos.Y + v.Y * p, Transform.LocalPosition.Z);
            yield return null;
        }
        Transform.LocalPosition = new Vector3(originalPos.X, originalPos.Y, Transform.LocalPosition.Z);
        isShaking = false;
    }
}

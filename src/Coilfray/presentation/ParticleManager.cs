using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>Creates particle effects by index; each effect removes itself when it is done.</summary>
public class ParticleManager : Component
{
    public static ParticleManager? instance;

    public List<Template> availableParticles = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    /// <summary>Creates the effect and hands it back, for callers that dress it further; none for an unknown index.</summary>
    public SceneObject? CreateParticle(int pID, Vector3 pos, bool makeParent, SceneObject? parent, float rotX, float rotY,
        float rotZ, float scale)
    {
        if (pID == -1) pID = Rng.Range(0, availableParticles.Count);
        if ((uint)pID >= (uint)availableParticles.Count) return null;
        ParticleCounter.Count(pID);
        var copy = availableParticles[pID].Copy(pos, Angles.FromEuler(rotX, rotY, rotZ));
        copy.Name = "Particle";
        copy.Transform.LocalScale *= scale;
        if (makeParent && parent.Exists()) copy.Transform.SetParent(parent!.Transform);
        return copy;
    }

    /// <summary>The form every caller in the match uses: no parent, no rotation, scale 1.</summary>
    public static SceneObject? Create(int pID, Vector3 pos) =>
        instance.Exists() ? instance!.CreateParticle(pID, pos, false, null, 0f, 0f, 0f, 1f) : null;
}

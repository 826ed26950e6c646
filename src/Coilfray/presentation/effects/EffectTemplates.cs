/*
 * Builds the list of effect templates from data: each entry gives a name, a lifetime and one or
 * more `BurstStyle` descriptions. An entry's place in the list is the index that the constants in
 * `Particles` refer to, so inserting or reordering entries must go along with a change there.
 * `Effect` and `Following` differ only in a flag they hand to `Build`, which wraps the description
 * in a factory for the object tree. Motion and fading happen later, in the `ParticleBurst`
 * components that factory adds. Bursts drawn lower take sorting order 19 or 18, still above the
 * snakes at 10.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The particle effects of the match, in the order of <see cref="Particles"/>. Each is pooled and removes itself
/// a little after its last particle has faded. A newborn snake is about a unit wide and the camera shows about
/// thirty units from top to bottom, so sizes here are in those terms.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Above the snakes (10), so effects are never hidden under a body.</summary>
    public const int SortingOrder = 20;

    /// <summary>
    /// Entries use these both as birth colours and as the end colour that `ParticleBurst` blends
    /// toward over a particle's life. Growth, for example, draws each particle from all three, and
    /// whichever it draws, it drifts to `Gold`.
    /// </summary>
    static readonly Color Gold = Color.FromHex(0xFFD75A), PaleGold = Color.FromHex(0xFFF4C2), Mint = Color.FromHex(0x8CFFD0);
    /// <summary>
    /// Shared by the kill and death effects, which blend from the paler tones toward `Ember` or
    /// `Crimson`. For the player's death they are only defaults: `DeathBurst.Dress` recolours the
    /// emitted particles with the skin's colours, and the next emission starts from these again.
    /// </summary>
    static readonly Color Ember = Color.FromHex(0xFF7A2E), Crimson = Color.FromHex(0xFF3A4A), Hot = Color.FromHex(0xFFF0D8);
    /// <summary>
    /// Used by the pick-up flash and the fireworks. The first fireworks burst has 5 groups, and
    /// each group draws one colour at random from a list of five, so two groups can come out alike;
    /// its 40 particles split into 8 per group.
    /// </summary>
    static readonly Color Sky = Color.FromHex(0x7CD8FF), Violet = Color.FromHex(0xC78CFF), Rose = Color.FromHex(0xFF7AC8);

    /// <summary>Fresh templates for one scene: copies of a pooled template belong to the scene that made them.</summary>
    public static List<Template> CreateAll() =>
    [
        Following("Effect-Growth", 0.9f,
            new BurstStyle
            {
                Picture = EffectArt.Star, Count = 16, Speed = new(3f, 6.5f), Drag = 3f, Life = new(0.45f, 0.7f),
                Spin = new(90f, 360f), Size = new(0.7f, 1.2f), StartScale = 0.2f, PeakAt = 0.15f, FadeFrom = 0.35f,
                Colours = [Gold, PaleGold, Mint], EndColour = Gold,
            }),
        Effect("Effect-KillBurst", 1.0f,
            new BurstStyle
            {
                Picture = EffectArt.Spark, Count = 18, Speed = new(7f, 12f), EvenAngles = true, Drag = 4f,
                Life = new(0.35f, 0.6f), AlignToMotion = true, Size = new(1.6f, 2.4f), EndScale = 0.3f, FadeFrom = 0.3f,
                Colours = [Hot, Ember], EndColour = Crimson,
            },
            new BurstStyle
            {
                Count = 12, Speed = new(1.5f, 4.5f), Drag = 2.5f, Life = new(0.4f, 0.75f), Size = new(0.8f, 1.4f),
                EndScale = 0.2f, Colours = [Ember, Crimson], EndColour = Crimson, SortingOrder = SortingOrder - 1,
            }),
        Effect("Effect-PlayerDeath", 3.2f,
            new BurstStyle
            {
                Count = 24, Speed = new(1f, 5f), Drag = 1.6f, Life = new(1.4f, 2.4f), Size = new(1.2f, 2.6f),
                StartScale = 0.3f, PeakAt = 0.1f, EndScale = 0.4f, FadeFrom = 0.3f,
                Colours = [Hot, Gold, Ember], EndColour = Crimson, SortingOrder = SortingOrder - 1,
            },
            new BurstStyle
            {
                Picture = EffectArt.Spark, Count = 32, Speed = new(9f, 18f), EvenAngles = true, Drag = 2.2f,
                Life = new(0.8f, 1.6f), AlignToMotion = true, Size = new(1.4f, 2.4f), EndScale = 0.25f, FadeFrom = 0.35f,
                Colours = [Hot, PaleGold], EndColour = Ember,
            },
            new BurstStyle
            {
                Picture = EffectArt.Ring, Count = 2, Speed = Vector2.Zero, Life = new(0.7f, 1.0f), Delay = new(0f, 0.15f),
                Size = new(9f, 12f), StartScale = 0.1f, PeakAt = 0.9f, EndScale = 1.05f, FadeFrom = 0.2f,
                Colours = [Hot], EndColour = Ember,
            }),
        Effect("Effect-EatSparkle", 0.5f,
            new BurstStyle
            {
                Count = 8, Speed = new(2f, 3.5f), EvenAngles = true, Drag = 5f, Life = new(0.18f, 0.32f),
                Size = new(0.4f, 0.6f), EndScale = 0.2f, FadeFrom = 0.25f, Colours = [PaleGold, Mint], EndColour = Gold,
            }),
        Effect("Effect-PickUpFlash", 0.8f,
            new BurstStyle
            {
                Count = 1, Speed = Vector2.Zero, Life = new(0.4f, 0.4f), Size = new(5f, 5f), StartScale = 0.3f,
                PeakAt = 0.2f, EndScale = 1.3f, FadeFrom = 0.1f, Colours = [Color.White.WithAlpha(0.8f)], EndColour = Sky,
                SortingOrder = SortingOrder - 1,
            },
            new BurstStyle
            {
                Picture = EffectArt.Star, Count = 1, Speed = Vector2.Zero, Life = new(0.35f, 0.35f), Spin = new(120f, 120f),
                Size = new(4f, 4f), StartScale = 0.2f, PeakAt = 0.25f, EndScale = 0.6f, FadeFrom = 0.3f,
                Colours = [Color.White], EndColour = Sky,
            },
            new BurstStyle
            {
                Picture = EffectArt.Spark, Count = 12, Speed = new(6f, 9f), EvenAngles = true, Drag = 4f,
                Life = new(0.3f, 0.5f), AlignToMotion = true, Size = new(1.4f, 2f), EndScale = 0.3f,
                Colours = [Color.White, Sky], EndColour = Violet,
            }),
        Following("Effect-GrowthRing", 0.7f,
            new BurstStyle
            {
                Picture = EffectArt.Ring, Count = 1, Speed = Vector2.Zero, Life = new(0.45f, 0.45f), Size = new(4.5f, 4.5f),
                StartScale = 0.25f, PeakAt = 0.999f, FadeFrom = 0.25f, Colours = [PaleGold], EndColour = Gold,
                SortingOrder = SortingOrder - 2,
            },
            new BurstStyle
            {
                Count = 12, StartRadius = 0.6f, Speed = new(4.5f, 5f), EvenAngles = true, Drag = 3f, Life = new(0.4f, 0.45f),
                Size = new(0.5f, 0.6f), EndScale = 0.3f, Colours = [PaleGold], EndColour = Gold,
                SortingOrder = SortingOrder - 2,
            }),
        Effect("Effect-KillRing", 0.8f,
            new BurstStyle
            {
                Picture = EffectArt.Ring, Count = 2, Speed = Vector2.Zero, Life = new(0.45f, 0.55f), Delay = new(0f, 0.1f),
                Size = new(5f, 6.5f), StartScale = 0.2f, PeakAt = 0.999f, FadeFrom = 0.2f, Colours = [Ember, Crimson],
                EndColour = Crimson, SortingOrder = SortingOrder - 2,
            },
            new BurstStyle
            {
                Count = 10, StartRadius = 0.8f, Speed = new(5f, 6f), EvenAngles = true, Drag = 3.5f, Life = new(0.35f, 0.5f),
                Size = new(0.45f, 0.6f), EndScale = 0.2f, Colours = [Hot, Ember], EndColour = Crimson,
                SortingOrder = SortingOrder - 2,
            }),
        Effect("Effect-Fireworks", 2.6f,
            new BurstStyle
            {
                Picture = EffectArt.Spark, Count = 40, Groups = 5, GroupSpread = 7f, GroupInterval = 0.28f,
                Speed = new(6f, 9f), EvenAngles = true, Drag = 2.5f, Life = new(0.7f, 1.0f), AlignToMotion = true,
                Size = new(1.5f, 2.1f), EndScale = 0.3f, FadeFrom = 0.4f,
                Colours = [Gold, Sky, Rose, Mint, Violet], EndColour = PaleGold,
            },
            new BurstStyle
            {
                Picture = EffectArt.Star, Count = 20, Groups = 5, GroupSpread = 7f, GroupInterval = 0.28f,
                Speed = new(0.5f, 2.5f), Drag = 1.5f, Life = new(0.8f, 1.2f), Delay = new(0.05f, 0.15f),
                Spin = new(60f, 240f), Size = new(0.8f, 1.3f), StartScale = 0.2f, PeakAt = 0.2f, FadeFrom = 0.5f,
                Colours = [PaleGold, Color.White], EndColour = Gold,
            }),
    ];

    /// <summary>An effect object: bursts of particles and a timer that puts it back in its pool.</summary>
    static Template Effect(string name, float lifetime, params BurstStyle[] bursts) => Build(name, lifetime, false, bursts);

    /// <summary>An effect that rides along over the player's head, as growth does, instead of staying behind.</summary>
    static Template Following(string name, float lifetime, params BurstStyle[] bursts) => Build(name, lifetime, true, bursts);

    /// <summary>
    /// The lambda runs when the template needs an object, not when the list is made, and it
    /// captures the arguments. Randomness therefore has no place here: a pooled object is built
    /// once and reused, while `ParticleBurst` draws new angles, speeds and colours each time it is
    /// enabled.
    /// </summary>
    static Template Build(string name, float lifetime, bool followsPlayer, BurstStyle[] bursts) =>
        new(name, () =>
        {
            // Each run makes its own root, but the objects built from one template share the same
            // `BurstStyle` instances, so a style must stay unchanged; per-object state lives in
            // `ParticleBurst`.
            var root = new SceneObject(name);
            // Puts one `ParticleBurst` per style on the root itself, where `DeathBurst.Dress`
            // looks for them, and one child sprite per particle. `Count` is the total over all
            // groups, so the fireworks hold 40 + 20 = 60 sprites.
            foreach (var burst in bursts) ParticleBurst.AddTo(root, burst);
            // One delay serves all bursts of the effect, so it must exceed the largest
            // `LongestRun` among them or the last particles are cut off. The fireworks' second
            // burst can take 4 × 0.28 + 0.15 + 1.2 = 2.47 s, against a lifetime of 2.6 s. Check
            // this sum whenever groups, delays or lives change.
            root.AddComponent<FastDestroy>().delay = lifetime;
            // `SimpleFollow` moves the root to the head's x and y and keeps its z. Particles are
            // placed in the root's local space, so those already in flight shift along with it.
            if (followsPlayer) root.AddComponent<SimpleFollow>();
            return root;
        }, pooled: true);
}

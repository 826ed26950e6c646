/*
 * Checks the particle effects: pooling, fading, self-removal, random choice and allocation. Most
 * tests load a small screen holding just the particle manager, create effects through its static
 * method and let game time pass until each effect's timed removal puts it away. Pooled effects go
 * back to their template and are handed out again, so the tests read the pool counts as well as
 * the live objects.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class EffectsTests
{
    const string Screen = "EffectsBench";

    /// <summary>
    /// Registers the given build step as a screen and loads it; without one the screen gets the
    /// game's own particle manager and templates.
    /// </summary>
    static TestWorld World(Action? build = null)
    {
        var world = new TestWorld();
        world.Runtime.Screens.Register(Screen, build ?? (() => SceneServices.AddParticleManager()));
        world.Load(Screen);
        return world;
    }

    static void CreateEach(int copies)
    {
        for (int n = 0; n < copies; n++)
        for (int id = 0; id < ParticleManager.instance!.availableParticles.Count; id++)
            ParticleManager.Create(id, new Vector3(n, id, 0f));
    }

    /// <summary>
    /// Effects are found by their removal timer. Copies resting in a pool are inactive, so they are
    /// left out.
    /// </summary>
    static List<SceneObject> LiveParticles() =>
        Scene.FindComponents<FastDestroy>().Select(f => f.Owner).Where(o => o.ActiveInHierarchy).ToList();

    [Fact]
    public void EveryCopyIsNamedParticleFreshOrRecycled()
    {
        using var world = World();
        var templates = ParticleManager.instance!.availableParticles;
        Assert.True(templates.Count >= 8);
        Assert.All(templates, t => Assert.True(t.Pooled, t.Name));
        CreateEach(1);
        Assert.All(LiveParticles(), p => Assert.Equal("Particle", p.Name));
        // Four seconds is long enough for the effects to have gone back, which the empty list
        // confirms.
        world.Host.RunGameSeconds(4f);
        Assert.Empty(LiveParticles());
        // One copy of each template was made and returned. After the second round the count is 0
        // again, which shows that the pooled copy was reused.
        Assert.All(templates, t => Assert.Equal(1, t.PooledCount));
        CreateEach(1);
        Assert.Equal(templates.Count, LiveParticles().Count);
        Assert.All(LiveParticles(), p => Assert.Equal("Particle", p.Name));
        Assert.All(templates, t => Assert.Equal(0, t.PooledCount));
    }

    /// <summary>Every particle must have faded before its effect puts itself away, or the effect would be cut short.</summary>
    [Fact]
    public void EachEffectShowsParticlesAndHasFadedOutBeforeItRemovesItself()
    {
        using var world = World();
        for (int id = 0; id < ParticleManager.instance!.availableParticles.Count; id++)
        {
            ParticleManager.Create(id, Vector3.Zero);
            // Exactly one effect may be live here; the previous pass ended by checking that its
            // own was gone.
            var effect = LiveParticles().Single();
            float delay = effect.GetComponent<FastDestroy>()!.delay;
            var sprites = effect.Components.OfType<ParticleBurst>().SelectMany(b => b.Sprites).ToList();
            Assert.All(sprites, s => Assert.True(s.SortingOrder > SnakeTemplates.SnakeSortingOrder));
            float brightest = 0f;
            // Runs on while nothing has shown yet, so a late first particle does not end the loop,
            // then until every sprite is fully transparent. It also stops if the effect is removed
            // early, and the check on ActiveInHierarchy below tells the two exits apart.
            while (effect.ActiveInHierarchy && (brightest == 0f || sprites.Any(s => s.Color.A > 0f)))
            {
                world.Step();
                brightest = MathF.Max(brightest, sprites.Max(s => s.Color.A));
            }
            Assert.True(brightest > 0.5f, $"effect {id} never showed");
            Assert.True(effect.ActiveInHierarchy, $"effect {id} was removed while a particle still showed");
            // Waiting the full delay from here overshoots the removal, since part of it has
            // already passed during the fade.
            world.Host.RunGameSeconds(delay + 0.05f);
            Assert.False(effect.ActiveInHierarchy, $"effect {id} outlived its delay");
        }
    }

    [Fact]
    public void AFastDestroyObjectIsGoneHalfASecondAfterItsFirstFrame()
    {
        using var world = World(() => { });
        var obj = new SceneObject("Flash");
        obj.AddComponent<FastDestroy>();
        // The first frame starts the timer. Three more steps make 0.375 s and the fourth makes
        // exactly 0.5 s, as 0.125 has no rounding error in binary.
        world.Host.Step(0.125);
        for (int i = 0; i < 3; i++) world.Host.Step(0.125);
        Assert.True(obj.Exists());
        world.Host.Step(0.125);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void MinusOnePicksEveryTemplateAboutEqually()
    {
        string[] tags = ["T0", "T1", "T2", "T3"];
        using var world = World(() =>
        {
            var manager = new SceneObject("ParticleManager").AddComponent<ParticleManager>();
            foreach (var tag in tags) manager.availableParticles.Add(new Template(tag, () => new SceneObject(tag) { Tag = tag }));
        });
        const int perTemplate = 500;
        for (int i = 0; i < perTemplate * tags.Length; i++) ParticleManager.Create(-1, Vector3.Zero);
        // Of 2000 random picks each template expects 500, and 425 to 575 passes. The standard
        // deviation is about 19, so chance alone rarely leaves that range.
        Assert.All(tags, tag => Assert.InRange(Scene.FindAllWithTag(tag).Count, perTemplate * 0.85, perTemplate * 1.15));
    }

    /// <summary>Once every effect has been used and put back, a burst of fifty costs the frame loop no allocation.</summary>
    [Fact]
    public void ABurstOfFiftyEffectsAllocatesNothingPerFrameOnceWarm()
    {
        using var world = World();
        int count = ParticleManager.instance!.availableParticles.Count;
        // Two warm-up rounds fill the pools with as many copies as the measured burst needs at
        // once.
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < 50; i++) ParticleManager.Create(i % count, new Vector3(i, 0f, 0f));
            world.Host.RunGameSeconds(4f);
        }
        // The counter covers this thread alone, and the measured span takes in both creating the
        // effects and running them until they are put back.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) ParticleManager.Create(i % count, new Vector3(i, 0f, 0f));
        world.Host.RunGameSeconds(4f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Empty(LiveParticles());
    }
}

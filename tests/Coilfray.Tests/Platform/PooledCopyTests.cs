/*
 * Checks that a pooled template reuses a destroyed copy and that the reused copy behaves like a
 * fresh one: same callbacks, same order, same built state. The tests copy from a template, destroy
 * the copy, step the world so the destruction takes effect, and copy again. A small component
 * records the callbacks it gets in a list of its own and, where order between components matters,
 * in a shared log.
 */
using System.Collections;
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class PooledCopyTests
{
    sealed class Life : Component
    {
        public string Label = "";
        public List<string>? Log;
        /// <summary>
        /// Lives as long as the component object, so it carries over into a reused copy's next life
        /// until a test clears it.
        /// </summary>
        public readonly List<string> Events = new();

        protected override void OnCreated()
        {
            Events.Add("created");
            Log?.Add("created " + Label);
        }

        protected override void OnEnabled() => Events.Add("enabled");
        protected override void OnDisabled() => Events.Add("disabled");
        protected override void OnDestroyed() => Events.Add("destroyed");

        protected override void OnStart()
        {
            Events.Add("start");
            StartSequence(Tick());
        }

        protected override void OnUpdate() => Log?.Add("update " + Label);

        /// <summary>
        /// Has no end of its own; it should stop with the life that started it, so a tick too many
        /// would show a sequence that outlived its copy.
        /// </summary>
        IEnumerator Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(1f);
                Events.Add("tick");
            }
        }
    }

    static Template Pooled(string tag, List<string>? log = null) => new(tag, () =>
    {
        var root = new SceneObject(tag) { Tag = tag };
        // the child's component comes first: a build's order, not the tree's, is the order of its callbacks
        var child = new SceneObject("child", root);
        child.AddComponent(new Life { Label = "child", Log = log });
        root.AddComponent(new Life { Label = "root", Log = log });
        return root;
    }, pooled: true);

    [Fact]
    public void ADestroyedCopyEndsItsLifeAndIsHandedOutForANewOneThatNoDelayedDestructionOfTheLastReaches()
    {
        using var w = new TestWorld();
        var template = Pooled("Effect");
        var first = template.Copy(Vector3.Zero, Quaternion.Identity);
        var life = first.GetComponent<Life>()!;
        w.Host.RunGameSeconds(1.5f);
        // Leaves a destruction due in 3 seconds, then destroys the copy at once; the pending one
        // comes due while the copy is living its second life.
        first.Destroy(3f);
        first.Destroy();
        w.Step();
        Assert.False(first.Exists());
        Assert.Equal(new[] { "created", "enabled", "start", "tick", "disabled", "destroyed" }, life.Events);
        Assert.Equal(1, template.PooledCount);

        life.Events.Clear();
        var second = template.Copy(new Vector3(5f, 0f, 0f), Quaternion.Identity);
        Assert.Same(first, second);
        Assert.True(second.Exists() && second.ActiveInHierarchy);
        Assert.Equal(5f, second.Position.X);
        Assert.Equal(new[] { "created", "enabled" }, life.Events);
        // Runs past the 3 seconds of the old request. Ticks fall at 1, 2, 3 and 4 seconds, so
        // exactly four also shows that the first life's sequence is not running alongside.
        w.Host.RunGameSeconds(4.5f);
        Assert.True(second.Exists(), "a delayed destruction of the last life reached the new one");
        Assert.Equal(new[] { "created", "enabled", "start", "tick", "tick", "tick", "tick" }, life.Events);
    }

    [Fact]
    public void ACopyHandedOutAgainComesAfterWhatWasMadeBeforeItInEveryOrder()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        var template = Pooled("Pooled", log);
        var copy = template.Copy(Vector3.Zero, Quaternion.Identity);
        w.Step();
        copy.Destroy();
        w.Step();
        // Made after the copy was first built but before it is handed out again, so ordering by
        // first build would wrongly put the copy ahead of it.
        var older = new SceneObject("older") { Tag = "Pooled" };
        older.AddComponent(new Life { Label = "older", Log = log });
        Assert.Same(copy, template.Copy(Vector3.Zero, Quaternion.Identity));
        w.Step();

        // Drops the creation and first-step entries, leaving the updates of a single step.
        log.Clear();
        w.Step();
        Assert.Equal(new[] { "update older", "update child", "update root" }, log);
        var tagged = new List<SceneObject>();
        SceneObject.FindAllWithTag("Pooled", tagged);
        Assert.Equal(new[] { older, copy }, tagged);
        Assert.Equal(new[] { "older", "child", "root" }, Scene.FindComponents<Life>().Select(l => l.Label));
    }

    [Fact]
    public void ACopyHandedOutAgainIsAsItsBuildLeftItAndIsCreatedInItsBuildsOrder()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        var template = Pooled("Pooled", log);
        var copy = template.Copy(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(new[] { "created child", "created root" }, log);
        var child = copy.FindChild("child")!;
        // Changes what a life can alter: the child's placement and active state, the root's name
        // and tag, and a component's enabled flag. Each is checked against the build's value after
        // reuse.
        child.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        child.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        child.SetActive(false);
        copy.Name = "renamed";
        copy.Tag = "Other";
        copy.GetComponent<Life>()!.Enabled = false;
        w.Step();
        copy.Destroy();
        w.Step();

        log.Clear();
        Assert.Same(copy, template.Copy(new Vector3(9f, 0f, 0f), Quaternion.Identity));
        Assert.Equal(new[] { "created child", "created root" }, log);
        Assert.Equal(("Pooled", "Pooled"), (copy.Name, copy.Tag));
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        Assert.Equal(new Vector3(9f, 0f, 0f), child.Transform.Position);
        Assert.True(copy.GetComponent<Life>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void WhatALifeHungOnACopyStaysBehindButACopyThatLostPartOfItsTreeIsNotHandedOutAgain()
    {
        using var w = new TestWorld();
        var template = Pooled("Pooled");
        var kept = template.Copy(Vector3.Zero, Quaternion.Identity);
        // Not part of the build, so it is destroyed along with the copy and must not come back
        // with it.
        var stranger = new SceneObject("stranger", kept);
        var robbed = template.Copy(Vector3.Zero, Quaternion.Identity);
        // The copy no longer has the tree its build made, so it is destroyed for good and only one
        // of the two reaches the pool.
        robbed.FindChild("child")!.Transform.SetParent(null);
        kept.Destroy();
        robbed.Destroy();
        w.Step();
        Assert.False(stranger.Exists());
        Assert.Equal(1, template.PooledCount);

        Assert.Same(kept, template.Copy(Vector3.Zero, Quaternion.Identity));
        Assert.Equal(new[] { "child" }, kept.Transform.Children.Select(c => c.Owner.Name));
        // The copy before took the only pooled one, so this one has to be built anew.
        Assert.NotSame(robbed, template.Copy(Vector3.Zero, Quaternion.Identity));
    }
}

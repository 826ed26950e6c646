/*
 * Checks that the game's static "instance" fields are emptied at shutdown and point to fresh
 * components in a new match. Reflection gathers the fields once, and LiveInstances takes a
 * snapshot of those that are set, which the tests compare before and after a change.
 */
using System.Reflection;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class LifetimeTests
{
    /// <summary>Every class-wide "instance" of the game, whoever adds the next manager.</summary>
    static readonly FieldInfo[] InstanceFields = typeof(GameController).Assembly.GetTypes()
        .Select(t => t.GetField("instance", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        .Where(f => f != null && typeof(Component).IsAssignableFrom(f.FieldType))
        .Select(f => f!)
        .ToArray();

    /// <summary>
    /// Keyed by the short class name, so two classes of the same name in different namespaces would
    /// make ToDictionary throw.
    /// </summary>
    static Dictionary<string, Component> LiveInstances() =>
        InstanceFields.Where(f => f.GetValue(null) != null)
            .ToDictionary(f => f.DeclaringType!.Name, f => (Component)f.GetValue(null)!);

    [Fact]
    public void AGameThatShutsDownLeavesNoInstanceForTheNextOne()
    {
        Dictionary<string, Component> old;
        using (var world = new TestWorld())
        {
            // the start-up screen makes the kept services, the match the rest
            world.Load(InitScene.Name);
            world.Step(3);
            world.Load(GameScene.Name);
            world.Step(5);
            old = LiveInstances();
            // Without these checks an empty snapshot would let the rest of the test pass without
            // proving anything.
            Assert.Contains(nameof(MusicPlayer), old.Keys);
            Assert.Contains(nameof(PlatformDetector), old.Keys);
            Assert.Contains(nameof(GameController), old.Keys);
            Assert.Contains(nameof(BotSpawner), old.Keys);
        }
        Assert.Empty(LiveInstances());

        using var next = new MatchRig();
        var now = LiveInstances();
        Assert.All(now, entry =>
        {
            Assert.False(entry.Value.IsDestroyed, entry.Key);
            // A name absent from the old snapshot yields null, which differs from a live
            // component, so newly appearing managers pass.
            Assert.NotSame(old.GetValueOrDefault(entry.Key), entry.Value);
        });
    }

    [Fact]
    public void ANewMatchReplacesEveryManagerOfTheOldOne()
    {
        using var m = new MatchRig();
        var first = LiveInstances();
        m.Load();
        m.Step();
        var second = LiveInstances();
        // Sorted because a dictionary promises no order; only the set of names has to match.
        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        // Owners kept across scenes survive the load, so their instance may stay the same object.
        foreach (var (name, manager) in second)
            if (!first[name].Owner.KeptAcrossScenes) Assert.NotSame(first[name], manager);
        Assert.All(second.Values, manager => Assert.False(manager.IsDestroyed));
    }
}

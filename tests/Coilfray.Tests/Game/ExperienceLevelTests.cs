/*
 * Checks how an experience total maps to a level and to the next threshold, and how the
 * development keys change the stored total. The key test starts at the init screen, waits for the
 * menu and then taps keys, reading the result from the preferences, the log and the list of loaded
 * screens.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class ExperienceLevelTests
{
    /// <summary>
    /// A total equal to a threshold already has the new level: 199 is level 1, 200 is level 2. The
    /// gaps double from 300 on (500, 1100, 2300). Level 10 is the last and reports 1000000 even for
    /// totals beyond it, and a negative total counts as level 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 200)]
    [InlineData(199, 1, 200)]
    [InlineData(200, 2, 500)]
    [InlineData(499, 2, 500)]
    [InlineData(500, 3, 1100)]
    [InlineData(1099, 3, 1100)]
    [InlineData(1100, 4, 2300)]
    [InlineData(2299, 4, 2300)]
    [InlineData(2300, 5, 4700)]
    [InlineData(4699, 5, 4700)]
    [InlineData(4700, 6, 9500)]
    [InlineData(9499, 6, 9500)]
    [InlineData(9500, 7, 19100)]
    [InlineData(19099, 7, 19100)]
    [InlineData(19100, 8, 38300)]
    [InlineData(38299, 8, 38300)]
    [InlineData(38300, 9, 76700)]
    [InlineData(1350, 4, 2300)]
    [InlineData(76699, 9, 76700)]
    [InlineData(76700, 10, 1000000)]
    [InlineData(5000000, 10, 1000000)]
    [InlineData(-150, 1, 200)]
    public void ATotalHasTheLevelOfTheLastThresholdItReached(int total, int level, int next)
    {
        using var world = new TestWorld();
        var xp = new SceneObject("XpManager").AddComponent<XpManager>();
        Assert.Equal(level, xp.GetLevelByXP(total));
        Assert.Equal(next, xp.GetNextLevelXP(total));
    }

    [Fact]
    public void TheDevelopmentKeysChangeTheTotalLogItAndReloadTheScreen()
    {
        using var world = new TestWorld(development: true);
        world.Load(InitScene.Name);
        Assert.True(world.Host.RunUntil(() => world.Runtime.Screens.ActiveName == MenuScene.Name, LoadScene.StartupDelay + 1f));
        world.Step(2);
        var loaded = new List<string>();
        // Subscribed once the menu is up, so that the list holds just the reloads caused by the
        // keys.
        world.Runtime.Screens.Loaded += loaded.Add;

        void Tap(Key key)
        {
            world.Host.Press(key);
            world.Step();
        }

        Tap(Key.KeypadAdd);
        Tap(Key.KeypadAdd);
        Assert.Equal(300, world.Prefs.GetInt(PlayerRecord.PlayerCurrentXP));
        Tap(Key.KeypadSubtract);
        Assert.Equal(150, world.Prefs.GetInt(PlayerRecord.PlayerCurrentXP));
        Tap(Key.R);
        // R has set the total to 0, and a further 150 off goes below zero: the keys do not clamp.
        Tap(Key.KeypadSubtract);

        Assert.Equal(-150, world.Prefs.GetInt(PlayerRecord.PlayerCurrentXP));
        Assert.Equal(new[] { 150, 300, 150, 0, -150 }.Select(v => "PlayerCurrentXP: " + v),
            world.Log.Lines.Where(l => l.StartsWith("PlayerCurrentXP: ")));
        // Five taps, five reloads of the menu. The manager must survive them without a second one
        // appearing.
        Assert.Equal(5, loaded.Count(s => s == MenuScene.Name));
        Assert.Single(Scene.FindComponents<XpManager>());
    }

    [Fact]
    public void OutsideDevelopmentTheKeysDoNothing()
    {
        using var world = new TestWorld();
        world.Load(InitScene.Name);
        world.Step(3);
        world.Host.Press(Key.KeypadAdd);
        world.Host.Press(Key.R);
        Assert.False(world.Prefs.HasKey(PlayerRecord.PlayerCurrentXP));
        Assert.True(XpManager.instance.Exists());
    }
}

/*
 * Boots the game with a random-input driver that is given 30 game seconds, and checks its
 * counters, its summary and the log. One seed serves both the world and the monkey.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class MonkeyTests
{
    [Fact]
    public void RandomInputPlaysEveryKindOfInputOnTheScreensWithoutAnExceptionAndRefusesToQuit()
    {
        using var w = new TestWorld(seed: 3);
        GameLauncher.Boot(w.Runtime, null, false);
        var monkey = new InputMonkey(w.Runtime, 3) { StopAfterGameSeconds = 30 };
        monkey.Install();
        w.Host.RunGameSeconds(15);
        // This request comes at 15 seconds, before the monkey's limit, so it must be refused and
        // counted.
        w.Runtime.Quit();
        Assert.False(w.Runtime.QuitRequested);
        Assert.Equal(1, monkey.QuitsRefused);

        w.Host.RunGameSeconds(20);
        Assert.True(w.Runtime.QuitRequested, "the monkey closes the game when its time is up");
        // The two runs ask for 35 seconds in total, yet the clock must stop near 30 because the
        // monkey's own quit ends the run.
        Assert.InRange(w.Runtime.Clock.Seconds, 30, 30.1);
        Assert.Equal(0, w.Runtime.ExceptionCount);
        foreach (int count in new[] { monkey.Clicks, monkey.Drags, monkey.KeyTaps, monkey.KeyHolds, monkey.CharactersTyped, monkey.Pastes })
            Assert.True(count > 0, monkey.Summary());
        Assert.Contains("screens Init 1x, Menu", monkey.Summary());
        Assert.Contains(w.Log.Lines, l => l.StartsWith("Monkey: ") && l.Contains("1 quits refused"));
    }
}

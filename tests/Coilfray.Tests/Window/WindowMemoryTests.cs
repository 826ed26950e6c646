/*
 * Stores a window placement, starts a world on it, reports a changed window and checks what
 * WindowMemory then holds. Report only tells the runtime about the window; the tests step the
 * world before reading the preferences back.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Window;

/// <summary>The window the next run opens with: what this run's window became, unless the command line chose it.</summary>
public class WindowMemoryTests
{
    static readonly WindowMemory.Placement LastRun = new(1000, 600, 40, 50, false);

    /// <summary>
    /// The preferences are filled and the window attached and marked before the scene loads, so the
    /// scene starts with them in place. The caller disposes the world.
    /// </summary>
    static TestWorld StartedOn(WindowMemory.Placement stored, bool chosenForThisRun)
    {
        var w = new TestWorld();
        w.Prefs.SetInt(WindowMemory.WindowWidth, stored.Width);
        w.Prefs.SetInt(WindowMemory.WindowHeight, stored.Height);
        w.Prefs.SetInt(WindowMemory.WindowX, stored.X ?? 0);
        w.Prefs.SetInt(WindowMemory.WindowY, stored.Y ?? 0);
        w.Prefs.SetInt(WindowMemory.WindowFullscreen, stored.Fullscreen ? 1 : 0);
        w.Runtime.Window.Attach();
        w.Runtime.Window.ChosenForThisRun = chosenForThisRun;
        w.Load(InitScene.Name);
        return w;
    }

    [Fact]
    public void AResizeAndFullScreenAreRememberedForTheNextRun()
    {
        using var w = StartedOn(LastRun, chosenForThisRun: false);
        w.Runtime.Window.Report(false, 1100, 700, 60, 70);
        w.Step();
        Assert.Equal(new WindowMemory.Placement(1100, 700, 60, 70, false), WindowMemory.Stored(w.Prefs));

        // Going full screen changes only the flag: the windowed size and position stay stored.
        w.Runtime.Window.Report(true, 1100, 700, 60, 70);
        w.Step();
        Assert.Equal(new WindowMemory.Placement(1100, 700, 60, 70, true), WindowMemory.Stored(w.Prefs));
    }

    /// <summary>
    /// One row changes the size, the other only goes full screen; the position differs from the
    /// stored one in both.
    /// </summary>
    [Theory]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 1000, 600)]
    public void AWindowChosenOnTheCommandLineLeavesTheStoredOneAsItWas(bool fullscreen, int width, int height)
    {
        using var w = StartedOn(LastRun, chosenForThisRun: true);
        w.Runtime.Window.Report(fullscreen, width, height, 0, 0);
        // Three steps give a late write the chance to show.
        w.Step(3);
        Assert.Equal(LastRun, WindowMemory.Stored(w.Prefs));
    }
}

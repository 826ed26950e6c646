/*
 * Checks what a pause holds still, what starts it and what ends it. The tests load a match past
 * its loading phase, then drive it with key presses, window focus changes and button presses. Game
 * state is read before and after stretches of real time, since game time does not advance during a
 * pause. The pause flag, time scale and music level must also be back to normal when the match is
 * left for the menu.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class PauseTests
{
    /// <summary>
    /// The object is looked up again on each use, so this works only while a scene that contains it
    /// is loaded.
    /// </summary>
    static MatchPause Pause => SceneObject.Find("MatchPause")!.GetComponent<MatchPause>()!;

    static SceneObject Overlay => Pause.overlay!;

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void APausedMatchStandsStillEvenWhileBoostingAndResumesWhereItStopped(Key key)
    {
        using var m = new MatchRig(bots: Bots.AsTheMode, food: true, pastLoading: true);
        var bot = Scene.FindWithTag(Tags.BotHead)!;
        m.Host.Press(key);
        Assert.True(MatchPause.isPaused);
        Assert.True(Overlay.ActiveInHierarchy);
        Assert.Same(Pause.resumeButton, m.Runtime.Interface.Focused);

        // These values are taken right after the pause begins and compared exactly afterwards, so
        // even one frame of movement would show.
        var (timer, head, botAt, time, length) =
            (GameController.remainingGameTime, m.Head, bot.Position, GameTime.Time, m.Player.GetBodypartsCount());
        m.HoldBoost(true);
        m.Host.RunRealSeconds(5);
        // Boost is released before resuming, so the frames after the pause run without it.
        m.HoldBoost(false);
        Assert.Equal(timer, GameController.remainingGameTime);
        Assert.Equal(head, m.Head);
        Assert.Equal(botAt, bot.Position);
        Assert.Equal(time, GameTime.Time);
        Assert.Equal(length, m.Player.GetBodypartsCount());

        m.Host.Press(key);
        Assert.False(MatchPause.isPaused);
        Assert.False(Overlay.ActiveInHierarchy);
        m.Step(30);
        // Thirty frames at 60 per second take half a second off the timer, counted from where it
        // stopped.
        Assert.Equal(timer - 0.5f, GameController.remainingGameTime, 2);
        Assert.NotEqual(head, m.Head);
        Assert.NotEqual(botAt, bot.Position);
    }

    [Fact]
    public void LosingTheFocusPausesOnlyAWindowThatHadIt()
    {
        // The window starts without focus. Ten frames in that state must not pause the match,
        // because no focus has been lost.
        using var m = new MatchRig(pastLoading: true, beforeLoad: w => w.Host.Input.WindowFocused = false);
        m.Step(10);
        Assert.False(MatchPause.isPaused);
        m.Host.Input.WindowFocused = true;
        // A frame has to pass with the focus present, or the game would never see the change from
        // focused to unfocused that causes the pause.
        m.Step();
        m.Host.Input.WindowFocused = false;
        m.Step();
        Assert.True(MatchPause.isPaused);
        m.Host.Input.WindowFocused = true;
        m.Step(5);
        // Getting the focus back does not resume the match; the button below does.
        Assert.True(MatchPause.isPaused);
        Pause.resumeButton!.Press();
        Assert.False(MatchPause.isPaused);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void TheGameOverSequenceIsNeverPaused()
    {
        using var m = new MatchRig(pastLoading: true);
        m.Player.Die();
        m.Step();
        // Both triggers, the key and the lost focus, are tried after the death, and the game over
        // panel must still appear within ten seconds.
        m.Host.Press(Key.Escape);
        m.Host.Input.WindowFocused = false;
        m.Step();
        Assert.False(MatchPause.isPaused);
        Assert.False(Overlay.ActiveInHierarchy);
        Assert.True(m.Host.RunUntil(() => m.Controller.gameoverPanel!.ActiveInHierarchy, 10f));
    }

    [Fact]
    public void EscapeClosesTheSettingsFirstAndMenuLeavesWithTheClockRunning()
    {
        using var m = new MatchRig(pastLoading: true);
        m.Host.Press(Key.Escape);
        m.Step();
        SceneObject.Find("PauseSettingsButton")!.GetComponent<Button>()!.Press();
        Assert.True(Pause.settingsCard!.ActiveInHierarchy);
        Assert.NotNull(SceneObject.Find("SoundSwitch"));
        // With the settings card open, Escape closes just that card and the match stays paused.
        m.Host.Press(Key.Escape);
        Assert.False(Pause.settingsCard.ActiveInHierarchy);
        Assert.True(MatchPause.isPaused);

        var loaded = new List<string>();
        // The handler is added after the match has loaded, so the list receives the menu load
        // alone.
        m.Runtime.Screens.Loaded += loaded.Add;
        SceneObject.Find("PauseMenuButton")!.GetComponent<Button>()!.Press();
        m.Step(2);
        Assert.Equal(new[] { MenuScene.Name }, loaded);
        Assert.False(MatchPause.isPaused);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1f, m.Runtime.Audio.MusicDuck);
    }

    [Fact]
    public void HeldSoundsStandStillWhileSoundsStartedDuringTheHoldPlay()
    {
        using var m = new MatchRig(pastLoading: true);
        // The clip holds at most a tenth of a second of sound, so half a second of running is
        // ample for a source that is not held to finish.
        var clip = new AudioClip("tone", new float[AudioMixer.SampleRate / 10]);
        var before = new SceneObject("Before").AddComponent<AudioSource>();
        before.Clip = clip;
        before.Play();
        m.Host.Press(Key.Escape);
        Assert.Equal(MatchPause.MusicDuck, m.Runtime.Audio.MusicDuck);
        var during = new SceneObject("During").AddComponent<AudioSource>();
        during.Clip = clip;
        during.Play();
        m.Host.RunRealSeconds(0.5);
        // A source still playing after five times its clip's length must have been held, while the
        // one started during the pause has run out.
        Assert.True(before.IsPlaying);
        Assert.False(during.IsPlaying);
        m.Host.Press(Key.Escape);
        m.Host.RunRealSeconds(0.5);
        Assert.False(before.IsPlaying);
    }
}

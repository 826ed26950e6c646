/*
 * Follows a match through its clock: warnings, timer text, the two ways to end, restarting and the
 * stored totals. Tests save time by writing GameController's static clock and stepping, and each
 * step moves that clock by one frame. RunRealSeconds and RunGameSeconds drift apart once time runs
 * out, because the game then runs at a tenth of its speed while the wait for the panel goes by
 * real time.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class MatchFlowTests
{
    /// <summary>
    /// One step's worth of clock. Tests offset the clock by it so that the wanted value is reached
    /// after the step.
    /// </summary>
    const float Frame = 1f / 60f;

    [Fact]
    public void ALongFrameFiresOnlyOneWarningAndTheRestFollowInTurn()
    {
        using var m = new MatchRig();
        GameController.remainingGameTime = 12f;
        m.Step();
        Assert.Empty(m.Plays(SoundEffectArt.TimerWarning));

        // The step brings the clock to 2.5, where the first two warnings are both due. Only one
        // fires in a frame, so the second has to wait for the next step.
        GameController.remainingGameTime = 2.5f + Frame;
        m.Step();
        Assert.Equal(new[] { true, false, false, false }, m.Controller.timerWarningFlags);
        Assert.Single(m.Plays(SoundEffectArt.TimerWarning));
        m.Step();
        Assert.Equal(new[] { true, true, false, false }, m.Controller.timerWarningFlags);
        Assert.Equal(2, m.Plays(SoundEffectArt.TimerWarning).Count);

        // Checked before each step, so an early third warning fails here. It must come on the
        // frame that brings the clock to 2 or below.
        while (GameController.remainingGameTime > 2f)
        {
            Assert.Equal(2, m.Plays(SoundEffectArt.TimerWarning).Count);
            m.Step();
        }
        Assert.Equal(3, m.Plays(SoundEffectArt.TimerWarning).Count);
        Assert.All(m.Plays(SoundEffectArt.TimerWarning), p => Assert.Equal(1f, p.Volume));
    }

    /// <summary>
    /// Seconds are cut, not rounded: 9.5 shows 0:09 and 119.9 shows 1:59.
    /// </summary>
    [Theory]
    [InlineData(0, 9.5f, "0:09")]
    [InlineData(0, 60.2f, "1:00")]
    [InlineData(0, 65.4f, "1:05")]
    [InlineData(0, 119.9f, "1:59")]
    [InlineData(0, 0.5f, "0:00")]
    [InlineData(1, 240f, "4:00")]
    [InlineData(1, 61f, "1:01")]
    [InlineData(1, 600.5f, "10:00")]
    public void TheTimerShowsMinutesAndTwoDigitSeconds(int mode, float shown, string text)
    {
        using var m = new MatchRig(mode);
        // Mode 0 counts down and mode 1 counts up, so the frame is added in one and subtracted in
        // the other. Both clocks read the shown value after the step.
        if (mode == 0) GameController.remainingGameTime = shown + Frame;
        else GameController.timeSpentInGame = shown - Frame;
        m.Step();
        Assert.Equal(text, m.Controller.ingameTimerUI!.Text);
    }

    [Fact]
    public void DyingWithTimeLeftEndsAfterThreeSecondsAtNormalSpeedAndStopsTheClock()
    {
        using var m = new MatchRig();
        GameController.remainingGameTime = 30f;
        m.Step();
        // Read after the last frame alive; finding the same value later proves that the clock
        // stood still.
        float left = GameController.remainingGameTime;
        m.Player.Die();
        // 2.9 and then 3.1 seconds in all bracket the three-second wait.
        m.Host.RunRealSeconds(2.9);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(m.Controller.gameoverPanel!.ActiveSelf);
        m.Host.RunRealSeconds(0.2);
        Assert.True(m.Controller.gameoverPanel.ActiveSelf);
        Assert.Equal(left, GameController.remainingGameTime);
        // The horn and the fireworks belong to time running out, not to a death.
        Assert.Empty(m.Plays(SoundEffectArt.FinalHorn));
        Assert.Equal(0, MatchRig.Particles(Particles.Fireworks));
        Assert.Equal("death", GameController.endReason);
        m.Step();
        Assert.Equal(GameController.playerScore.ToString(), m.Controller.gameoverPanel.GetComponent<GameoverPanel>()!.scoreUI!.Text);
    }

    [Fact]
    public void TimeRunningOutSlowsTheGameAndShowsThePanelAboutThreeRealSecondsLaterAtNormalSpeed()
    {
        using var m = new MatchRig();
        // Less than one frame, so the next step ends the match.
        GameController.remainingGameTime = 0.01f;
        m.Step();
        Assert.True(GameController.isGameFinished);
        Assert.Equal(0.1f, GameTime.TimeScale);
        Assert.Single(m.Plays(SoundEffectArt.FinalHorn));
        Assert.Equal(1, MatchRig.Particles(Particles.Fireworks));
        Assert.False(m.Controller.joystickController!.ActiveSelf);

        // Three real seconds are only about 0.3 game seconds at this speed, so the wait has to be
        // measured in real time.
        m.Host.RunRealSeconds(2.85);
        Assert.False(m.Controller.gameoverPanel!.ActiveSelf);
        Assert.Equal(0.1f, GameTime.TimeScale);
        m.Host.RunRealSeconds(0.3);
        Assert.True(m.Controller.gameoverPanel.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal("time", GameController.endReason);
        Assert.Single(m.Plays(SoundEffectArt.FinalHorn));
    }

    [Fact]
    public void ARestartDuringTheSlowMotionStartsAFreshMatch()
    {
        using var m = new MatchRig();
        // Growth, a raised minimum length and a nearly empty clock leave traces that the new match
        // must not inherit.
        m.Player.AddBodypart(10);
        GameController.minimumSnakeBodyparts = 4;
        m.Step(11);
        GameController.remainingGameTime = 0.01f;
        m.Step();
        Assert.Equal(0.1f, GameTime.TimeScale);
        var oldController = m.Controller;
        m.Controller.Restart();
        // The restart needs this frame before m.Controller gives the new match's controller.
        m.Step();

        Assert.NotSame(oldController, m.Controller);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(GameController.isGameFinished);
        Assert.True(GameController.isGameStarted);
        Assert.Null(GameController.endReason);
        Assert.Equal(0, GameController.minimumSnakeBodyparts);
        // A range, because a frame may already have been taken off the fresh 120 seconds.
        Assert.InRange(GameController.remainingGameTime, 119.9f, 120f);
        Assert.All(m.Controller.timerWarningFlags, Assert.False);
        Assert.Equal(0, FoodSpawner.instance!.availableGhostFoodsInScene);
        Assert.Equal(0f, CameraController.currentUnzoomValue);
        Assert.Equal(2, m.World.Prefs.GetInt(PlayerRecord.GamesPlayed));
        m.Step(5);
        Assert.Equal(5, m.Player.GetBodypartsCount());
        Assert.Equal(0, m.Player.CurrentFoodToBodypartCounter);
        // Longer than the old match's three-second wait, so a panel still pending from it would
        // appear by now.
        m.Host.RunRealSeconds(4);
        Assert.False(m.Controller.gameoverPanel!.ActiveSelf);
    }

    [Fact]
    public void PlayTimeAddsTheWholeSecondsOfTheMatchAndEveryLoadCountsAsAGame()
    {
        using var m = new MatchRig();
        Assert.Equal(1, m.World.Prefs.GetInt(PlayerRecord.GamesPlayed));
        m.World.Prefs.SetInt(PlayerRecord.TotalPlayTime, 100);
        // Runs until the scene clock reads 7.5, whatever the setup used up. The half second is
        // dropped, so 100 becomes 107.
        m.Host.RunGameSeconds(7.5f - GameTime.SinceSceneLoad);
        m.Player.Die();
        m.Step();
        Assert.Equal(107, m.World.Prefs.GetInt(PlayerRecord.TotalPlayTime));

        m.Controller.Restart();
        m.Step();
        Assert.Equal(2, m.World.Prefs.GetInt(PlayerRecord.GamesPlayed));
        m.SteerAt(System.Numerics.Vector3.Zero);
        // Outlasts the 120-second match, and the end reason confirms that the player lived to its
        // end. Only those 120 seconds are added, none for the slow motion after it.
        m.Host.RunGameSeconds(130f);
        Assert.Equal("time", GameController.endReason);
        Assert.Equal(107 + 120, m.World.Prefs.GetInt(PlayerRecord.TotalPlayTime));
    }

    [Fact]
    public void DyingInTheSlowMotionEndCountsThePlayTimeOnceAndShowsThePanelOnTime()
    {
        using var m = new MatchRig();
        m.SteerAt(System.Numerics.Vector3.Zero);
        // Just past the end of the clock, so the player dies while the slow motion is still
        // running.
        m.Host.RunGameSeconds(GameController.remainingGameTime + 0.02f);
        Assert.Equal("time", GameController.endReason);
        // Time running out has already stored the play time, so the death must neither add to it
        // nor replace the end reason.
        int playTime = m.World.Prefs.GetInt(PlayerRecord.TotalPlayTime);
        m.Player.Die();
        m.Step();
        Assert.Equal(playTime, m.World.Prefs.GetInt(PlayerRecord.TotalPlayTime));
        Assert.Equal("time", GameController.endReason);
        // Counted from about the end of time, so the death must not start the three-second wait
        // again.
        m.Host.RunRealSeconds(3.2);
        Assert.True(m.Controller.gameoverPanel!.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }
}

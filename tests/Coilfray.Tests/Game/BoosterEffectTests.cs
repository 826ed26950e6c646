/*
 * Tests what the four booster effects do while they run and how they end: countdown, renewal, the
 * unzoom return phase, the reset for a new match, and the gain in speed and growth.
 * ActivateBoosterIngame starts an effect without spending anything, while a key press goes through
 * the button and uses up a stored booster. After that the tests advance game time and read the
 * static state of BoostersController and the ring's fill, which is the remaining time divided by
 * ten. A step lasts a sixtieth of a second, so 420 steps are seven seconds.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class BoosterEffectTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void ASecondActivationWithThreeSecondsLeftRestartsTheCountdownWithoutASecondSequence()
    {
        using var b = new BoosterRig();
        b.Boosters.ActivateBoosterIngame((int)BoosterTypes.ExtraSpeed);
        b.M.Step(420);
        Assert.InRange(BoostersController.extraSpeedBoosterRemainingTime, 2.95f, 3.05f);

        b.Boosters.ActivateBoosterIngame((int)BoosterTypes.ExtraSpeed);
        // The new time is there as soon as the call returns, before any further step.
        Assert.Equal(10f, BoostersController.extraSpeedBoosterRemainingTime);
        Assert.Equal(1.5f, BoostersController.GetExtraSpeed());

        // One countdown takes ten seconds; two would have halved it.
        b.M.Step(595);
        Assert.True(BoostersController.isExtraSpeedBoosterEnabled);
        // After 595 steps, about 9.92 seconds, roughly 0.08 seconds remain and the ring is at
        // about 0.008.
        Assert.Equal(BoostersController.extraSpeedBoosterRemainingTime / 10f, b.Fill(BoosterTypes.ExtraSpeed), 4);
        // These six bring the total to 601 steps, just past the ten seconds.
        b.M.Step(6);
        Assert.False(BoostersController.isExtraSpeedBoosterEnabled);
        Assert.Equal(1f, BoostersController.GetExtraSpeed());
        Assert.True(b.Fill(BoosterTypes.ExtraSpeed) <= 0f);
    }

    /// <summary>
    /// Unlike the test above, this one goes through the keys, so both owned boosters must be used
    /// up although the first effect is still running.
    /// </summary>
    [Theory]
    [InlineData(BoosterTypes.Unzoom)]
    [InlineData(BoosterTypes.Magnet)]
    [InlineData(BoosterTypes.ScoreMultiplier)]
    [InlineData(BoosterTypes.ExtraSpeed)]
    public void EveryEffectSpentAgainWhileItRunsGetsItsTenSecondsBack(BoosterTypes type)
    {
        using var b = new BoosterRig(owned: 2);
        b.PressKey(Key.Digit1 + (int)type);
        b.RunSeconds(7f);
        b.PressKey(Key.Digit1 + (int)type);
        Assert.Equal(0, b.Stored(type));

        // a countdown left as it was would have ended three seconds from now
        b.RunSeconds(9.5f);
        Assert.True(BoostersController.IsBoosterRunning(type));
        // The second press came with three seconds left and set ten again; 9.5 seconds later about
        // 0.5 remain, a fill near 0.05.
        Assert.InRange(b.Fill(type), 0.02f, 0.08f);
        b.RunSeconds(0.7f);
        // The ring is checked and not the running state, because unzoom stays on during the return
        // phase that follows its countdown.
        Assert.True(b.Fill(type) <= 0f);
    }

    [Fact]
    public void AllFourEffectsRunAtOnceEachEmptyingItsOwnRingThenAllEnd()
    {
        using var b = new BoosterRig();
        var started = new float[4];
        for (int i = 0; i < 4; i++)
        {
            // The starts are a second apart, so each ring must follow its own time. Half a second
            // after the last full second the effects have run for 4.5, 3.5, 2.5 and 1.5 seconds,
            // with fills near 0.55, 0.65, 0.75 and 0.85.
            started[i] = b.SceneTime;
            b.Boosters.ActivateBoosterIngame(i);
            b.RunSeconds(1f);
        }
        b.RunSeconds(0.5f);

        for (int i = 0; i < 4; i++)
        {
            // The countdown is one frame ahead of the time measured from outside, so a frame is
            // taken off here.
            float remaining = 10f - (b.SceneTime - started[i]) - Frame;
            Assert.Equal(remaining / 10f, b.Fill((BoosterTypes)i), 2);
        }
        Assert.Equal(CameraController.unzoomExtraFov, CameraController.currentUnzoomValue);
        Assert.True(b.M.Player.magnetCircle!.ActiveSelf);
        Assert.Equal(2, BoostersController.GetScoreMultiplier());
        Assert.Equal(1.5f, BoostersController.GetExtraSpeed());

        // Long enough for all: the last effect has 8.5 seconds left, and unzoom needs 5.5 and then
        // two more for its return phase.
        b.RunSeconds(10f);
        Assert.False(BoostersController.isUnzoomBoosterEnabled);
        Assert.False(BoostersController.isMagnetBoosterEnabled);
        Assert.False(BoostersController.isScoreMultiplierBoosterEnabled);
        Assert.False(BoostersController.isExtraSpeedBoosterEnabled);
        Assert.True(BoostersController.canUseBoosters);
        Assert.Equal(0f, CameraController.currentUnzoomValue);
        Assert.False(b.M.Player.magnetCircle.ActiveSelf);
    }

    [Fact]
    public void TheUnzoomReturnPhaseLocksTheBarForTwoSecondsAndAPickUpThenStartsNothing()
    {
        using var b = new BoosterRig(owned: 2);
        b.PressKey(Key.Digit1);
        Assert.True(BoostersController.isUnzoomBoosterEnabled);
        // The ten seconds are over, but unzoom still counts as running while the view returns, and
        // the whole bar is locked meanwhile.
        b.RunSeconds(10f);
        Assert.False(BoostersController.canUseBoosters);
        Assert.True(BoostersController.isUnzoomBoosterEnabled);

        int sounds = b.SpendSounds;
        b.PressKey(Key.Digit2);
        // Calling the button directly shows that the lock holds in the button too, and not only in
        // the key handling.
        b.Button(BoosterTypes.ScoreMultiplier).UseThisBooster();
        Assert.Equal(sounds, b.SpendSounds);
        Assert.Equal(2, b.Stored(BoosterTypes.Magnet));
        Assert.Equal(2, b.Stored(BoosterTypes.ScoreMultiplier));
        Assert.False(BoostersController.isMagnetBoosterEnabled);
        Assert.False(BoostersController.isScoreMultiplierBoosterEnabled);

        // An unzoom pick-up collected now finds the effect still on: its time is set, nothing else happens.
        b.Boosters.ActivateBoosterIngame((int)BoosterTypes.Unzoom);
        Assert.Equal(10f, BoostersController.unzoomBoosterRemainingTime);
        // the lock lasts the whole return phase, not just most of it
        b.RunSeconds(1.9f);
        Assert.False(BoostersController.canUseBoosters);
        b.PressKey(Key.Digit2);
        Assert.Equal(2, b.Stored(BoosterTypes.Magnet));
        Assert.False(BoostersController.isMagnetBoosterEnabled);
        // Now 2.1 seconds into the return phase, the effect ends on schedule: the ten seconds
        // written above did not prolong it.
        b.RunSeconds(0.2f);
        Assert.True(BoostersController.canUseBoosters);
        Assert.False(BoostersController.isUnzoomBoosterEnabled);
        b.RunSeconds(1f);
        Assert.Equal(0f, CameraController.currentUnzoomValue);
    }

    [Fact]
    public void ANewMatchStartsWithEveryEffectOffEvenIfTheLastEndedInTheReturnPhase()
    {
        using var b = new BoosterRig();
        b.Boosters.ActivateBoosterIngame((int)BoosterTypes.Unzoom);
        b.RunSeconds(5f);
        for (int i = 1; i < 4; i++) b.Boosters.ActivateBoosterIngame(i);
        // Unzoom is now 10.1 seconds old and in its return phase, while the other three still have
        // about 4.9 seconds to run. The restart thus meets a locked bar and running effects
        // together.
        b.RunSeconds(5.1f);
        Assert.False(BoostersController.canUseBoosters);

        b.M.Controller.Restart();
        b.M.Step();
        Assert.True(BoostersController.canUseBoosters);
        Assert.False(BoostersController.isUnzoomBoosterEnabled);
        Assert.False(BoostersController.isMagnetBoosterEnabled);
        Assert.False(BoostersController.isScoreMultiplierBoosterEnabled);
        Assert.False(BoostersController.isExtraSpeedBoosterEnabled);
        Assert.Equal(0f, CameraController.currentUnzoomValue);
        b.RunUntilBarShows();
        // Gives anything still waiting from the previous match time to act on the new one before
        // the state is checked again.
        b.RunSeconds(3f);
        Assert.True(BoostersController.canUseBoosters);
        Assert.Equal(1f, BoostersController.GetExtraSpeed());
        Assert.False(b.M.Player.magnetCircle!.ActiveSelf);
    }

    [Fact]
    public void AGrantStoresLogsAndRefreshesEveryButton()
    {
        using var b = new BoosterRig(owned: 2);
        // Writing to the prefs does not tell the buttons, so they go on showing 2 until a grant
        // refreshes them.
        b.M.World.Prefs.SetInt(PlayerRecord.BoosterCount(0), 5);
        b.M.World.Prefs.SetInt(PlayerRecord.BoosterCount(1), 0);
        b.M.World.Prefs.SetInt(PlayerRecord.BoosterCount(3), 7);
        Assert.Equal("2", b.Button(BoosterTypes.Unzoom).amountUI!.Text);

        b.Boosters.IncreaseBoosterAmountByType(2, 1);
        Assert.Equal(3, b.Stored(BoosterTypes.ScoreMultiplier));
        Assert.True(b.M.World.Log.Contains("BoosterID #2 amount increased by 1"));
        // The grant was for type 2 alone, yet all four buttons read their counts again, including
        // the magnet, which is now empty and disabled.
        Assert.Equal(new[] { "5", "0", "3", "7" }, Enumerable.Range(0, 4).Select(i => b.Button((BoosterTypes)i).amountUI!.Text));
        Assert.False(b.Button(BoosterTypes.Magnet).buttonReference!.Interactable);
    }

    [Fact]
    public void ActivationLogsTheIdAndTheTypeNameOfItsButton()
    {
        using var b = new BoosterRig();
        b.Boosters.ActivateBoosterIngame(2);
        Assert.True(b.M.World.Log.Contains("Booster [#2] is activated ==> ScoreMultiplier"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DevelopmentKeysGrantThreeOfTheirBoosterOnlyInTheDevelopmentEnvironment(bool development)
    {
        using var m = new MatchRig(development: development);
        var w = m.World;
        // The order of the keys is that of the booster numbers, 0 to 3.
        Key[] keys = [Key.U, Key.I, Key.O, Key.P];
        for (int i = 0; i < 4; i++)
        {
            w.Prefs.SetInt(PlayerRecord.BoosterCount(i), 1);
            w.Host.Press(keys[i]);
            // One owned and three granted make four; outside the development environment the key
            // does nothing and the one remains.
            Assert.Equal(development ? 4 : 1, w.Prefs.GetInt(PlayerRecord.BoosterCount(i), 0));
        }
        Assert.Equal(development, w.Log.Contains("BoosterID #3 amount increased by 3"));
    }

    [Fact]
    public void ExtraSpeedMovesThePlayerHalfAgainAsFarAndNeverABot()
    {
        using var b = new BoosterRig();
        var bot = b.M.Bot(new Vector3(40f, 40f, 0f));
        // On a straight course each step covers its full length, so two steps can be compared
        // directly.
        b.M.SteerAlong(b.M.HeadingNow());
        b.M.Step(30);

        // Measuring advances the match by one step, so each call looks at a different step.
        float PlayerStep()
        {
            var before = b.M.Head;
            b.M.Step();
            return Vector3.Distance(before, b.M.Head);
        }
        float BotStep()
        {
            var before = bot.Transform.Position;
            b.M.Step();
            // A bot may speed up by itself between two measurements, so the distance is divided by
            // its current speed and boost; only a change from outside would show.
            return Vector3.Distance(before, bot.Transform.Position) / (bot.MoveSpeed * bot.MoveSpeedBoost);
        }

        float normal = PlayerStep(), botNormal = BotStep();
        b.Boosters.ActivateBoosterIngame((int)BoosterTypes.ExtraSpeed);
        Assert.Equal(1.5f * normal, PlayerStep(), 4);
        Assert.Equal(botNormal, BotStep(), 4);
    }

    [Fact]
    public void TheScoreMultiplierDoublesThePlayersGrowthFromFoodButNotABots()
    {
        using var b = new BoosterRig();
        var bot = b.M.Bot(new Vector3(40f, 40f, 0f));
        b.M.Step(30);
        b.Boosters.ActivateBoosterIngame((int)BoosterTypes.ScoreMultiplier);
        int playerBefore = b.M.Player.totalBodyParts, botBefore = bot.totalBodyParts;

        for (int i = 0; i < 3; i++) MatchRig.DropPellet(b.M.Ahead(0.3f), Tags.Food);
        MatchRig.DropPellet(b.M.Ahead(0.3f), Tags.GhostFood);
        // The bot's pellets are counted directly instead of being laid in front of it, so the
        // result does not depend on where it moves.
        for (int i = 0; i < 3; i++) bot.CountEatenPellet(GameController.foodIntoBodypart, GameController.normalFoodScore, effects: false);
        b.M.Step(10);
        // The counter stands at four after four pellets, so the multiplier does not count a pellet
        // twice; it shows in the parts gained. The bot's three pellets give it a single part.
        Assert.Equal(4, b.M.Player.CurrentFoodToBodypartCounter);
        Assert.Equal(playerBefore + 4, b.M.Player.totalBodyParts);
        Assert.Equal(botBefore + 1, bot.totalBodyParts);
    }
}

/*
 * Tests how a bot chooses a target, arrives, boosts, loses parts and dodges. Apart from the last
 * test they place the bots and pellets they need in an arena where the game is held, and some
 * start it through GameController.isGameStarted for a single step. Random choices are made
 * predictable by reseeding the world's source and drawing the same numbers from a second
 * RandomSource with the same seed. The last test plays a full match for a minute and limits how
 * many timed waits may pile up.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class BotBehaviourTests
{
    static readonly Vector3 Home = new(40f, 0f, 0f);

    [Fact]
    public void WithoutATargetABotStandsStillAndItsFirstStartedFrameGivesItOne()
    {
        using var w = MatchRig.Arena();
        var bot = w.HeldBot(Home, 90f);
        w.Step(30);
        // A target of zero means that the bot has none, and MoveBot then changes neither place nor
        // heading.
        Assert.Equal(Vector3.Zero, bot.botTargetPoint);
        Assert.Equal(Home, bot.Transform.Position);
        bot.MoveBot();
        Assert.Equal(Home, bot.Transform.Position);
        Assert.Equal(90f, bot.Transform.EulerAngles.Z, 3);

        GameController.isGameStarted = true;
        // One started step both finds a target and moves towards it, and leaves the search on
        // cooldown.
        w.Step();
        Assert.NotEqual(Vector3.Zero, bot.botTargetPoint);
        Assert.NotEqual(Home, bot.Transform.Position);
        Assert.False(bot.botCanSearchForNewTarget);
        Assert.Equal(bot.botTargetPoint, bot.myTargetInScene!.Position);
        Assert.Equal(bot.Name + "-Target", bot.myTargetInScene.Name);
    }

    public enum Neighbour { None, PlayerBody, OwnBody, OtherBotBody, OtherBotHead, PlayerHead }

    /// <summary>
    /// Another bot's body and any foreign head keep the bot from food; its own body and the
    /// player's body do not.
    /// </summary>
    [Theory]
    [InlineData(Neighbour.None, true)]
    [InlineData(Neighbour.PlayerBody, true)]
    [InlineData(Neighbour.OwnBody, true)]
    [InlineData(Neighbour.OtherBotBody, false)]
    [InlineData(Neighbour.OtherBotHead, false)]
    [InlineData(Neighbour.PlayerHead, false)]
    public void RivalsWithinReachMakeABotIgnoreFood(Neighbour neighbour, bool goesForFood)
    {
        using var w = MatchRig.Arena();
        var bot = w.HeldBot(Home);
        var stranger = w.Bot(new Vector3(-40f, 0f, 0f));
        var food = MatchRig.DropPellet(Home + new Vector3(0f, 3f, 0f));
        // About 3.6 away, farther than the pellet at 3: the rival wins by being within reach, not
        // by being nearer.
        var near = Home + new Vector3(-3f, -2f, 0f);
        switch (neighbour)
        {
            case Neighbour.PlayerBody: TaggedCollider.Make(Tags.PlayerBody, near, stranger.Owner); break;
            case Neighbour.OwnBody: TaggedCollider.Make(Tags.BotBody, near, bot.Owner); break;
            case Neighbour.OtherBotBody: TaggedCollider.Make(Tags.BotBody, near, stranger.Owner); break;
            case Neighbour.OtherBotHead: TaggedCollider.Make(Tags.BotHead, near); break;
            case Neighbour.PlayerHead: TaggedCollider.Make(Tags.PlayerHead, near); break;
        }
        w.Step(10);

        const ulong seed = 99;
        // Reseeded only now, because the steps above may draw random numbers of their own.
        w.Runtime.Random.Reseed(seed);
        var target = bot.GetNewTargetForBot();
        var replay = new RandomSource(seed);
        // X is drawn before Y; the order must match the bot's, or the same seed gives another
        // point.
        var randomPoint = new Vector3(replay.Range(GameController.minimumFieldX, GameController.maximumFieldX),
            replay.Range(GameController.minimumFieldY, GameController.maximumFieldY), 0f);
        Assert.Equal(goesForFood ? food.Transform.Position : randomPoint, target);
        // the random point is drawn first either way
        Assert.Equal(replay.Value, w.Runtime.Random.Value);
    }

    /// <summary>
    /// A later pellet wins only if it is strictly nearer: 3 against 3 keeps the first, 3 against
    /// 2.5 takes the second.
    /// </summary>
    [Theory]
    [InlineData(3f, -3f, 0)]
    [InlineData(-3f, 3f, 0)]
    [InlineData(3f, -2.5f, 1)]
    [InlineData(-2.5f, 3f, 0)]
    public void OfEquallyNearFoodTheFirstListedWins(float firstOffset, float secondOffset, int chosen)
    {
        using var w = MatchRig.Arena();
        var bot = w.HeldBot(Home);
        var pellets = new[]
        {
            MatchRig.DropPellet(Home + new Vector3(firstOffset, 0f, 0f)),
            MatchRig.DropPellet(Home + new Vector3(secondOffset, 0f, 0f)),
        };
        w.Step(10);
        Assert.Equal(pellets[chosen].Transform.Position, bot.GetNewTargetForBot());
    }

    [Fact]
    public void ArrivingForcesASearchThatStartsItsOwnCooldown()
    {
        using var w = MatchRig.Arena();
        var bot = w.HeldBot(Home);
        w.Step(3);
        // Puts the search on cooldown, with a target one unit away that counts as reached. Only
        // arriving can make the bot search now.
        bot.botCanSearchForNewTarget = false;
        var nearby = Home + new Vector3(1f, 0f, 0f);
        bot.botTargetPoint = nearby;

        // The game runs for a single step, so exactly one arrival is handled and its cooldown can
        // be timed undisturbed.
        GameController.isGameStarted = true;
        w.Step();
        GameController.isGameStarted = false;
        Assert.NotEqual(nearby, bot.botTargetPoint);
        Assert.False(bot.botCanSearchForNewTarget);
        w.Host.RunGameSeconds(1.9f);
        Assert.False(bot.botCanSearchForNewTarget);
        // nothing else was waiting to free the search
        w.Host.RunGameSeconds(28.2f);
        Assert.True(bot.botCanSearchForNewTarget);
    }

    /// <summary>
    /// Tries seeds from 1 upwards until the first number drawn between 1 and 4 is above 3.6. A
    /// boost takes its duration from that draw, and a long one leaves room to start a second boost
    /// well before the first ends.
    /// </summary>
    static ulong SeedGivingLongBoost()
    {
        for (ulong s = 1; ; s++)
            if (new RandomSource(s).Range(1f, 4f) > 3.6f) return s;
    }

    [Fact]
    public void TheFirstBoostsResetEndsALaterBoostEarly()
    {
        using var w = MatchRig.Arena();
        var bot = w.HeldBot(Home);
        w.Step(3);
        ulong seed = SeedGivingLongBoost();
        // The same seed and range give the duration that the boost itself will draw.
        float duration = new RandomSource(seed).Range(1f, 4f);

        w.Runtime.Random.Reseed(seed);
        bot.StartSequence(bot.BotSpeedBoostCo());
        w.Host.RunGameSeconds(1.5f);
        w.Runtime.Random.Reseed(seed);
        bot.StartSequence(bot.BotSpeedBoostCo());
        Assert.Equal(GameController.moveSpeedBoostMax, bot.MoveSpeedBoost);

        // Stops a tenth of a second before the first boost's end, and the next run passes it by as
        // much. With a duration of 3.7 the checks fall at 3.6 and 3.8, although the second boost
        // would last until 5.2.
        w.Host.RunGameSeconds(duration - 1.5f - 0.1f);
        Assert.Equal(GameController.moveSpeedBoostMax, bot.MoveSpeedBoost);
        Assert.True(bot.headGlow!.ActiveSelf);
        w.Host.RunGameSeconds(0.2f);
        // the second boost was meant to last until 1.5 + duration
        Assert.Equal(1f, bot.MoveSpeedBoost);
        Assert.Equal(1f, bot.RotationSpeedBoostPenalty);
        Assert.Equal(GameController.bodypartsFollowDelayNormal, bot.BodypartsFollowDelay);
        Assert.False(bot.headGlow.ActiveSelf);
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(3, 3)]
    public void EveryHundredthBoostCostsAPartUnlessTheBotIsAtItsMinimum(int length, int after)
    {
        using var w = MatchRig.Arena();
        var bot = w.GrownBot(Home);
        while (bot.GetBodypartsCount() > length) bot.RemoveBodypart();
        // The first call brings the counter to 99 and costs nothing, the second reaches 100. A bot
        // of four parts drops to three, one of three keeps them, and the counter returns to 0 in
        // both cases.
        bot.BodyReduceCounter = 98;
        bot.ReduceBodyparts();
        Assert.Equal(length, bot.GetBodypartsCount());
        bot.ReduceBodyparts();
        Assert.Equal(after, bot.GetBodypartsCount());
        Assert.Equal(0, bot.BodyReduceCounter);
    }

    [Fact]
    public void TheEscapePointLiesBeyondTheHeadAwayFromTheObstacle()
    {
        using var w = MatchRig.Arena();
        var bot = w.HeldBot(Home);
        w.Step(2);
        bot.StartSequence(bot.BotSpeedBoostCo());
        bot.QuickManeuver(Home + new Vector3(2f, 1f, 0f));
        // The obstacle's offset from the head, (2, 1), is reversed and multiplied by 2.5, which
        // gives (-5, -2.5).
        Assert.Equal(Home + new Vector3(-5f, -2.5f, 0f), bot.botTargetPoint);
        Assert.Equal(bot.botTargetPoint, bot.myTargetInScene!.Position);
        // Dodging also ends the boost that was started just before.
        Assert.Equal(1f, bot.MoveSpeedBoost);
    }

    [Fact]
    public void NothingABotWaitsForOutlivesItsUseOverAMinuteOfPlay()
    {
        using var w = new MatchRig(bots: Bots.AsTheMode, food: true, settle: 0);
        Autopilot.Install(w.Runtime);
        w.Host.RunGameSeconds(60f);
        var bots = Scene.FindComponents<BotController>();
        // Makes sure the match is well filled, as the limit below grows with the number of bots:
        // 20 of them allow 180 waits.
        Assert.True(bots.Count >= 20);
        // each bot waits for a boost and its end at most, and a few pellets fly; a minute of arrivals at food
        // used to leave thousands of search cooldowns queued
        Assert.InRange(w.Runtime.Sequences.TimedWaiting, 0, 4 * bots.Count + 100);
    }
}

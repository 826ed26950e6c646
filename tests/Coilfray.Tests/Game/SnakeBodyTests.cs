/*
 * Checks how a snake's body grows, scales, follows the head, shrinks and goes away on death, using
 * a StillSnake spawned into a MatchRig. Growth and removal are spread over frames, so the tests
 * step the rig between an action and its visible result. Most start from Born, which returns a
 * snake with its five starting parts; those that watch the growth itself or need a bot call Spawn.
 * Two counts matter: totalBodyParts, from which size and speed follow, and the bodyParts list of
 * real objects.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class SnakeBodyTests
{
    static StillSnake Spawn(string name = "Tester", bool bot = false) => StillSnake.Spawn(name, Vector3.Zero, bot, isBot: bot);

    /// <summary>A player-tagged still snake in a match, past the frames in which it grew its five starting parts.</summary>
    static StillSnake Born(MatchRig w)
    {
        var snake = Spawn();
        // Five parts need five frames at one a frame; the sixth leaves a margin, so later counts
        // start from a settled 5.
        w.Step(6);
        return snake;
    }

    [Fact]
    public void ANewSnakeGrowsOnePartAFrameNamedInOrder()
    {
        using var w = new MatchRig();
        var snake = Spawn();
        var counts = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            w.Step();
            counts.Add(snake.GetBodypartsCount());
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 5, 5 }, counts);
        Assert.Equal(new[] { "Body-0", "Body-1", "Body-2", "Body-3", "Body-4" }, snake.bodyParts.Select(p => p.Name));
        Assert.Equal("Tester-BodyPartsHolder", snake.BodyPartsHolder!.Name);
        // The holder has no parent, so moving the snake does not carry it along.
        Assert.Null(snake.BodyPartsHolder.Parent);
        Assert.All(snake.bodyParts, p => Assert.Equal("PlayerBody", p.Tag));
        Assert.All(snake.bodyParts, p => Assert.Equal(Layers.Snake, p.Layer));
        var controllers = snake.bodyParts.Select(p => p.GetComponent<BodypartController>()!).ToList();
        // The targets form a chain: part 0 follows the head and part 1 follows part 0.
        Assert.Same(snake.headPart!.Transform, controllers[0].target);
        Assert.Same(snake.bodyParts[0].Transform, controllers[1].target);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, controllers.Select(c => c.partIndex));
        Assert.Equal(0.0005f, snake.bodyParts[4].Transform.LocalPosition.Z, 6);
        Assert.Same(snake.bodyParts[4], snake.lastBodypart);
    }

    [Fact]
    public void GrowthSequencesInterleaveAtTheTail()
    {
        using var w = new MatchRig();
        var snake = Born(w);
        snake.AddBodypart(3);
        snake.AddBodypart(3);
        // Each call adds its first part at once, giving 5 + 1 + 1 = 7. The two parts left in each
        // sequence come in later frames and bring the total to 11.
        Assert.Equal(7, snake.totalBodyParts);
        w.Step(3);
        Assert.Equal(11, snake.totalBodyParts);
        Assert.Equal(11, snake.bodyParts.Count);
    }

    /// <summary>
    /// The rows fit a scale of 1 + 0.01 x parts, capped at 6, and a speed of 8 - 0.0015 x parts,
    /// never below 1. At 500 parts the scale is exactly 6 and nothing is logged; at 600 it would be
    /// 7, so it is capped, while speed still falls to 7.1. At 4667 the formula gives 0.9995, which
    /// is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(5, 1.05f, 7.9925f, false)]
    [InlineData(500, 6f, 7.25f, false)]
    [InlineData(600, 6f, 7.1f, true)]
    [InlineData(1000, 6f, 6.5f, true)]
    [InlineData(4667, 6f, 1f, true)]
    [InlineData(6000, 6f, 1f, true)]
    public void SizeIsCappedButSpeedFollowsTheWholeLength(int parts, float scale, float speed, bool capped)
    {
        using var w = new MatchRig();
        var snake = Born(w);
        // The count is set by hand to avoid growing thousands of parts; only the five real ones
        // exist to be rescaled.
        snake.totalBodyParts = parts;
        snake.UpdateSize(parts);
        Assert.Equal(scale * snake.HeadScaleAtBirth.X, snake.headPart!.Transform.LocalScale.X, 4);
        Assert.All(snake.bodyParts, p => Assert.Equal(scale * snake.HeadScaleAtBirth.X, p.Transform.LocalScale.X, 4));
        Assert.Equal(speed, snake.Speed, 3);
        Assert.Equal(capped, w.Log.Contains("Maximum scale reached!"));
    }

    /// <summary>
    /// The division drops the remainder, so 19 gives 1 and 105 gives 10, while 9 would give 0 and
    /// is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(25, 2)]
    [InlineData(105, 10)]
    public void AKillPrizeIsATenthOfTheVictimAtLeastOnePart(int victim, int prize)
    {
        using var w = new MatchRig();
        var snake = Born(w);
        snake.ConvertKillPrizeToBodyparts(victim);
        w.Step(prize + 2);
        Assert.Equal(5 + prize, snake.GetBodypartsCount());
    }

    [Fact]
    public void ShrinkingRemovesTheTailAtTheEndOfTheFrame()
    {
        using var w = new MatchRig();
        var snake = Born(w);
        // The tail is remembered first, because lastBodypart moves on to the part before it as
        // soon as the removal is called.
        var tail = snake.lastBodypart!;
        snake.RemoveBodypart();
        Assert.Equal(4, snake.totalBodyParts);
        Assert.Same(snake.bodyParts[3], snake.lastBodypart);
        w.Step();
        Assert.False(tail.Exists());
    }

    [Fact]
    public void BodyPartsFollowThePartAheadAndSettleBehindTheHead()
    {
        using var w = new MatchRig();
        var snake = Born(w);
        for (int i = 0; i < 240; i++)
        {
            // The test moves the snake itself, by 16 units in all over the 240 frames.
            snake.Transform.Translate(new Vector3(4f / 60f, 0f, 0f));
            w.Step();
        }
        var xs = snake.bodyParts.Select(p => p.Position.X).ToList();
        for (int i = 1; i < xs.Count; i++) Assert.True(xs[i] < xs[i - 1], "each part trails the one ahead");
        Assert.InRange(snake.Transform.Position.X - xs[0], 0.1f, 1.5f);
        Assert.All(snake.bodyParts, p => Assert.Equal(0f, p.Position.Y, 3));
    }

    [Fact]
    public void APartWhoseTargetGoesNaNStaysPutAndWarns()
    {
        using var w = new MatchRig();
        var snake = Born(w);
        var before = snake.bodyParts[0].Position;
        snake.headPart!.Transform.LocalPosition = new Vector3(float.NaN, 0f, 0f);
        w.Step();
        Assert.Equal(before, snake.bodyParts[0].Position);
        Assert.True(w.Log.Contains("NaN detected in SmoothFollow for: Body-0"));
    }

    [Fact]
    public void APlayerDeathRecordsFoodAndLeavesNothingAtTheEndOfTheFrame()
    {
        using var w = new MatchRig();
        var snake = Born(w);
        w.Prefs.SetInt("CollectedFood", 10);
        // The holder is fetched before the death so that its removal can still be checked
        // afterwards.
        var holder = snake.BodyPartsHolder!;
        int raised = 0;
        UpdateLeaderboard handler = () => raised++;
        Snake.OnUpdateLeaderboard += handler;
        try
        {
            snake.Die();
        }
        finally
        {
            // The event is static, so the handler is removed even if Die throws; otherwise it
            // would stay subscribed during later tests.
            Snake.OnUpdateLeaderboard -= handler;
        }
        Assert.False(snake.GetComponent<SphereCollider>()!.Enabled);
        Assert.Equal(1, raised);
        Assert.True(w.Log.Contains("Player is dead & game is over"));
        Assert.Equal(10, w.Prefs.GetInt("CollectedFood"));
        Assert.True(snake.Owner.Exists());
        // Growth is requested in the gap between the death and the end of the frame, when the
        // owner still exists, and must neither throw nor keep anything alive.
        snake.AddBodypartMain();
        w.Step();
        Assert.False(snake.Owner.Exists());
        Assert.False(holder.Exists());
    }

    [Fact]
    public void BotsStartLongerAndDrawSkinsFromTheWholeSet()
    {
        using var w = new MatchRig(seed: 5);
        var bot = Spawn("Bot-1", bot: true);
        // A hundred frames are enough for the longest accepted start of 84 parts at one part a
        // frame.
        w.Step(100);
        Assert.InRange(bot.GetBodypartsCount(), 6, 84);
        Assert.All(bot.bodyParts, p => Assert.Equal("BotBody", p.Tag));
        // With 2000 draws, missing one of a dozen or so skins is practically impossible, so the
        // set's size shows that the whole range is used.
        var skins = Enumerable.Range(0, 2000).Select(_ => bot.GetRandomSkinID()).ToHashSet();
        Assert.Equal(SkinManager.totalAvailableSkins, skins.Count);
        Assert.True(SkinManager.totalAvailableSkins >= 12);
        Assert.Equal("", bot.GetNickname());
    }
}

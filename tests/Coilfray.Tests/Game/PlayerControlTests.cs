/*
 * Checks the player's snake under direct control: turning, boosting, eating and what it hits. The
 * tests set up a five-part snake in a match rig, steer it at a point or along a direction, and
 * step the match frame by frame. Results are read from the head's position and heading, the part
 * count, the recorded sounds and the particle counts. Many expected numbers depend on frames of
 * 1/60 second, so step counts cannot be changed without working them out again.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class PlayerControlTests
{
    static float Heading(PlayerController p) => p.Transform.EulerAngles.Z;

    /// <summary>The signed difference b - a in degrees, wrapped into (-180, 180].</summary>
    static float AngleBetween(float a, float b)
    {
        // From 170 to -170 the raw difference of -340 wraps to 20. The other way round, 340 is
        // above 180 and becomes -20.
        float d = MathX.Repeat(b - a, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>
    /// Gives a unit vector in the arena plane, with zero degrees along positive x and angles
    /// growing towards positive y.
    /// </summary>
    static Vector3 Direction(float degrees) =>
        new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f), 0f);

    /// <summary>
    /// In one frame of 1/60 second the head closes 5% of the angle, or 3% when boosting: 90 gives
    /// 4.5 or 2.7, and 20 across the wrap gives 1. Half a second would come to 150%, so the turn is
    /// held at the full 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, false, 1.0 / 60, 4.5f)]
    [InlineData(0f, 90f, true, 1.0 / 60, 2.7f)]
    [InlineData(170f, -170f, false, 1.0 / 60, 1f)]
    [InlineData(-170f, 170f, false, 1.0 / 60, -1f)]
    [InlineData(0f, 90f, false, 0.5, 90f)]
    public void TurningClosesTheFractionOfTheShortestAngleAndNeverPassesIt(float from, float to, bool boosting,
        double frameSeconds, float expectedTurn)
    {
        using var m = new MatchRig();
        m.Player.Transform.Rotation = Angles.FromEuler(0f, 0f, from);
        m.HoldBoost(boosting);
        m.SteerAlong(Direction(to));
        m.Host.Step(frameSeconds);
        Assert.Equal(expectedTurn, AngleBetween(from, Heading(m.Player)), 1);

        float remaining = MathF.Abs(AngleBetween(Heading(m.Player), to));
        for (int i = 0; i < 120; i++)
        {
            m.Step();
            float now = MathF.Abs(AngleBetween(Heading(m.Player), to));
            // The angle left may not grow from one frame to the next, beyond a tolerance of 0.05
            // degrees, so swinging past the target and away from it fails.
            Assert.True(now <= remaining + 0.05f, $"frame {i}: {now} degrees left after {remaining}");
            remaining = now;
        }
    }

    [Fact]
    public void FourPartsMayBoostUntilTheHundredthFrameCostsTheTailThenTheBoostIsRefused()
    {
        using var m = new MatchRig();
        // The rig's snake has five parts; taking one off leaves the four from which this boost
        // starts.
        m.Player.RemoveBodypart();
        m.Player.UpdateSize(m.Player.totalBodyParts);
        m.SteerAt(Vector3.Zero);
        m.HoldBoost(true);
        // Ninety-nine boosted frames cost nothing. The hundredth takes the tail and leaves three
        // parts.
        m.Step(99);
        Assert.Equal(4, m.Player.GetBodypartsCount());
        Assert.True(m.Player.headGlow!.ActiveSelf);
        m.Step();
        Assert.Equal(3, m.Player.GetBodypartsCount());

        var before = m.Head;
        // Boost is still held here, but with three parts it is refused: the head moves at single
        // speed, and the glow, loop sound, counter and follow delay are all back to normal.
        m.Step();
        float moved = Vector3.Distance(before, m.Head);
        Assert.Equal(m.Player.MoveSpeed / 60f, moved, 3);
        Assert.False(m.Player.headGlow.ActiveSelf);
        Assert.False(SfxPlayer.instance!.loopedAso!.IsPlaying);
        Assert.Equal(0, m.Player.BodyReduceCounter);
        Assert.Equal(GameController.bodypartsFollowDelayNormal, m.Player.BodypartsFollowDelay);
    }

    [Fact]
    public void ShortBoostsAddUpAndEachStartsWithOneStartSoundAndOneLoop()
    {
        using var m = new MatchRig();
        m.SteerAt(Vector3.Zero);
        m.HoldBoost(true);
        m.Step(60);
        Assert.True(SfxPlayer.instance!.loopedAso!.IsPlaying);
        m.HoldBoost(false);
        m.Step(10);
        Assert.False(SfxPlayer.instance.loopedAso.IsPlaying);
        m.HoldBoost(true);
        // The counter keeps its value between boosts, so 60 + 39 = 99 frames still leave five
        // parts and the next frame takes one.
        m.Step(39);
        Assert.Equal(5, m.Player.GetBodypartsCount());
        Assert.Equal(99, m.Player.BodyReduceCounter);
        m.Step();
        Assert.Equal(4, m.Player.GetBodypartsCount());

        var starts = m.Plays(SoundEffectArt.BoostStart);
        Assert.Equal(2, starts.Count);
        Assert.All(starts, p => Assert.Equal(0.15f, p.Volume, 4));
        var loops = m.Plays(SoundEffectArt.BoostLoop);
        Assert.Equal(2, loops.Count);
        Assert.All(loops, p => Assert.True(p.Looped));
        Assert.Equal(0.5f, SfxPlayer.instance.loopedAso.Volume);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheLeftMouseButtonBoostsOnlyWithMouseSteering(bool mobile, bool boosts)
    {
        using var m = new MatchRig(mobile: mobile);
        Assert.Equal(mobile ? 0 : 1, GameController.controlType);
        m.Host.Input.ButtonsHeld[(int)PointerButton.Left] = true;
        // One frame passes before measuring, so the measured frame starts with the button already
        // held.
        m.Step();
        var before = m.Head;
        m.Step();
        float moved = Vector3.Distance(before, m.Head);
        Assert.Equal(boosts, m.Player.headGlow!.ActiveSelf);
        Assert.Equal(m.Player.MoveSpeed * (boosts ? 2f : 1f) / 60f, moved, 3);
    }

    /// <summary>
    /// One counter goes up with each pellet of either kind. Ghost food always adds a part, and
    /// plain food adds one when the counter reaches a multiple of three. In GFF the ghost grows the
    /// snake at 1 and the last pellet at 3, giving two; in FFGF the ghost grows it at 3 and the
    /// last pellet, at 4, does not.
    /// </summary>
    [Theory]
    [InlineData("FFGF", 1)]
    [InlineData("GFF", 2)]
    [InlineData("FFF", 1)]
    [InlineData("GGG", 3)]
    [InlineData("FF", 0)]
    public void BothKindsOfFoodShareOneCounterAndEachUsesItsOwnDivisor(string pellets, int growth)
    {
        using var m = new MatchRig();
        m.SteerAlong(m.HeadingNow());
        for (int i = 0; i < pellets.Length; i++)
            MatchRig.DropPellet(m.Ahead(2f + 1.5f * i), pellets[i] == 'G' ? Tags.GhostFood : Tags.Food);
        m.Step(90);

        Assert.Equal(5 + growth, m.Player.GetBodypartsCount());
        // Growing does not reset the counter; it ends at the number of pellets eaten.
        Assert.Equal(pellets.Length, m.Player.CurrentFoodToBodypartCounter);
        Assert.Equal(pellets.Count(c => c == 'F'), m.Plays(SoundEffectArt.EatFood).Count);
        Assert.Equal(pellets.Count(c => c == 'G'), m.Plays(SoundEffectArt.EatGhostFood).Count);
        Assert.Equal(pellets.Length, MatchRig.Particles(Particles.EatSparkle));
        Assert.Equal(growth, MatchRig.Particles(Particles.Growth));
        Assert.Equal(growth, MatchRig.Particles(Particles.GrowthRing));
    }

    /// <summary>
    /// Touching another snake's body credits that snake with parts according to the player's
    /// length: one at 5, two at 25, three at 37. Heads and the border kill without a prize, and the
    /// player's own body does nothing.
    /// </summary>
    [Theory]
    [InlineData("BotBody", 5, true, 1)]
    [InlineData("BotBody", 37, true, 3)]
    [InlineData("BotHead", 5, true, 0)]
    [InlineData("OtherPlayerBody", 25, true, 2)]
    [InlineData("OtherPlayerHead", 5, true, 0)]
    [InlineData("Border", 5, true, 0)]
    [InlineData("OwnBody", 5, false, 0)]
    public void EachContactKillsOrNotAndCreditsOnlyTheOwnerOfATouchedBody(string touched, int playerLength, bool dies,
        int prize)
    {
        using var m = new MatchRig();
        if (playerLength > 5)
        {
            m.Player.AddBodypart(playerLength - 5);
            // The added parts get one frame each and one to spare, for example 33 frames for 32
            // parts.
            m.Step(playerLength - 5 + 1);
        }
        Assert.Equal(playerLength, m.Player.GetBodypartsCount());
        bool botTags = touched.StartsWith("Bot", StringComparison.Ordinal);
        var other = StillSnake.Spawn("Other", new Vector3(-60f, -60f, 0f), bot: botTags);
        m.Step(6);
        // The other snake's parts are laid out in a far column, so the player meets just the piece
        // that is placed in its path below.
        for (int i = 0; i < other.bodyParts.Count; i++) other.DetachPart(i, new Vector3(-60f, -70f - 2f * i, 0f));

        m.SteerAlong(m.HeadingNow());
        var at = m.Ahead(3f);
        switch (touched)
        {
            case "BotBody":
            case "OtherPlayerBody":
                other.DetachPart(2, at);
                break;
            case "BotHead":
            case "OtherPlayerHead":
                other.Transform.Position = at;
                break;
            case "Border":
                TaggedCollider.Make(Tags.Border, at);
                break;
            case "OwnBody":
                // With its controller disabled, the part stays where it is put instead of
                // following the snake.
                m.Player.bodyParts[4].GetComponent<BodypartController>()!.Enabled = false;
                m.Player.bodyParts[4].Transform.Position = at;
                break;
        }
        m.Step(60);

        Assert.Equal(dies, !GameController.mainPlayerObject.Exists());
        Assert.Equal(dies, GameController.isGameFinished);
        Assert.Equal(dies ? 1 : 0, MatchRig.Particles(Particles.PlayerDeath));
        Assert.Equal(5 + prize, other.GetBodypartsCount());
    }
}

/*
 * Checks what the screen tells the player about a death or a kill: the notice text, the edge
 * flash, the rising prize and the death particles. A test builds a MatchRig, puts a border or a
 * bot's part in contact with the player, and steps frames until the outcome is known. It then runs
 * real seconds and compares the notice before and after its fade. The rig has to be built before
 * Notices is used, because that shortcut reads a static instance.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class MatchNoticeTests
{
    static MatchNotices Notices => MatchNotices.instance!;

    static void StepUntilDead(MatchRig m)
    {
        // Ninety steps is the upper bound, so a player who misses the obstacle fails the assertion
        // below instead of looping on.
        for (int i = 0; i < 90 && GameController.playerDeathCause == PlayerDeathCause.None; i++) m.Step();
        Assert.NotEqual(PlayerDeathCause.None, GameController.playerDeathCause);
    }

    /// <summary>A still bot called Lyla, its body laid out in a row away from the player.</summary>
    static StillSnake Lyla(MatchRig m, int length = 5)
    {
        var lyla = StillSnake.Spawn("Bot-1", new Vector3(-60f, -60f, 0f), nickname: "Lyla");
        m.Step(length + 1);
        // The bot may still be short after those steps, so missing parts are added by hand. The
        // detached parts then lie at y -70, -72, -74 and so on.
        while (lyla.GetBodypartsCount() < length) { lyla.AddBodypartMain(); }
        for (int i = 0; i < lyla.bodyParts.Count; i++) lyla.DetachPart(i, new Vector3(-60f, -70f - 2f * i, 0f));
        return lyla;
    }

    [Theory]
    [InlineData("Border", "You hit the border")]
    [InlineData("BotBody", "Lyla cut you off")]
    [InlineData("BotHead", "Head-on with Lyla")]
    public void TheMomentThePlayerDiesTheNoticeSaysWhatKilledThemAndTheEdgesFlashThenBothFade(string touched, string text)
    {
        using var m = new MatchRig();
        var lyla = Lyla(m);
        m.SteerAlong(m.HeadingNow());
        var at = m.Ahead(2f);
        if (touched == "Border") TaggedCollider.Make(Tags.Border, at);
        else if (touched == "BotBody") lyla.DetachPart(2, at);
        else lyla.Transform.Position = at;

        StepUntilDead(m);
        Assert.Equal(text, Notices.ShownText);
        Assert.True(Notices.FlashOpacity > 0.5f);

        // At 0.6 s the flash is gone but the text holds; after 2.5 s more, 3.1 s in total, the
        // text is empty and transparent too.
        m.Host.RunRealSeconds(0.6);
        Assert.Equal(0f, Notices.FlashOpacity);
        Assert.Equal(text, Notices.ShownText);
        m.Host.RunRealSeconds(2.5);
        Assert.Equal("", Notices.ShownText);
        Assert.Equal(0f, Notices.noticeUI!.Color.A);
    }

    [Fact]
    public void AKillSaysWhomThePlayerCutOffAndThePrizeRisesFromTheSpotThenGoes()
    {
        using var m = new MatchRig();
        var lyla = Lyla(m, 37);
        var part = m.Player.bodyParts[2];
        // Taken before the step, since the body moves on and the prize has to rise from where the
        // contact was.
        var spot = part.Position;
        lyla.ApplyContactRules(part.GetComponent<Collider>()!);
        m.Step();

        Assert.Equal("You cut off Lyla", Notices.ShownText);
        var prize = Scene.FindComponents<TextRenderer>().Single(t => t.Owner.Name == "KillPrize");
        Assert.Equal("+3", prize.Text);
        float startY = prize.Transform.Position.Y;
        Assert.Equal(spot.X, prize.Transform.Position.X, 3);
        m.Host.RunRealSeconds(0.5);
        Assert.True(prize.Transform.Position.Y > startY + 1f);
        m.Host.RunRealSeconds(0.7);
        Assert.False(prize.Owner.ActiveInHierarchy);
        m.Host.RunRealSeconds(1f);
        Assert.Equal("", Notices.ShownText);
    }

    [Fact]
    public void ThePlayersDeathBurstIsLargerThanTheTemplateAndInTheSkinsOwnColours()
    {
        using var m = new MatchRig();
        m.SteerAlong(m.HeadingNow());
        TaggedCollider.Make(Tags.Border, m.Ahead(2f));
        StepUntilDead(m);
        m.Step();

        var bursts = Scene.FindComponents<ParticleBurst>().Where(b => b.Owner.Name == "Particle").ToList();
        Assert.Equal(3, bursts.Count);
        Assert.All(bursts, b => Assert.True(b.Owner.Transform.LocalScale.X >= DeathBurst.BaseScale));
        // The player wears the first skin, a green one; the template's own colours are all fiery, red over green.
        var lit = bursts.SelectMany(b => b.Sprites).Where(s => s.Color.A > 0f).ToList();
        // Assert.All passes on an empty list, so without this check a burst with no visible sprite
        // would pass the colour test.
        Assert.NotEmpty(lit);
        Assert.All(lit, s => Assert.True(s.Color.G > s.Color.R, $"particle colour {s.Color}"));
    }
}

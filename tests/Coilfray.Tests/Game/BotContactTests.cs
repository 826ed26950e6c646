/*
 * Checks what happens when a bot's head meets a body or another head: its own body is harmless,
 * the player's body kills the bot and pays the player, and a head-on meeting kills both and pays
 * nobody. Each test builds a MatchRig arena, clears the static GameController.isGameStarted to
 * hold the snakes still, then moves the bot's head onto its target and steps the host. Lengths and
 * kill counts are read before the contact, since the checks compare against them.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class BotContactTests
{
    [Fact]
    public void ABotTouchingItsOwnBodySurvives()
    {
        using var w = MatchRig.Arena();
        var bot = w.GrownBot(new Vector3(40f, 0f, 0f));
        w.Host.RunGameSeconds(1f);
        GameController.isGameStarted = false;
        var part = bot.bodyParts[3];
        bot.Transform.Position = part.Position;
        w.Step(4);
        Assert.True(bot.Owner.Exists());
        Assert.Equal(1, BotSpawner.instance!.GetAvailableBotsCount());
    }

    [Fact]
    public void ABotRunningIntoThePlayersBodyDiesAndCreditsThePlayer()
    {
        using var w = MatchRig.Arena(player: true);
        MatchRig.RecordParticles();
        w.Prefs.SetInt("TotalKills", 4);
        var player = GameController.mainPlayerObject!.GetComponent<PlayerController>()!;
        var bot = w.GrownBot(new Vector3(60f, -60f, 0f));
        GameController.isGameStarted = false;
        int playerLength = player.GetBodypartsCount();
        // The prize is a tenth of the victim's length by integer division, but at least one: 25
        // parts give 2, 5 parts give 1. It is read now because the bot is gone later.
        int prize = Math.Max(1, bot.GetBodypartsCount() / 10);
        // a part of the player's body well away from its head
        var tail = TaggedCollider.Make(Tags.PlayerBody, new Vector3(30f, 30f, 0f), player.Owner);
        w.Step();

        bot.Transform.Position = tail.Position;
        Assert.True(w.Host.RunUntil(() => !bot.Owner.Exists(), 0.5f));
        Assert.Equal(5, w.Prefs.GetInt("TotalKills"));
        Assert.Equal(1, BotController.playerKills);
        foreach (var index in new[] { Particles.KillBurst, Particles.KillRing })
            Assert.Equal(tail.Position, Assert.Single(Scene.FindAllWithTag("Particle" + index)).Position);
        w.Step(prize + 2);
        Assert.Equal(playerLength + prize, player.GetBodypartsCount());
        Assert.True(player.Owner.Exists());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HeadOnMeetingsKillBothAndCreditNobody(bool withThePlayer)
    {
        using var w = MatchRig.Arena(player: withThePlayer);
        w.Prefs.SetInt("TotalKills", 4);
        var bot = w.GrownBot(new Vector3(40f, 0f, 0f));
        Snake other = withThePlayer
            ? GameController.mainPlayerObject!.GetComponent<PlayerController>()!
            : w.GrownBot(new Vector3(-40f, 0f, 0f), 180f);
        var bystander = w.GrownBot(new Vector3(60f, 60f, 0f));
        w.Host.RunGameSeconds(1f);
        GameController.isGameStarted = false;
        int bystanderLength = bystander.GetBodypartsCount();
        var heading = other.Transform.Right;
        // Puts the bot 0.9 units ahead of the other head along its own right axis, so the heads
        // meet rather than a head and a body.
        bot.Transform.Position = other.Transform.Position + heading * 0.9f;
        Assert.True(w.Host.RunUntil(() => !bot.Owner.Exists() && !other.Owner.Exists(), 0.5f));
        Assert.Equal(4, w.Prefs.GetInt("TotalKills"));
        Assert.Equal(0, BotController.playerKills);
        // Ten more steps give a wrongly awarded prize time to show as growth on the uninvolved
        // bot.
        w.Step(10);
        Assert.Equal(bystanderLength, bystander.GetBodypartsCount());
    }
}

/*
 * Checks where and when BotSpawner brings bots in: the grid of spawn points, the timed arrival of
 * the first crowd, replacements after a death, waiting for a free point, and the enemy count of
 * mode 4. The spawner draws among points whose CollisionChecker reports them free, and counts
 * arrivals in the static masterBotCounter. Several tests set static GameController fields, which
 * the spawner reads, before running the host. Timings are checked from both sides, just before and
 * just after the expected moment.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class BotSpawnerTests
{
    [Theory]
    [InlineData(-93f, -93f)]
    [InlineData(-50f, -120f)]
    public void TheSpawnGridIsEightByEightFromTheLowerBounds(float minX, float minY)
    {
        // The field bounds are static and outlive the test, so they are kept here and put back in
        // the finally block even when an assertion fails.
        float oldX = GameController.minimumFieldX, oldY = GameController.minimumFieldY;
        GameController.minimumFieldX = minX;
        GameController.minimumFieldY = minY;
        try
        {
            // Built after the bounds are set, because the spawner lays out its grid from them.
            using var w = new MatchRig(bots: Bots.AsTheMode, food: true, settle: 0);
            var spawner = BotSpawner.instance!;
            Assert.Equal(64, spawner.availableSpawnPoints.Count);
            Assert.Equal(64, spawner.availableSpawnLocations.Count);
            for (int r = 0; r < 8; r++)
            for (int c = 0; c < 8; c++)
            {
                // Points run row by row, 15 in from the lower bounds and 22 apart. With both
                // bounds at -93, r = 2 and c = 3 give index 19 at (-12, -34), named
                // SpawnLocation-12. The name holds a product that r = 3, c = 2 shares, so the
                // index and not the name identifies a point.
                var expected = new Vector3(minX + 15f + 22f * c, minY + 15f + 22f * r, 0f);
                Assert.Equal(expected, spawner.availableSpawnPoints[8 * r + c]);
                Assert.Equal(expected, spawner.availableSpawnLocations[8 * r + c].Position);
                Assert.Equal("SpawnLocation-" + (r + 1) * (c + 1), spawner.availableSpawnLocations[8 * r + c].Name);
                Assert.Same(spawner.spawnLocationsParent, spawner.availableSpawnLocations[8 * r + c].Parent);
            }
        }
        finally
        {
            GameController.minimumFieldX = oldX;
            GameController.minimumFieldY = oldY;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheInitialBotsArriveOneEveryTwentiethOfASecondAtFreeGridPoints(ulong seed)
    {
        using var w = new MatchRig(bots: Bots.AsTheMode, food: true, settle: 0, seed: seed);
        // without replacements for the newcomers that die, exactly the initial crowd comes
        GameController.canRespawnDeadBots = false;
        var spawner = w.Spawner;
        w.Host.RunGameSeconds(0.02f);
        Assert.Equal(0, BotSpawner.masterBotCounter);
        w.Step();
        var first = Assert.Single(spawner.availableBotsInGame);
        Assert.Equal("Bot-1", first.Name);
        Assert.Contains(first.Position, spawner.availableSpawnPoints);
        w.Host.RunGameSeconds(0.5f);
        // Half a second holds about ten ticks of a twentieth, hence the upper bound. The low lower
        // bound leaves room for ticks whose drawn point was occupied.
        Assert.InRange(BotSpawner.masterBotCounter, 2, 12);
        w.Host.RunGameSeconds(2.5f);
        // The counter counts arrivals and does not fall with deaths, so it reaches the full crowd
        // even if some newcomers have died.
        Assert.Equal(GameController.initialSnakeCount, BotSpawner.masterBotCounter);
        Assert.Equal(spawner.availableBotsInGame.Count, spawner.availableBotsInGame.Select(b => b.Name).Distinct().Count());
        Assert.Equal(0, w.Runtime.ExceptionCount);
    }

    public enum Dying { Bot, Player }

    [Theory]
    [InlineData(0, Dying.Bot, 1)]
    [InlineData(0, Dying.Player, 1)]
    [InlineData(4, Dying.Bot, 0)]
    public void ADeathBringsExactlyOneBotWhileTheModeRespawns(int mode, Dying who, int newBots)
    {
        using var w = MatchRig.Arena(mode, player: who == Dying.Player);
        // far from every grid point, so the replacement's point is free
        var bot = w.GrownBot(new Vector3(88f, 88f, 0f));
        GameController.isGameStarted = false;
        var spawner = BotSpawner.instance!;
        Snake dying = who == Dying.Bot ? bot : GameController.mainPlayerObject!.GetComponent<PlayerController>()!;
        dying.Die();
        int alive = spawner.GetAvailableBotsCount();
        Assert.Equal(who == Dying.Bot ? 0 : 1, alive);
        // The replacement is delayed: it must be absent after two steps and present after four.
        // The two seconds that follow would reveal a second one.
        w.Step(2);
        Assert.Equal(alive, spawner.GetAvailableBotsCount());
        w.Step(2);
        Assert.Equal(alive + newBots, spawner.GetAvailableBotsCount());
        w.Host.RunGameSeconds(2f);
        Assert.Equal(alive + newBots, spawner.GetAvailableBotsCount());
        // The grown bot itself counts as the first arrival. A bot's death in mode 0 therefore ends
        // at 2, and in mode 4 at 1.
        Assert.Equal(1 + newBots, BotSpawner.masterBotCounter);
    }

    [Fact]
    public void AnOccupiedPointDefersTheBotUntilAFreeOneIsDrawn()
    {
        using var w = MatchRig.Arena();
        var spawner = BotSpawner.instance!;
        var probes = spawner.availableSpawnLocations.Select(p => p.GetComponent<CollisionChecker>()!).ToList();
        GameController.isGameStarted = false;
        var squatter = w.GrownBot(spawner.availableSpawnPoints[9]);
        // Lets the checkers run once, so point 9 is found occupied by real contact before the
        // other flags are forced.
        w.Host.RunGameSeconds(0.6f);
        Assert.False(probes[9].isFree);
        Assert.True(probes[0].isFree);
        for (int i = 0; i < 64; i++)
            if (i != 9) spawner.availableSpawnLocations[i].GetComponent<CollisionChecker>()!.isFree = false;
        // Stops the repeating calls. Otherwise the checkers would overwrite the forced flags, and
        // the spawner's own schedule could add bots beside the one asked for.
        spawner.CancelInvoke();
        foreach (var p in probes) p.CancelInvoke();
        spawner.SpawnBotFromDeadSnake(1);
        w.Host.RunGameSeconds(1f);
        Assert.Equal(1, spawner.GetAvailableBotsCount());
        probes[30].isFree = true;
        // Points are drawn by chance, so with one free among 64 the spawner needs time for
        // repeated draws.
        w.Host.RunGameSeconds(3f);
        Assert.Equal(2, spawner.GetAvailableBotsCount());
        Assert.Equal(spawner.availableSpawnPoints[30], spawner.availableBotsInGame[1].Position);
        Assert.True(squatter.Owner.Exists());
    }

    [Fact]
    public void EliminationCannotEndTheMatchInItsFirstFiveSeconds()
    {
        using var w = MatchRig.Arena(mode: 4, player: true);
        // The match runs on with no enemies at 2.8 seconds and has ended by 3.2. A limit of five
        // seconds fits this only because the rig has already used up about two before handing
        // over.
        w.Host.RunGameSeconds(2.8f);
        Assert.Equal(0, GameController.remainingEnemiesCount);
        Assert.False(GameController.isGameFinished);
        w.Host.RunGameSeconds(0.4f);
        Assert.True(GameController.isGameFinished);
        Assert.Equal("elimination", GameController.endReason);
    }

    [Fact]
    public void TheEliminationCountFollowsTheLivingBots()
    {
        using var w = MatchRig.Arena(mode: 4, player: true);
        var bots = new[] { w.Bot(new Vector3(60f, 60f, 0f)), w.Bot(new Vector3(-60f, 60f, 0f)), w.Bot(new Vector3(60f, -60f, 0f)) };
        w.Step();
        Assert.Equal(3, GameController.remainingEnemiesCount);
        bots[0].Die();
        w.Step();
        Assert.Equal(2, GameController.remainingEnemiesCount);
        Assert.False(GameController.isGameFinished);
    }
}

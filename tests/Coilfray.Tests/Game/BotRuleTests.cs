/*
 * Pins down bot rules in a MatchRig arena: sensor steering and its debug rays, free spawn points,
 * the prize for a bot's kill, and growth from food. Where exact positions matter, the match is
 * held so that the bots stand still while colliders or pellets are laid around them. The sensor
 * tests share HeldBot, which gives a known position and a known target, so any change of target
 * must come from a sensor. Results are read only after some steps, because sensors, checkers and
 * growth work as the host runs.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

/// <summary>Rules of the bots that nothing else would notice if they broke.</summary>
public class BotRuleTests
{
    static readonly Vector3 Home = new(40f, 0f, 0f);
    static readonly Vector3 Aside = new(40f, 30f, 0f);

    /// <summary>A bot at home that stands still (the match is held) and heads for a point aside.</summary>
    static BotController HeldBot(MatchRig m)
    {
        var bot = m.HeldBot(Home);
        m.Step(3);
        // Set after the steps, so nothing that runs during them can replace the target.
        bot.botTargetPoint = Aside;
        return bot;
    }

    /// <summary>
    /// What lies in the sensor's ray: a border without an owner, or a bot body part owned by the
    /// bot itself or by a stranger.
    /// </summary>
    public enum Seen { Wall, OwnBody, OtherBody }

    [Theory]
    [InlineData(0, Seen.Wall, true, true)]
    [InlineData(1, Seen.Wall, true, false)]
    [InlineData(2, Seen.Wall, true, false)]
    [InlineData(0, Seen.OtherBody, true, true)]
    [InlineData(0, Seen.OwnBody, false, false)]
    public void OnlyTheForwardSensorSteersAndNoSensorSeesItsOwnBody(int sensorID, Seen seen, bool records, bool swerves)
    {
        using var m = MatchRig.Arena();
        var bot = HeldBot(m);
        var stranger = m.Bot(new Vector3(-40f, -40f, 0f));
        var sensors = new List<BotSensorController>();
        bot.Owner.GetComponentsInChildren(sensors);
        var sensor = sensors.Single(s => s.sensorID == sensorID);
        // A marker value: if it is still there after the steps, the sensor recorded no hit.
        var earlier = new Vector3(1f, 2f, 0f);
        sensor.collisionPoint = earlier;
        var at = sensor.Transform.Position + sensor.Transform.TransformDirection(Vector3.UnitX) * 4f;
        TaggedCollider.Make(seen == Seen.Wall ? Tags.Border : Tags.BotBody, at,
            seen switch { Seen.OwnBody => bot.Owner, Seen.OtherBody => stranger.Owner, _ => null });
        m.Step(2);

        // The collider's centre is 4 units ahead but the hit is at 3.5, so the recorded point is
        // the near edge and not the centre.
        if (records) Assert.Equal(3.5f, Vector3.Distance(sensor.Transform.Position, sensor.collisionPoint), 2);
        else Assert.Equal(earlier, sensor.collisionPoint);
        // The escape point lies on the far side of home from the hit. With a hit at x = 43.5 and
        // home at x = 40, its x is 40 - 3.5 * ManeuverFactor. Where no swerve is expected, the
        // target must still be Aside.
        var escape = Home + (Home - sensor.collisionPoint) * BotController.ManeuverFactor;
        Assert.Equal(swerves ? escape : Aside, bot.botTargetPoint);
    }

    [Theory]
    [InlineData(8.4f, false)]
    [InlineData(8.6f, true)]
    public void ASpawnPointIsFreeOnlyWithNoSnakeWithinEightAndAHalf(float distance, bool free)
    {
        using var m = MatchRig.Arena();
        var probe = m.Spawner.availableSpawnLocations[0];
        // The tiny radius makes the collider almost a point, so its edges, 8.41 and 8.59 at the
        // farthest and nearest, stay on their own sides of 8.5.
        TaggedCollider.Make(Tags.BotHead, probe.Position + new Vector3(distance, 0f, 0f), radius: 0.01f);
        m.Host.RunGameSeconds(0.6f);
        Assert.Equal(free, probe.GetComponent<CollisionChecker>()!.isFree);
    }

    [Fact]
    public void ABotRunningIntoAnotherBotsBodyGivesThatBotTheKillPrize()
    {
        using var m = MatchRig.Arena(player: true);
        m.Prefs.SetInt(PlayerRecord.TotalKills, 4);
        var victim = m.GrownBot(Home);
        var killer = m.GrownBot(new Vector3(-40f, 0f, 0f));
        GameController.isGameStarted = false;
        int before = killer.GetBodypartsCount();
        int prize = Math.Max(1, victim.GetBodypartsCount() / 10);
        // a part of the killer's body laid away from its head, which a grown but still bot's parts sit on
        var part = killer.bodyParts[^1];
        // With its controller off, the part stays where it is put instead of being moved with the
        // body.
        part.GetComponent<BodypartController>()!.Enabled = false;
        part.Transform.Position = new Vector3(0f, -40f, 0f);
        m.Step();
        victim.Transform.Position = part.Position;
        Assert.True(m.Host.RunUntil(() => !victim.Owner.Exists(), 0.5f));
        m.Step(prize + 2);
        Assert.Equal(before + prize, killer.GetBodypartsCount());
        Assert.Equal(4, m.Prefs.GetInt(PlayerRecord.TotalKills));
    }

    /// <summary>
    /// The rows fit one rule: a ghost pellet adds a part each time, and plain food adds one when
    /// the shared counter reaches three. GFF grows at the first and third pellets, which makes 2.
    /// FFG grows once at the third, since a ghost pellet there does not count twice.
    /// </summary>
    [Theory]
    [InlineData("FFG", 1)]
    [InlineData("GFF", 2)]
    [InlineData("FFGF", 1)]
    [InlineData("GGG", 3)]
    public void ABotGrowsFromBothKindsOfFoodThroughOneCounter(string pellets, int growth)
    {
        using var m = MatchRig.Arena();
        var bot = m.GrownBot(Home);
        GameController.isGameStarted = false;
        int before = bot.GetBodypartsCount();
        for (int i = 0; i < pellets.Length; i++)
        {
            MatchRig.DropPellet(bot.Transform.Position, pellets[i] == 'G' ? Tags.GhostFood : Tags.Food);
            int eaten = i + 1;
            // Waits for each pellet to be eaten before the next is dropped, so the order in the
            // string is the order of eating.
            Assert.True(m.Host.RunUntil(() => bot.CurrentFoodToBodypartCounter == eaten, 0.5f));
        }
        m.Step(growth + 2);
        Assert.Equal(before + growth, bot.GetBodypartsCount());
    }

    [Fact]
    public void EverySensorOfEveryBotLooksSixAndAHalfAhead()
    {
        using var m = MatchRig.Arena();
        var sensors = new List<BotSensorController>();
        foreach (var template in m.Spawner.availableBotsPrefab)
        {
            sensors.Clear();
            template.Copy(new Vector3(-60f, 60f, 0f), Quaternion.Identity).GetComponentsInChildren(sensors);
            Assert.Equal([0, 1, 2], sensors.Select(s => s.sensorID).Order());
            Assert.All(sensors, s => Assert.Equal(6.5f, s.collisionDepth));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InDevelopmentEachSensorDrawsItsRayWhiteAtFullLengthRedUpToAHit(bool development)
    {
        using var m = MatchRig.Arena(development: development);
        var bot = HeldBot(m);
        var sensors = new List<BotSensorController>();
        bot.Owner.GetComponentsInChildren(sensors);
        var forward = sensors.Single(s => s.sensorID == 0);
        var origin = forward.Transform.Position;
        TaggedCollider.Make(Tags.Border, origin + forward.Transform.TransformDirection(Vector3.UnitX) * 4f);
        m.Step(2);

        var lines = m.Runtime.DebugLines.All.ToArray();
        if (!development)
        {
            Assert.Empty(lines);
            return;
        }
        // Two steps have run but three lines are held, one per sensor, so lines do not pile up
        // from step to step. Just the forward sensor faces the border, hence the single red line.
        Assert.Equal(3, lines.Length);
        var red = Assert.Single(lines, l => l.Color == Color.Red);
        Assert.Equal(origin, red.From);
        Assert.Equal(3.5f, Vector3.Distance(red.From, red.To), 2);
        Assert.All(lines.Where(l => l.Color != Color.Red), l =>
        {
            Assert.Equal(Color.White, l.Color);
            Assert.Equal(6.5f, Vector3.Distance(l.From, l.To), 3);
        });
    }
}

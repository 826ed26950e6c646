using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The bots of the match and their spawner. Every bot has a forward sensor that makes it swerve and two
/// side sensors that only watch, all looking the sensors' full depth ahead; the templates differ in how wide
/// the side sensors look, so the crowd does not move as one.
/// </summary>
public static class BotTemplates
{
    /// <summary>Side-sensor angle in degrees of each template.</summary>
    static readonly float[] SideAngles = { 30f, 45f, 60f };

    /// <summary>
    /// Adds the bot spawner with its spawn-point probes and bot templates to the match. The templates are made
    /// with the scene, so nothing of one match's making outlives it.
    /// </summary>
    public static BotSpawner BuildSpawner()
    {
        var locations = new SceneObject("SpawnLocations");
        var spawner = new SceneObject("BotSpawner").AddComponent<BotSpawner>();
        spawner.collisionChecker = new Template("SpawnLocation", () =>
        {
            var probe = new SceneObject("SpawnLocation");
            probe.AddComponent<CollisionChecker>();
            return probe;
        });
        var body = SnakeTemplates.BodyPart(Tags.BotBody);
        // the marker of where a bot heads: only its bot knows it, and a bot's death takes it away
        var marker = new Template("BotTarget", () => new SceneObject("BotTarget"), pooled: true);
        var bots = new Template[SideAngles.Length];
        for (int i = 0; i < SideAngles.Length; i++)
        {
            float side = SideAngles[i];
            bots[i] = new Template("Bot" + i, () => BuildBot(side, body, marker), pooled: true, prepare: ReadyBotForNewLife,
                reuseAfter: BotRestSeconds);
        }
        spawner.availableBotsPrefab = bots;
        spawner.spawnLocationsParent = locations;
        return spawner;
    }

    /// <summary>
    /// A dead bot's head rests this long before a newborn bot takes it: its name tag, a pellet flying into it and
    /// the leaderboard's ranking (with the crown it places, once a second) have all let go of it by then.
    /// </summary>
    public const float BotRestSeconds = 2f;

    /// <summary>What a bot's life changes beyond its tree: its snake's state, its head picture and colliders.</summary>
    static void ReadyBotForNewLife(SceneObject head)
    {
        var bot = head.GetComponent<BotController>();
        if (bot == null) return;
        bot.ForgetLastLife();
        NewLife.ResetLook(bot.headShape);
        NewLife.ResetRadius(head, SnakeTemplates.HeadRadius);
    }

    static SceneObject BuildBot(float sideAngle, Template body, Template marker)
    {
        var head = SnakeTemplates.BuildHead<BotController>("Bot", Tags.BotHead, body);
        Sensor(head, 0, 0f);
        Sensor(head, 1, sideAngle);
        Sensor(head, 2, -sideAngle);
        var bot = head.GetComponent<BotController>()!;
        bot.botTargetPrefab = marker;
        // the magnet ring belongs to the player's booster; a bot never shows it
        bot.magnetCircle?.SetActive(false);
        return head;
    }

    static void Sensor(SceneObject head, int id, float angle)
    {
        var sensor = new SceneObject("Sensor-" + id, head);
        sensor.Transform.LocalRotation = Angles.FromEuler(0f, 0f, angle);
        var controller = sensor.AddComponent<BotSensorController>();
        controller.sensorID = id;
    }
}

using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The bots of the match and their spawner. Every bot has a forward sensor that makes it swerve and two
/// side sensors that only watch; the templates differ in how wide the side sensors look and how far the
/// forward one reaches, so the crowd does not move as one.
/// </summary>
public static class BotTemplates
{
    /// <summary>Side-sensor angle in degrees and forward reach of each template.</summary>
    static readonly (float sideAngle, float reach)[] Kinds = { (30f, 6.5f), (45f, 6.5f), (60f, 6f) };

    static Template[]? _bots;
    static Template? _marker;
    static Template? _probe;

    public static Template[] All()
    {
        if (_bots != null) return _bots;
        _bots = new Template[Kinds.Length];
        for (int i = 0; i < Kinds.Length; i++)
        {
            var (side, reach) = Kinds[i];
            _bots[i] = new Template("Bot" + i, () => BuildBot(side, reach));
        }
        return _bots;
    }

    /// <summary>Adds the bot spawner with its spawn-point probes and bot templates to the match.</summary>
    public static BotSpawner BuildSpawner()
    {
        var locations = new SceneObject("SpawnLocations");
        var spawner = new SceneObject("BotSpawner").AddComponent<BotSpawner>();
        spawner.collisionChecker = _probe ??= new Template("SpawnLocation", () =>
        {
            var probe = new SceneObject("SpawnLocation");
            probe.AddComponent<CollisionChecker>();
            return probe;
        });
        spawner.availableBotsPrefab = All();
        spawner.spawnLocationsParent = locations;
        return spawner;
    }

    static SceneObject BuildBot(float sideAngle, float reach)
    {
        var head = SnakeTemplates.BuildHead<BotController>("Bot", Tags.BotHead, Tags.BotBody);
        Sensor(head, 0, 0f, reach);
        Sensor(head, 1, sideAngle, reach * 0.7f);
        Sensor(head, 2, -sideAngle, reach * 0.7f);
        var bot = head.GetComponent<BotController>()!;
        bot.botTargetPrefab = _marker ??= new Template("BotTarget", () => new SceneObject("BotTarget"));
        // the magnet ring belongs to the player's booster; a bot never shows it
        bot.magnetCircle?.SetActive(false);
        return head;
    }

    static void Sensor(SceneObject head, int id, float angle, float reach)
    {
        var sensor = new SceneObject("Sensor-" + id, head);
        sensor.Transform.LocalRotation = Angles.FromEuler(0f, 0f, angle);
        var controller = sensor.AddComponent<BotSensorController>();
        controller.sensorID = id;
        controller.collisionDepth = reach;
    }
}

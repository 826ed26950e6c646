using System.Collections;
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Puts the match's bots into the arena at free points of a fixed 8 x 8 grid, one every 0.05 s, brings in a
/// replacement for every death while the mode respawns, and keeps the list of living bots.
/// </summary>
public class BotSpawner : Component
{
    public const int GridSize = 8;
    public const float GridSpacing = 22f;
    public const float SpawnInterval = 0.05f;
    static readonly WaitSeconds BetweenSpawns = Wait.Seconds(SpawnInterval);

    public static BotSpawner? instance;

    /// <summary>Bots spawned in this match: the number of the last one.</summary>
    public static int masterBotCounter;

    public Template? collisionChecker;
    public Template[] availableBotsPrefab = Array.Empty<Template>();
    public List<Vector3> availableSpawnPoints = new();
    public List<SceneObject> availableSpawnLocations = new();
    public int edgeOffset = 15;
    public List<SceneObject> availableBotsInGame = new();
    public SceneObject? spawnLocationsParent;

    readonly List<CollisionChecker?> _probes = new();

    protected override void OnCreated()
    {
        instance = this;
        masterBotCounter = 0;
        BotController.playerKills = 0;
        CreateSpawnpoints();
    }

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    protected override void OnStart() => StartSequence(SpawnBotCo(GameController.initialSnakeCount));

    /// <summary>The grid over the arena's bounds of this moment, 22 apart from 15 inside the lower bounds.</summary>
    public void CreateSpawnpoints()
    {
        availableSpawnPoints.Clear();
        availableSpawnLocations.Clear();
        _probes.Clear();
        for (int r = 0; r < GridSize; r++)
        for (int c = 0; c < GridSize; c++)
        {
            var point = new Vector3(GameController.minimumFieldX + GridSpacing * c + edgeOffset,
                GameController.minimumFieldY + GridSpacing * r + edgeOffset, 0f);
            availableSpawnPoints.Add(point);
            if (collisionChecker == null) continue;
            var probe = collisionChecker.Copy(point, Quaternion.Identity);
            // Names repeat across the grid; nothing looks the probes up by name.
            probe.Name = "SpawnLocation-" + (r + 1) * (c + 1);
            if (spawnLocationsParent != null) probe.Transform.SetParent(spawnLocationsParent.Transform);
            availableSpawnLocations.Add(probe);
            _probes.Add(probe.GetComponent<CollisionChecker>());
        }
    }

    /// <summary>Spawns bots one every 0.05 s; an attempt at an occupied point is handed to a one-bot retry.</summary>
    public IEnumerator SpawnBotCo(int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            yield return BetweenSpawns;
            var point = GetFreeSpawnPoint();
            if (point.LengthSquared() < 1e-10f) RunSequence(SpawnBotCo(1));
            else SpawnBotAt(point);
        }
    }

    /// <summary>One bot, numbered and listed, from a template drawn at random.</summary>
    public SceneObject? SpawnBotAt(Vector3 point)
    {
        if (availableBotsPrefab.Length == 0) return null;
        masterBotCounter++;
        var template = availableBotsPrefab[Rng.Range(0, availableBotsPrefab.Length)];
        var bot = template.Copy(point, Quaternion.Identity);
        bot.Name = "Bot-" + masterBotCounter;
        AddBot(bot);
        return bot;
    }

    /// <summary>One point drawn at random, if its probe last found it free; otherwise the zero vector.</summary>
    public Vector3 GetFreeSpawnPoint()
    {
        if (availableSpawnPoints.Count == 0) return Vector3.Zero;
        int index = Rng.Range(0, availableSpawnPoints.Count);
        var probe = index < _probes.Count ? _probes[index] : null;
        return probe != null && probe.isFree ? availableSpawnPoints[index] : Vector3.Zero;
    }

    public void SpawnBotFromDeadSnake(int amount) => RunSequence(SpawnBotCo(amount));

    public void AddBot(SceneObject bot) => availableBotsInGame.Add(bot);

    /// <summary>Takes a dead bot off the list; the player, never on it, changes nothing.</summary>
    public void DeleteBot(SceneObject bot) => availableBotsInGame.Remove(bot);

    public int GetAvailableBotsCount() => availableBotsInGame.Count;
}

using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

/// <summary>
/// A real match scene with nothing spawned by itself: no bots, no food, and (unless asked for) no player, so
/// a test places exactly the snakes and pellets it needs.
/// </summary>
static class BotArena
{
    public static TestWorld Quiet(int mode = 0, bool keepPlayer = false, ulong seed = 1234)
    {
        var w = new TestWorld(seed);
        w.Prefs.SetInt("GameModeID", mode);
        w.Runtime.Screens.Loaded += _ =>
        {
            GameController.initialSnakeCount = 0;
            FoodSpawner.maximumFoods = 0;
        };
        w.LoadMatch(bots: true);
        if (!keepPlayer) GameController.mainPlayerObject?.Destroy();
        // past the loading panel, which starts the match once more when it closes
        w.Host.RunGameSeconds(2f);
        return w;
    }

    public static BotController Bot(Vector3 at, float heading = 0f)
    {
        var bot = BotSpawner.instance!.SpawnBotAt(at)!;
        bot.Transform.Rotation = Angles.FromEuler(0f, 0f, heading);
        return bot.GetComponent<BotController>()!;
    }

    /// <summary>A bot that has stood still long enough to grow its whole starting body.</summary>
    public static BotController GrownBot(TestWorld w, Vector3 at, float heading = 0f)
    {
        bool started = GameController.isGameStarted;
        GameController.isGameStarted = false;
        var bot = Bot(at, heading);
        w.Step(100);
        GameController.isGameStarted = started;
        return bot;
    }

    public static SceneObject Pellet(Vector3 at) => FoodTemplate.Create().Copy(at);

    /// <summary>A lone snake-layer collider with a tag, and for body parts the snake that owns it.</summary>
    public static SceneObject Piece(string tag, Vector3 at, SceneObject? owner = null)
    {
        var piece = new SceneObject(tag) { Tag = tag, Layer = Layers.Snake };
        piece.Transform.Position = at;
        piece.AddComponent<SphereCollider>().Radius = 0.4f;
        if (owner != null) piece.AddComponent<BodypartController>().owner = owner;
        return piece;
    }

    /// <summary>Particle effects that can be found afterwards by the tag "Particle" + index.</summary>
    public static void RecordParticles()
    {
        var manager = new SceneObject("ParticleManager").AddComponent<ParticleManager>();
        for (int i = 0; i < 8; i++)
        {
            string tag = "Particle" + i;
            manager.availableParticles.Add(new Template(tag, () => new SceneObject(tag) { Tag = tag }));
        }
    }
}

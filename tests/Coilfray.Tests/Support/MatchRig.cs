using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests;

/// <summary>Which bots a test match has.</summary>
public enum Bots
{
    /// <summary>None at all: the match starts without bots and replaces no dead snake.</summary>
    None,

    /// <summary>None at the start, but every death brings a replacement where the mode respawns bots.</summary>
    Replacements,

    /// <summary>The mode's own: its initial crowd and its respawning.</summary>
    AsTheMode,
}

/// <summary>
/// The one way a test starts a match: the real match scene, run headless in a chosen mode, with the bots,
/// food and player the test asks for, and helpers to steer the player and lay things in its way.
/// </summary>
public sealed class MatchRig : IDisposable
{
    readonly Bots _bots;
    readonly bool _food;

    /// <param name="food">Keep the arena's food; without it nothing but what the test lays down is eaten.</param>
    /// <param name="player">Keep the player's snake; without it the test places every snake itself.</param>
    /// <param name="pastLoading">
    /// Run past the loading panel, which starts the match once more when it closes, so a test may stop the
    /// match and have it stay stopped. Otherwise the rig runs five frames, enough for the player's first parts.
    /// </param>
    /// <param name="settle">Frames run after the frame that built the match, unless past the loading panel.</param>
    /// <param name="beforeLoad">Runs on the fresh world before the match loads: stored preferences, load hooks.</param>
    public MatchRig(int mode = 0, Bots bots = Bots.None, bool food = false, bool player = true, bool pastLoading = false,
        int settle = 5, ulong seed = 1234, bool mobile = false, bool development = false, string? dataDir = null,
        Action<TestWorld>? beforeLoad = null)
    {
        _bots = bots;
        _food = food;
        World = new TestWorld(seed, dataDir, development, mobile);
        World.Prefs.SetInt(PlayerRecord.GameModeID, mode);
        ParticleCounter.Reset();
        MusicPlayer.globalSoundState = true;
        World.Runtime.Screens.Loaded += ApplyChoices;
        beforeLoad?.Invoke(World);
        Load();
        if (!player) GameController.mainPlayerObject?.Destroy();
        if (pastLoading) Host.RunGameSeconds(2f);
        else Step(settle);
    }

    /// <summary>
    /// An arena of the mode with nothing in it by itself: no bots at the start, no food and (unless asked for)
    /// no player, past the loading panel, so a test places exactly the snakes and pellets it needs. Deaths still
    /// bring replacement bots where the mode respawns them.
    /// </summary>
    public static MatchRig Arena(int mode = 0, bool player = false, ulong seed = 1234, bool development = false) =>
        new(mode, Bots.Replacements, player: player, pastLoading: true, seed: seed, development: development);

    public TestWorld World { get; }
    public Runtime Runtime => World.Runtime;
    public HeadlessHost Host => World.Host;
    public PreferenceStore Prefs => World.Prefs;
    public GameLog Log => World.Log;

    public PlayerController Player => GameController.mainPlayerObject!.GetComponent<PlayerController>()!;
    public Vector3 Head => GameController.mainPlayerObject!.Position;
    public GameController Controller => GameController.instance!;
    public BotSpawner Spawner => BotSpawner.instance!;

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>
    /// Loads the match as the game reaches it after start-up: a persistent object tagged "MusicPlayer" stands
    /// in for the music player, so the match's start-up guard lets it run. Loading again starts a new match
    /// with the same choices.
    /// </summary>
    public void Load()
    {
        if (Scene.FindWithTag(Tags.MusicPlayer) == null)
            new SceneObject("MusicPlayerStandIn") { Tag = Tags.MusicPlayer }.KeepAcrossScenes();
        World.Load(GameScene.Name);
    }

    void ApplyChoices(string screen)
    {
        if (screen != GameScene.Name) return;
        if (_bots != Bots.AsTheMode) GameController.initialSnakeCount = 0;
        if (_bots == Bots.None) GameController.canRespawnDeadBots = false;
        if (!_food) FoodSpawner.maximumFoods = 0;
    }

    /// <summary>Sound effect plays by index of the sound table, in order.</summary>
    public List<AudioMixer.PlayRecord> Plays(int index)
    {
        var clip = SoundEffectArt.Clip(index);
        return Runtime.Audio.Plays.Where(p => p.Clip == clip).ToList();
    }

    public static int Particles(int index) => ParticleCounter.ByIndex.GetValueOrDefault(index);

    /// <summary>Keeps the pointer on a point of the arena, frame after frame.</summary>
    public void SteerAt(Vector3 point) => Host.BeforeFrame = _ => AimPointer(point);

    /// <summary>Keeps the pointer far along a direction from the head, so the snake heads that way.</summary>
    public void SteerAlong(Vector3 direction) =>
        Host.BeforeFrame = _ =>
        {
            if (GameController.mainPlayerObject.Exists()) AimPointer(Head + Vector3.Normalize(direction) * 1000f);
        };

    void AimPointer(Vector3 world)
    {
        if (CameraView.Main != null) Host.Input.Pointer = CameraView.Main.WorldToScreen(world);
    }

    /// <summary>The way the head points now.</summary>
    public Vector3 HeadingNow() => GameController.mainPlayerObject!.Transform.Right;

    /// <summary>A point on the head's course, this far ahead.</summary>
    public Vector3 Ahead(float distance) => Head + GameController.mainPlayerObject!.Transform.Right * distance;

    public void HoldBoost(bool held) => Host.Input.KeysHeld[(int)Key.Space] = held;

    /// <summary>A pellet laid down as the spawner lays one, tagged "Food" or "GhostFood".</summary>
    public static FoodController DropPellet(Vector3 at, string tag = Tags.Food)
    {
        var food = FoodSpawner.instance!.availableFoods[0].Copy(at, Quaternion.Identity);
        food.Tag = tag;
        var controller = food.GetComponent<FoodController>()!;
        controller.InitObjectBasedOnType();
        return controller;
    }

    /// <summary>A real bot of the match, spawned at a point and heading.</summary>
    public BotController Bot(Vector3 at, float heading = 0f)
    {
        var bot = Spawner.SpawnBotAt(at)!;
        bot.Transform.Rotation = Angles.FromEuler(0f, 0f, heading);
        return bot.GetComponent<BotController>()!;
    }

    /// <summary>A bot in a held match: the match is marked not started, so the bot stands where it was put.</summary>
    public BotController HeldBot(Vector3 at, float heading = 0f)
    {
        GameController.isGameStarted = false;
        return Bot(at, heading);
    }

    /// <summary>A bot that has stood still long enough to grow its whole starting body.</summary>
    public BotController GrownBot(Vector3 at, float heading = 0f)
    {
        bool started = GameController.isGameStarted;
        GameController.isGameStarted = false;
        var bot = Bot(at, heading);
        Step(100);
        GameController.isGameStarted = started;
        return bot;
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

    public void Dispose()
    {
        Host.BeforeFrame = null;
        World.Dispose();
    }
}

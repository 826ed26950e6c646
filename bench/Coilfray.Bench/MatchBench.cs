using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Bench;

/// <summary>
/// Whole matches on the headless host with the autopilot playing, set up as the launcher sets them up, and
/// timed frame by frame once every bot is in the arena.
/// </summary>
static class MatchBench
{

    /// <summary>A standard match's density: 25 bots and 600 pellets in an arena 186 units wide.</summary>
    const int DensityBots = 25;
    const int DensityFoods = 600;
    const float DensityHalfWidth = 93f;

    /// <summary>
    /// One measured match: the key names it on the command line; the warm-up runs before the timed window.
    /// A spread grid lays the spawner's 8 x 8 points over the whole stress arena instead of a standard arena's
    /// corner of it (a benchmark setting only: the game keeps its grid).
    /// </summary>
    sealed record Case(string Key, string Name, int Mode, int? StressBots, float WarmUp = 5f, float Measured = 60f, bool SpreadGrid = false);

    public static int Run(string[] args)
    {
        var cases = new List<Case>
        {
            new("mode0", "mode 0", 0, null),
            new("mode4", "mode 4", 4, null),
            // the elimination mode while most of its 80 bots live: they have all arrived 4 s in
            new("mode4early", "mode 4, 4-14 s", 4, null, WarmUp: 4f, Measured: 10f),
            new("250", "stress 250", 1, 250),
            new("1000", "stress 1000", 1, 1000),
            new("4000", "stress 4000", 1, 4000),
            new("250grid", "stress 250, spread grid", 1, 250, SpreadGrid: true),
            new("1000grid", "stress 1000, spread grid", 1, 1000, SpreadGrid: true),
            new("4000grid", "stress 4000, spread grid", 1, 4000, SpreadGrid: true),
        };
        // With "rehearse" each match is first played once untimed, the same seed and so the same match: the timed
        // one then runs no code for the first time, where without tiered compilation a first call waits for fully
        // optimised code to be made (a first kill or game-over panel costs 10 to 30 ms of compiling).
        bool rehearse = Array.IndexOf(args, "rehearse") >= 0;
        var keys = Array.FindAll(args, a => a != "rehearse");
        if (keys.Length > 0) cases = cases.FindAll(c => Array.IndexOf(keys, c.Key) >= 0);
        Console.WriteLine("| match | bots alive | arena | food | frames | median ms | p99 ms | x real time | bytes/frame | GC gen0/1/2 |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (var c in cases)
        {
            if (rehearse) Measure(c);
            Console.WriteLine(Measure(rehearse ? c with { Name = c.Name + ", rehearsed" } : c));
        }
        return 0;
    }

    static string Measure(Case c)
    {
        var bounds = (GameController.minimumFieldX, GameController.minimumFieldY, GameController.maximumFieldX, GameController.maximumFieldY);
        string data = Path.Combine(Path.GetTempPath(), "coilfray-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            float half = DensityHalfWidth;
            int foods = -1;
            if (c.StressBots is int n)
            {
                half = DensityHalfWidth * MathF.Sqrt(n / (float)DensityBots);
                foods = DensityFoods * n / DensityBots;
            }
            GameController.minimumFieldX = GameController.minimumFieldY = -half;
            GameController.maximumFieldX = GameController.maximumFieldY = half;

            var runtime = new Runtime(new RuntimeOptions
            {
                Seed = 2024,
                PreferencesPath = Path.Combine(data, "preferences.json"),
                Log = new GameLog { KeepLines = false },
            });
            if (c.StressBots != null)
                runtime.Screens.Loaded += name =>
                {
                    if (name != GameScene.Name) return;
                    GameController.initialSnakeCount = 0;
                    FoodSpawner.maximumFoods = foods;
                };
            GameLauncher.Boot(runtime, c.Mode, autopilot: true);
            var host = new HeadlessHost(runtime);
            while (runtime.Screens.ActiveName != GameScene.Name) host.Step();
            host.Step();
            if (c.SpreadGrid) SpreadSpawnGrid(half);
            if (c.StressBots is int bots) ScatterBots(bots, half);
            // the initial bots of a mode need 1.25 s (25) or 4 s (80) to arrive
            host.RunGameSeconds(c.WarmUp);

            GC.Collect();
            GC.WaitForPendingFinalizers();
            host.Stats.Begin();
            host.RunGameSeconds(c.Measured);
            var s = host.Stats;
            int alive = BotSpawner.instance?.GetAvailableBotsCount() ?? 0;
            double median = s.Percentile(0.5);
            string row = $"| {c.Name} | {alive} | {2 * half:0} | {FoodSpawner.maximumFoods} | {s.Frames} | {median:0.000} | " +
                         $"{s.Percentile(0.99):0.000} | {1000.0 / 60.0 / median:0.##} | {s.AllocatedBytesPerFrame:0} | " +
                         $"{s.GcCollections(0)}/{s.GcCollections(1)}/{s.GcCollections(2)} |";
            runtime.Shutdown();
            return row;
        }
        finally
        {
            (GameController.minimumFieldX, GameController.minimumFieldY, GameController.maximumFieldX, GameController.maximumFieldY) = bounds;
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// The spawner's grid covers a standard arena only, so the stress bots are put straight into the whole
    /// arena in the first frame; replacements for the dead still come through the grid.
    /// </summary>
    static void ScatterBots(int count, float half)
    {
        var spawner = BotSpawner.instance!;
        float inner = half - 10f;
        for (int i = 0; i < count; i++)
            spawner.SpawnBotAt(new Vector3(Rng.Range(-inner, inner), Rng.Range(-inner, inner), 0f));
    }

    /// <summary>The spawner's points, and the probes that tell whether each is free, spread evenly over the arena.</summary>
    static void SpreadSpawnGrid(float half)
    {
        var spawner = BotSpawner.instance!;
        float inner = half - spawner.edgeOffset;
        float spacing = 2f * inner / (BotSpawner.GridSize - 1);
        for (int r = 0; r < BotSpawner.GridSize; r++)
        for (int c = 0; c < BotSpawner.GridSize; c++)
        {
            int i = r * BotSpawner.GridSize + c;
            var point = new Vector3(-inner + spacing * c, -inner + spacing * r, 0f);
            spawner.availableSpawnPoints[i] = point;
            if (i < spawner.availableSpawnLocations.Count) spawner.availableSpawnLocations[i].Position = point;
        }
    }
}

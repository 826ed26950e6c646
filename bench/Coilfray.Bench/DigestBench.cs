/*
 * Plays one match for each pair of mode and seed and prints one hash line for it. Run reads the
 * arguments and calls Digest, which boots a match with the autopilot on, steps the headless host
 * until the clock reaches Seconds or the game asks to quit, and chains the hash that FrameDigest
 * returns for each frame into one value. The hash depends on order throughout, so the same objects
 * found in another order give another result. With a frames folder, each frame's own hash is
 * written out too, which shows where two runs part.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Bench;

/// <summary>
/// A fingerprint of whole matches, frame by frame: every snake's head and parts and every pellet, in the order
/// the game finds them. Two builds that play the same seed the same way print the same lines, so a change
/// meant to leave the match alone (a faster path, a pool) can be checked against the build before it.
/// </summary>
static class DigestBench
{
    const float Seconds = 60f;

    public static int Run(string[] args)
    {
        string? framesFolder = null;
        var modes = new List<int>();
        var seeds = new List<int>();
        // An argument that fits no branch ends the run with code 2 before any match starts; so
        // does --frames as the last argument, with no folder after it. mode3 adds 3, read from the
        // text after the first four characters.
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length) framesFolder = args[++i];
            else if (args[i].StartsWith("mode", StringComparison.Ordinal) && int.TryParse(args[i][4..], out int m)) modes.Add(m);
            else if (args[i].StartsWith("seed", StringComparison.Ordinal) && int.TryParse(args[i][4..], out int s)) seeds.Add(s);
            else
            {
                Console.Error.WriteLine("usage: digest [modeN ...] [seedN ...] [--frames FOLDER]");
                return 2;
            }
        }
        if (modes.Count == 0) modes.AddRange(new[] { 0, 1, 2, 3, 4 });
        if (seeds.Count == 0) seeds.AddRange(new[] { 1, 2 });
        if (framesFolder != null) Directory.CreateDirectory(framesFolder);
        foreach (int mode in modes)
        foreach (int seed in seeds)
            Console.WriteLine(Digest(mode, seed, framesFolder));
        return 0;
    }

    static string Digest(int mode, int seed, string? framesFolder)
    {
        // Each match gets a new, empty folder, so none starts from preferences that another one
        // saved.
        string data = Path.Combine(Path.GetTempPath(), "coilfray-digest-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var perFrame = framesFolder == null ? null : new StreamWriter(Path.Combine(framesFolder, $"mode{mode}-seed{seed}.txt"));
        try
        {
            var runtime = new Runtime(new RuntimeOptions
            {
                Seed = (ulong)seed,
                PreferencesPath = Path.Combine(data, "preferences.json"),
                Log = new GameLog { KeepLines = false },
            });
            GameLauncher.Boot(runtime, mode, autopilot: true);
            var host = new HeadlessHost(runtime);
            var snakes = new List<Snake>();
            var foods = new List<FoodController>();
            ulong whole = Fnv.Start;
            int frames = 0;
            double end = Seconds;
            while (runtime.Clock.Seconds < end && !runtime.QuitRequested)
            {
                host.Step();
                frames++;
                ulong frame = FrameDigest(snakes, foods);
                whole = Fnv.Add(whole, frame);
                perFrame?.WriteLine($"{frames} {runtime.Clock.Seconds:0.000} {frame:x16} snakes {snakes.Count} pellets {foods.Count}");
            }
            runtime.Shutdown();
            return $"mode {mode} seed {seed}: {whole:x16} over {frames} frames";
        }
        finally
        {
            perFrame?.Dispose();
            Directory.Delete(data, true);
        }
    }

    static ulong FrameDigest(List<Snake> snakes, List<FoodController> foods)
    {
        ulong h = Fnv.Start;
        // The caller's lists are cleared and refilled, so after the call they hold this frame's
        // objects and Digest can print their counts.
        snakes.Clear();
        Scene.FindComponents(snakes);
        foreach (var snake in snakes)
        {
            h = Fnv.Add(h, snake.Name);
            h = Add(h, snake.Transform.Position);
            // Floats are hashed by their bits, with no tolerance: even 0 and -0 count as
            // different.
            h = Fnv.Add(h, BitConverter.SingleToUInt32Bits(snake.Transform.EulerAngles.Z));
            // The count covers every entry, while the loop below hashes positions only for parts
            // that still exist.
            h = Fnv.Add(h, (uint)snake.bodyParts.Count);
            foreach (var part in snake.bodyParts)
                if (part.Exists()) h = Add(h, part.Transform.Position);
        }
        foods.Clear();
        Scene.FindComponents(foods);
        foreach (var food in foods)
        {
            h = Fnv.Add(h, food.Tag);
            h = Add(h, food.Transform.Position);
            // A pellet without a collider is hashed with radius -1 and as not enabled.
            h = Fnv.Add(h, BitConverter.SingleToUInt32Bits(food.myCollider?.Radius ?? -1f));
            h = Fnv.Add(h, food.myCollider?.Enabled == true ? 1u : 0u);
        }
        return h;
    }

    /// <summary>
    /// Only X and Y go into the hash; a change in Z alone does not show.
    /// </summary>
    static ulong Add(ulong h, Vector3 v) =>
        Fnv.Add(Fnv.Add(h, BitConverter.SingleToUInt32Bits(v.X)), BitConverter.SingleToUInt32Bits(v.Y));

    /// <summary>64-bit FNV-1a over 32-bit words and strings.</summary>
    static class Fnv
    {
        public const ulong Start = 14695981039346656037UL;
        const ulong Prime = 1099511628211UL;

        public static ulong Add(ulong h, uint word)
        {
            // Low byte first: 0x01020304 goes in as 04, 03, 02, 01, each by XOR and then multiply.
            for (int i = 0; i < 4; i++)
            {
                h ^= (word >> (8 * i)) & 0xff;
                h *= Prime;
            }
            return h;
        }

        public static ulong Add(ulong h, ulong word) => Add(Add(h, (uint)word), (uint)(word >> 32));

        public static ulong Add(ulong h, string s)
        {
            foreach (char c in s) h = Add(h, (uint)c);
            return h;
        }
    }
}

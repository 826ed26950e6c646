/*
 * Times the physics world's grid against its brute-force checks for several collider counts and
 * prints a table. For each count, Measure fills an arena of constant density, warms the world up,
 * times grid steps and brute-force steps, and then has Queries time overlap queries at two radii.
 * The two methods are also compared with each other, and a mismatch throws, so a table is printed
 * only if the compared results agreed. The scene and the random numbers come from fixed seeds, and
 * the order of the random draws decides the layout.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Coilfray.Platform;

namespace Coilfray.Bench;

/// <summary>
/// The physics grid against pair-by-pair checks on the same colliders, at the density of a real match: about
/// 600 food pellets and 25 snakes of ~30 parts in a 186 x 186 arena, with the arena grown to fit the count.
/// A tenth of the colliders are snake heads that move every step; the rest lie still.
/// </summary>
static class PhysicsBenchmark
{
    const float MatchArena = 186f;
    /// <summary>
    /// Comes to 1,350 colliders, the number that fills an arena 186 units wide.
    /// </summary>
    const float MatchColliders = 600 + 25 * 30;
    const float HeadSpeedPerStep = 0.2f;

    /// <summary>
    /// Times are in microseconds, per step or per query. Pairs is the touching count after the last
    /// timed grid step.
    /// </summary>
    sealed record Row(int Colliders, float Arena, int Pairs, double GridStep, double BruteStep, int BruteSteps,
        double GridNear, double BruteNear, double GridClose, double BruteClose, long BytesPerStep, long BytesPerQuery);

    public static void Run(string[] args)
    {
        // Text that is not a whole number throws here, before anything is measured.
        int[] counts = args.Length > 0 ? Array.ConvertAll(args, int.Parse) : [1_000, 10_000, 50_000];
        Console.WriteLine($"{RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription}, " +
                          $"{RuntimeInformation.ProcessArchitecture}, {Environment.ProcessorCount} logical processors");
        var rows = new List<Row>();
        foreach (int n in counts) rows.Add(Measure(n));
        Print(rows);
    }

    static Row Measure(int count)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 42 });
        var world = runtime.Physics;
        var random = new Random(42);
        // The side grows with the square root of the count, which keeps colliders per area
        // constant: 5,400 is four times 1,350, so the side doubles to 372.
        float arena = MatchArena * MathF.Sqrt(count / MatchColliders);
        float half = arena / 2f;
        var heads = new List<(SceneObject obj, Vector3 velocity)>();
        for (int i = 0; i < count; i++)
        {
            var obj = new SceneObject("c" + i) { Layer = i % 2 == 0 ? Layers.Food : Layers.Snake };
            obj.Position = new Vector3(Next(random, -half, half), Next(random, -half, half), 0);
            var collider = obj.AddComponent<SphereCollider>();
            // Every tenth index is even and so began as food; it is turned into a moving head. Ten
            // colliders in a row thus make one head, four pellets and five still snake parts.
            if (i % 10 == 0)
            {
                obj.Layer = Layers.Snake;
                collider.Radius = 1f;
                collider.IsMoving = true;
                float angle = Next(random, 0, MathF.Tau);
                heads.Add((obj, new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * HeadSpeedPerStep));
            }
            else collider.Radius = obj.Layer == Layers.Food ? 0.4f : 0.8f;
        }
        // Each wall is 2 thick and centred 1 outside the edge, so its inner face lies on the edge;
        // the extra 4 in length closes the corners.
        AddWall(new Vector3(-half - 1, 0, 0), new Vector3(2, arena + 4, 1));
        AddWall(new Vector3(half + 1, 0, 0), new Vector3(2, arena + 4, 1));
        AddWall(new Vector3(0, -half - 1, 0), new Vector3(arena + 4, 2, 1));
        AddWall(new Vector3(0, half + 1, 0), new Vector3(arena + 4, 2, 1));

        void MoveHeads()
        {
            for (int i = 0; i < heads.Count; i++)
            {
                var (obj, v) = heads[i];
                var p = obj.Position + v;
                // A head may overstep the edge by one step before it turns. With half at 93, x
                // 92.9 and speed 0.2 it goes to 93.1, its speed flips, and the next step brings it
                // back to 92.9.
                if (MathF.Abs(p.X) > half) v.X = -v.X;
                if (MathF.Abs(p.Y) > half) v.Y = -v.Y;
                obj.Position = p;
                // The tuple is a copy, so a flipped velocity must be written back or it would be
                // lost.
                heads[i] = (obj, v);
            }
        }

        // Untimed steps first, so that first-call compiling and early growth of buffers weigh less
        // on the figures.
        for (int i = 0; i < 50; i++) { MoveHeads(); world.Step(); }

        int gridSteps = count <= 10_000 ? 500 : 200;
        long ticks = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < gridSteps; i++)
        {
            // Moving the heads stays outside the timed span, but its allocations do count in
            // stepBytes.
            MoveHeads();
            long t0 = Stopwatch.GetTimestamp();
            world.Step();
            ticks += Stopwatch.GetTimestamp() - t0;
        }
        long stepBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double gridStep = Micro(ticks) / gridSteps;
        int pairs = world.TouchingCount;
        // Nothing moves between the last grid step and this count, so both look at the same
        // positions and must find the same number.
        int brutePairs = world.CountTouchingBruteForce();
        if (brutePairs != pairs) throw new InvalidOperationException($"grid found {pairs} pairs, brute force {brutePairs}");

        // Fewer repeats for larger counts, because pairs grow with the square: 1,000 colliders
        // make about half a million pairs, 50,000 about 1.25 billion.
        int bruteSteps = count <= 1_000 ? 200 : count <= 10_000 ? 10 : 3;
        ticks = 0;
        for (int i = 0; i < bruteSteps; i++)
        {
            MoveHeads();
            long t0 = Stopwatch.GetTimestamp();
            // This loop never calls Step, so Sync is called after the heads move and is timed as
            // part of the brute-force cost.
            world.Sync();
            world.CountTouchingBruteForce();
            ticks += Stopwatch.GetTimestamp() - t0;
        }
        double bruteStep = Micro(ticks) / bruteSteps;

        var (gridNear, bruteNear, nearBytes) = Queries(world, random, half, 8.5f, count);
        var (gridClose, bruteClose, closeBytes) = Queries(world, random, half, 1f, count);
        return new Row(count, arena, pairs, gridStep, bruteStep, bruteSteps, gridNear, bruteNear, gridClose, bruteClose,
            stepBytes / gridSteps, (nearBytes + closeBytes) / 2);
    }

    static void AddWall(Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject("wall") { Layer = Layers.Snake };
        wall.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Overlap queries at random points, grid then brute force; the results must agree.</summary>
    static (double grid, double brute, long bytesPerQuery) Queries(PhysicsWorld world, Random random, float half, float radius, int count)
    {
        const int GridQueries = 20_000;
        int bruteQueries = count <= 1_000 ? 20_000 : count <= 10_000 ? 2_000 : 400;
        var points = new Vector3[GridQueries];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(Next(random, -half, half), Next(random, -half, half), 0);
        var results = new List<Collider>(256);
        var check = new List<Collider>(256);
        int mask = Layers.Everything;
        // Warm-up queries, outside both the time and the byte count.
        for (int i = 0; i < 1000; i++) world.OverlapSphere(points[i], radius, mask, results);

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < GridQueries; i++) world.OverlapSphere(points[i], radius, mask, results);
        double grid = Micro(Stopwatch.GetTimestamp() - t0) / GridQueries;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        t0 = Stopwatch.GetTimestamp();
        // Brute force takes the first points of the same array, and each side is divided by its
        // own number of queries.
        for (int i = 0; i < bruteQueries; i++) world.OverlapSphereBruteForce(points[i], radius, mask, results);
        double brute = Micro(Stopwatch.GetTimestamp() - t0) / bruteQueries;

        for (int i = 0; i < 100; i++)
        {
            world.OverlapSphere(points[i], radius, mask, results);
            world.OverlapSphereBruteForce(points[i], radius, mask, check);
            // SequenceEqual compares order as well as content, so both methods must list the
            // colliders in the same order.
            if (!results.SequenceEqual(check)) throw new InvalidOperationException("grid and brute-force overlaps differ");
        }
        return (grid, brute, bytes / GridQueries);
    }

    static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>
    /// At a frequency of 10,000,000 ticks a second, 25 ticks give 2.5 µs.
    /// </summary>
    static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    static void Print(List<Row> rows)
    {
        Console.WriteLine();
        Console.WriteLine("| colliders | arena | touching pairs | grid step µs | brute step µs (steps) | grid / brute | query r 8.5 grid µs | brute µs | grid / brute | query r 1 grid µs | brute µs | grid / brute | bytes per warm step | bytes per query |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in rows)
            Console.WriteLine($"| {r.Colliders:N0} | {r.Arena:F0} x {r.Arena:F0} | {r.Pairs:N0} | {r.GridStep:F1} | {r.BruteStep:N0} ({r.BruteSteps}) | " +
                              $"{r.GridStep / r.BruteStep:P2} | {r.GridNear:F2} | {r.BruteNear:F1} | {r.GridNear / r.BruteNear:P2} | " +
                              $"{r.GridClose:F2} | {r.BruteClose:F1} | {r.GridClose / r.BruteClose:P2} | {r.BytesPerStep} | {r.BytesPerQuery} |");
    }
}

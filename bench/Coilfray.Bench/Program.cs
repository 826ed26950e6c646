/*
 * Picks a benchmark by the first argument, ignoring case, and hands it the remaining arguments;
 * without a name it prints the usage and returns 0, with an unknown name it prints it and returns
 * 1.
 */
using Coilfray.Bench;

// Named benchmarks; each is one entry here and one class of its own.
var benchmarks = new Dictionary<string, Action<string[]>>(StringComparer.OrdinalIgnoreCase)
{
    ["physics"] = PhysicsBenchmark.Run,
    ["match"] = args => Environment.ExitCode = MatchBench.Run(args),
    ["window"] = args => Environment.ExitCode = WindowBench.Run(args),
    ["digest"] = args => Environment.ExitCode = DigestBench.Run(args),
};

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine("usage: coilfray-bench <name> [options]");
    Console.Error.WriteLine("benchmarks: " + string.Join(", ", benchmarks.Keys));
    return args.Length == 0 ? 0 : 1;
}

run(args[1..]);
return 0;

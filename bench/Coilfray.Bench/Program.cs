using Coilfray.Bench;

return args.Length > 0 && args[0] == "match"
    ? MatchBench.Run(args[1..])
    : Usage();

static int Usage()
{
    Console.WriteLine("usage: coilfray-bench match [mode0] [mode4] [250] [1000] [4000]");
    return 2;
}

namespace Coilfray;

/// <summary>How many effects of each index were created in this run, for the run report.</summary>
public static class ParticleCounter
{
    static readonly Dictionary<int, int> Counts = new();

    public static IReadOnlyDictionary<int, int> ByIndex => Counts;

    public static void Count(int index) => Counts[index] = Counts.GetValueOrDefault(index) + 1;

    public static void Reset() => Counts.Clear();
}

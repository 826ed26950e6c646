namespace Coilfray;

/// <summary>What the boosters did in this run, for the run report: effects started by type, pick-ups collected, bar presses.</summary>
public static class BoosterStats
{
    static readonly int[] Activations = new int[4];

    public static int Pickups { get; private set; }

    /// <summary>Presses of the booster bar that spent a booster.</summary>
    public static int Spent { get; private set; }

    public static int ActivationsOf(int boosterID) => (uint)boosterID < (uint)Activations.Length ? Activations[boosterID] : 0;

    public static void CountActivation(int boosterID)
    {
        if ((uint)boosterID < (uint)Activations.Length) Activations[boosterID]++;
    }

    public static void CountPickup() => Pickups++;

    public static void CountSpent() => Spent++;

    public static void Reset()
    {
        Array.Clear(Activations);
        Pickups = 0;
        Spent = 0;
    }
}

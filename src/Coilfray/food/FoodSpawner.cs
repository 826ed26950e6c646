using Coilfray.Platform;

namespace Coilfray;

/// <summary>Keeps the arena stocked with food pellets.</summary>
public class FoodSpawner : Component
{
    /// <summary>Normal food pellets in a standard match.</summary>
    public static int defaultAmountOfFoods = 600;

    /// <summary>Normal food pellets created when the match starts; the match controller and the mode set it.</summary>
    public static int maximumFoods;
}

using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Creates the arena's normal food when the match starts and ghost food where snakes die, and counts both.
/// Eaten normal food recycles itself, so nothing more is created after the start.
/// </summary>
public class FoodSpawner : Component
{
    public static FoodSpawner? instance;

    /// <summary>Normal food pellets in a standard match.</summary>
    public static int defaultAmountOfFoods = 600;

    /// <summary>Normal food pellets created when the match starts; the match controller and the mode set it.</summary>
    public static int maximumFoods;

    public int availableFoodsInScene;
    public int availableGhostFoodsInScene;
    public Template[] availableFoods = Array.Empty<Template>();
    public SceneObject? foodsParent;

    protected override void OnCreated()
    {
        instance = this;
        availableFoodsInScene = 0;
        availableGhostFoodsInScene = 0;
    }

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    protected override void OnStart() => SpawnInitialFoods();

    public void SpawnInitialFoods()
    {
        if (availableFoods.Length == 0) return;
        for (int i = 0; i < maximumFoods; i++)
        {
            SpawnFood(GameController.GetRandomPositionInMap(), Tags.Food, "Food-" + availableFoodsInScene);
            availableFoodsInScene++;
        }
    }

    public void SpawnGhostFood(Vector3 spawnPosition)
    {
        if (availableFoods.Length == 0) return;
        SpawnFood(spawnPosition, Tags.GhostFood, GhostName());
        availableGhostFoodsInScene++;
    }

    /// <summary>One pellet of either kind, numbered by the normal food count, set up for its kind by its tag.</summary>
    void SpawnFood(Vector3 at, string tag, string name)
    {
        var food = availableFoods[0].Copy(at, Quaternion.Identity);
        food.Name = name;
        food.Tag = tag;
        food.GetComponent<FoodController>()?.InitObjectBasedOnType();
        if (foodsParent != null) food.Transform.SetParent(foodsParent.Transform);
    }

    // Ghost pellets are numbered by the normal food count, which seldom changes during a match: the name of the
    // last number is kept, so the pellets a dying snake leaves share one.
    string? _ghostName;
    int _ghostNameNumber = -1;

    string GhostName()
    {
        if (_ghostNameNumber != availableFoodsInScene || _ghostName == null)
        {
            _ghostNameNumber = availableFoodsInScene;
            _ghostName = "GhostFood-" + availableFoodsInScene;
        }
        return _ghostName;
    }

    public void UpdateFoodsInScene(int amount) => availableFoodsInScene = Math.Max(0, availableFoodsInScene + amount);

    public void UpdateGhostFoodsInScene(int amount) => availableGhostFoodsInScene = Math.Max(0, availableGhostFoodsInScene + amount);

    public int GetFoodsInScene() => availableFoodsInScene;

    public int GetGhostFoodsInScene() => availableGhostFoodsInScene;
}

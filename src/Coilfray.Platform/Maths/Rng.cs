using System.Numerics;

namespace Coilfray.Platform;

/// <summary>Draws from the game's one random source.</summary>
public static class Rng
{
    static RandomSource R => Runtime.Current.Random;

    /// <summary>A float in [min, max], both included.</summary>
    public static float Range(float min, float max) => R.Range(min, max);

    /// <summary>An integer in [min, max), the upper bound excluded.</summary>
    public static int Range(int min, int max) => R.Range(min, max);

    public static float Value => R.Value;

    public static Vector3 InsideUnitSphere => R.InsideUnitSphere;

    public static Vector2 InsideUnitCircle => R.InsideUnitCircle;
}

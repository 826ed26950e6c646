namespace Coilfray;

/// <summary>The four boosters. The number is the booster's id in its count key and its place in the booster bar.</summary>
public enum BoosterTypes
{
    Unzoom = 0,
    Magnet = 1,
    ScoreMultiplier = 2,
    ExtraSpeed = 3,
}

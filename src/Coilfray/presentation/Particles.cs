namespace Coilfray;

/// <summary>The particle effects of the match, by their place in the particle manager's list.</summary>
public static class Particles
{
    public const int Growth = 0;
    public const int KillBurst = 1;
    public const int PlayerDeath = 2;
    public const int EatSparkle = 3;
    public const int PickUpFlash = 4;
    public const int GrowthRing = 5;
    public const int KillRing = 6;
    public const int Fireworks = 7;
}

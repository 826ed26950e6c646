using Coilfray.Platform;

namespace Coilfray;

/// <summary>Shorthands for the match's sound requests, which do nothing when the scene has no sound player.</summary>
public static class Sounds
{
    public const int EatFood = 0;
    public const int EatGhostFood = 1;
    public const int WheelTick = 2;
    public const int SpendBooster = 3;
    public const int SnakeDeath = 4;
    public const int BoostLoop = 7;
    public const int BoostStart = 8;
    public const int Click = 10;
    public const int Purchase = 11;
    public const int Refused = 12;
    public const int Prize = 13;
    public const int TimerWarning = 15;
    public const int MatchEnd = 16;

    static SfxPlayer? Player => SfxPlayer.instance.Exists() ? SfxPlayer.instance : null;

    public static void Play(int id, float volume = 1f) => Player?.PlaySfx(id, volume);

    public static void Loop(int id) => Player?.PlaySfxLooped(id);

    public static void StopLoop(int id) => Player?.StopLoopedSfx(id);
}

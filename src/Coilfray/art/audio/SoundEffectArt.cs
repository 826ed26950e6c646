/*
 * Maps fixed index numbers to synthesised clips, building each on first request through Make and
 * Name and keeping it in Clips under one lock. The index constants are also the case labels of
 * both switches, so a new effect needs a constant and an arm in each.
 */
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The game's sound effects, made in code from one palette (soft sine and FM tones, filtered noise) and
/// mastered together. Each clip is made the first time it is asked for and kept.
/// </summary>
public static class SoundEffectArt
{
    /// <summary>
    /// Must stay one above the highest index: it sizes the cache, bounds Clip and drives the export
    /// loop. Positions 5, 6, 9 and 14 have no constant and get the placeholder.
    /// </summary>
    public const int Count = 17;

    public const int EatFood = 0;
    public const int EatGhostFood = 1;
    public const int WheelTick = 2;
    public const int SpendBooster = 3;
    public const int SnakeDeath = 4;
    public const int BoostLoop = 7;
    public const int BoostStart = 8;
    public const int ButtonClick = 10;
    public const int Purchase = 11;
    public const int PurchaseRefused = 12;
    public const int WheelPrize = 13;
    public const int TimerWarning = 15;
    public const int FinalHorn = 16;

    static readonly AudioClip?[] Clips = new AudioClip?[Count];
    /// <summary>
    /// Shared by all clips, so a caller may wait while another thread synthesises a different
    /// sound.
    /// </summary>
    static readonly object Gate = new();

    public static AudioClip Clip(int index)
    {
        // The unsigned cast lets one comparison reject both ends: -1 becomes 4294967295.
        if ((uint)index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, "no sound effect there");
        // Later calls return the same AudioClip instance. If synthesis throws, nothing is stored
        // and the next call tries again.
        lock (Gate) return Clips[index] ??= new AudioClip(Name(index), Make(index));
    }

    static float[] Make(int index) => index switch
    {
        EatFood => GameplaySounds.EatFood(),
        EatGhostFood => GameplaySounds.EatGhostFood(),
        WheelTick => MenuSounds.WheelTick(),
        SpendBooster => GameplaySounds.SpendBooster(),
        SnakeDeath => GameplaySounds.SnakeDeath(),
        BoostLoop => GameplaySounds.BoostLoop(),
        BoostStart => GameplaySounds.BoostStart(),
        ButtonClick => MenuSounds.ButtonClick(),
        Purchase => MenuSounds.Purchase(),
        PurchaseRefused => MenuSounds.PurchaseRefused(),
        WheelPrize => MenuSounds.WheelPrize(),
        TimerWarning => GameplaySounds.TimerWarning(),
        FinalHorn => GameplaySounds.FinalHorn(),
        _ => MenuSounds.Placeholder(),
    };

    /// <summary>
    /// Unassigned positions stay distinguishable by number, for example "unused-5".
    /// </summary>
    static string Name(int index) => index switch
    {
        EatFood => "eat-food",
        EatGhostFood => "eat-ghost-food",
        WheelTick => "wheel-tick",
        SpendBooster => "spend-booster",
        SnakeDeath => "snake-death",
        BoostLoop => "boost-loop",
        BoostStart => "boost-start",
        ButtonClick => "button-click",
        Purchase => "purchase",
        PurchaseRefused => "purchase-refused",
        WheelPrize => "wheel-prize",
        TimerWarning => "timer-warning",
        FinalHorn => "final-horn",
        _ => "unused-" + index,
    };
}

using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Turns the player's experience total into a level from 1 to 10 and the total the next level needs. One
/// instance lives across every screen, made at start-up beside the music player.
/// </summary>
public class XpManager : Component
{
    public const int TopLevelNextXP = 1000000;
    public const int DevelopmentStep = 150;

    public static XpManager? instance;
    public static int baseXpReward = 50;

    /// <summary>Each threshold is twice the one before plus 100; a total at a threshold already has the higher level.</summary>
    static readonly int[] Thresholds = { 200, 500, 1100, 2300, 4700, 9500, 19100, 38300, 76700 };

    protected override void OnCreated()
    {
        instance = this;
        Owner.KeepAcrossScenes();
    }

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    protected override void OnUpdate()
    {
        if (!PlatformInfo.IsDevelopment) return;
        if (Inputs.GetKeyDown(Key.KeypadAdd)) ChangeXp(Prefs.GetInt(PlayerRecord.PlayerCurrentXP, 0) + DevelopmentStep);
        if (Inputs.GetKeyDown(Key.KeypadSubtract)) ChangeXp(Prefs.GetInt(PlayerRecord.PlayerCurrentXP, 0) - DevelopmentStep);
        if (Inputs.GetKeyDown(Key.R)) ChangeXp(0);
    }

    static void ChangeXp(int value)
    {
        Prefs.SetInt(PlayerRecord.PlayerCurrentXP, value);
        Log.Info("PlayerCurrentXP: " + value);
        Scene.Load(Scene.ActiveName);
    }

    /// <summary>1 below 200 (negative totals too), one more from each threshold on, 10 from 76 700.</summary>
    public int GetLevelByXP(int currentXP)
    {
        for (int i = 0; i < Thresholds.Length; i++)
            if (currentXP < Thresholds[i]) return i + 1;
        return Thresholds.Length + 1;
    }

    /// <summary>The next threshold; at the top level only the bar's scale.</summary>
    public int GetNextLevelXP(int currentXP)
    {
        for (int i = 0; i < Thresholds.Length; i++)
            if (currentXP < Thresholds[i]) return Thresholds[i];
        return TopLevelNextXP;
    }
}

using Coilfray.Platform;

namespace Coilfray;

/// <summary>The start-up screen's manager: normal game speed, the first-run booster gift, then the menu.</summary>
public class InitManager : Component
{
    /// <summary>The screen start-up goes on to.</summary>
    public static string nextScreen = "Menu";

    protected override void OnCreated()
    {
        GameTime.TimeScale = 1f;
        WheelPrize.PayOwed();
        if (Prefs.HasKey(PlayerRecord.ReceivedFreeBoosters)) return;
        Prefs.SetInt(PlayerRecord.ReceivedFreeBoosters, 1);
        // one of each of the four boosters
        for (int booster = 0; booster < 4; booster++) Prefs.SetInt(PlayerRecord.BoosterCount(booster), 1);
    }

    protected override void OnStart()
    {
        var sinceLaunch = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Log.Info($"Start-up took {sinceLaunch.TotalMilliseconds:0} ms");
        Scene.Load(nextScreen);
    }
}

using Coilfray;
using Coilfray.Platform;

/// <summary>
/// A rewarded offer: its button shows a rewarded ad, and the reward either unlocks an item for good (stored under
/// <see cref="Name"/>) or grants boosters. An unlock already stored hides its offer at every start of the screen.
/// </summary>
public class RewardedAD : Component
{
    public new string Name = "";
    public SceneObject? Object_false;
    public bool Powerups;
    public bool Zoom;
    public bool Magnet;
    public bool Double;
    public bool Speed;

    protected override void OnStart()
    {
        if (Prefs.GetInt(Name, 0) != 1) return;
        Log.Info(Name + " already unlocked");
        Object_false?.SetActive(false);
    }

    public void Unlock_RD()
    {
        var manager = AdManager.Instance;
        if (manager == null) return;
        manager.currentRewardedAD = this;
        manager.OnRewardedAdComplete();
    }

    public void FinishAD()
    {
        if (!Powerups) Prefs.SetInt(Name, 1);
        Prefs.Save();
        Object_false?.SetActive(false);
        Log.Info(Name + " unlocked!");
        if (!Powerups) return;
        if (Zoom) Grant(BoosterTypes.Unzoom);
        if (Magnet) Grant(BoosterTypes.Magnet);
        if (Double) Grant(BoosterTypes.ScoreMultiplier);
        if (Speed) Grant(BoosterTypes.ExtraSpeed);
    }

    /// <summary>
    /// One booster through the match's inventory, which refreshes every booster button; outside a match there is
    /// no inventory, and the booster goes straight into the record.
    /// </summary>
    static void Grant(BoosterTypes type)
    {
        if (BoostersController.instance.Exists()) BoostersController.instance!.IncreaseBoosterAmountByType((int)type, 1);
        else PlayerRecord.Add(PlayerRecord.BoosterCount((int)type), 1);
    }
}

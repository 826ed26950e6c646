using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// One button of the booster bar: it shows how many of its booster the player owns, greys out at none, and a
/// press spends one and starts the effect. The effect's countdown empties its ring.
/// </summary>
public class BoosterButtonController : Component
{
    public BoosterTypes boosterID;
    int availableAmount;
    public Button? buttonReference;
    public CanvasGroup? parentCanvasGroup;
    public CanvasGroup? boosterIconCanvasGroup;
    public Label? amountUI;
    public Image? boosterFillUI;
    public SceneObject? RW_Lock;

    BoosterAmountUpdateAction? _onAmountUpdate;

    protected override void OnCreated() => UpdateBoosterStatus();

    protected override void OnEnabled()
    {
        _onAmountUpdate ??= UpdateBoosterStatus;
        BoostersController.SubscribeBoosterAmountUpdate(_onAmountUpdate);
    }

    protected override void OnDisabled()
    {
        if (_onAmountUpdate != null) BoostersController.UnsubscribeBoosterAmountUpdate(_onAmountUpdate);
    }

    /// <summary>Reads the owned count again and redraws the button, its ring empty.</summary>
    public void UpdateBoosterStatus()
    {
        availableAmount = Prefs.GetInt(PlayerRecord.BoosterCount((int)boosterID), 0);
        if (amountUI != null) amountUI.Text = availableAmount.ToString();
        if (boosterFillUI != null) boosterFillUI.FillAmount = 0f;
        bool owned = availableAmount > 0;
        if (buttonReference != null) buttonReference.Interactable = owned;
        RW_Lock?.SetActive(!owned);
        if (boosterIconCanvasGroup != null) boosterIconCanvasGroup.Alpha = owned ? 1f : 0.3f;
    }

    /// <summary>Spends one from the cached count (never below none) and stores that.</summary>
    public void ConsumeBooster()
    {
        availableAmount = Math.Max(0, availableAmount - 1);
        Prefs.SetInt(PlayerRecord.BoosterCount((int)boosterID), availableAmount);
        UpdateBoosterStatus();
    }

    /// <summary>The press: nothing at all while the unzoom return phase locks the bar.</summary>
    public void UseThisBooster()
    {
        if (!BoostersController.canUseBoosters) return;
        Sounds.Play(SoundEffectArt.SpendBooster, 1f);
        ConsumeBooster();
        BoosterStats.CountSpent();
        if (BoostersController.instance.Exists()) BoostersController.instance!.ActivateBoosterIngame((int)boosterID);
    }

    public void MakeInteractable(bool state)
    {
        if (buttonReference != null) buttonReference.Interactable = state;
    }

    public void RunTimerUI(float remTime, float maxTime)
    {
        if (boosterFillUI != null) boosterFillUI.FillAmount = remTime / maxTime;
    }
}

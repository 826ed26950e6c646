using Coilfray.Platform;

namespace Coilfray;

/// <summary>One food skin or arena floor to choose; the chosen one of each kind wears a frame.</summary>
public class SkinButtonController : Component
{
    public static event SkinSelectionAction? OnSkinSelection;

    public SkinTypes skinType;
    public int skinButtonID;
    public bool isSelected;
    public Button? buttonUI;
    public SceneObject? buttonSelectFrame;

    protected override void OnCreated() => buttonSelectFrame?.SetActive(false);

    protected override void OnEnabled() => OnSkinSelection += UpdateItemStatus;

    protected override void OnDisabled() => OnSkinSelection -= UpdateItemStatus;

    protected override void OnStart() => UpdateItemStatus();

    public void UpdateItemStatus()
    {
        string key = skinType == SkinTypes.Food ? PlayerRecord.SelectedFoodSkinID : PlayerRecord.SelectedPitSkinID;
        isSelected = skinButtonID == Prefs.GetInt(key, 0);
        buttonSelectFrame?.SetActive(isSelected);
    }

    /// <summary>Stores the choice of the given button (not necessarily this one) and tells every button.</summary>
    public void SelectButton(SkinButtonController sbc)
    {
        Sounds.Play(SoundEffectArt.ButtonClick);
        Log.Info(string.Format("{0} skin button selected: #{1}", sbc.skinType, sbc.skinButtonID));
        Prefs.SetInt(PlayerRecord.SelectedSkinOfType(sbc.skinType.ToString()), sbc.skinButtonID);
        OnSkinSelection?.Invoke();
    }
}

using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Escape on the menu: closes the panel on top, and on the bare menu asks whether to quit. A first-time reader
/// of the help cannot leave it before its last slide, as with its close button.
/// </summary>
public class MenuShortcuts : Component
{
    public QuitDialog? quitDialog;

    protected override void OnUpdate()
    {
        // Escape in a text box puts the old text back; it is not meant for the menu.
        if (!Inputs.GetKeyDown(Key.Escape) || Runtime.Current.Interface.IsTyping) return;
        var menu = MenuManager.instance;
        if (menu == null) return;
        if (quitDialog != null && quitDialog.IsOpen)
        {
            quitDialog.Close();
            return;
        }
        if (IsOpen(menu.helpPanel))
        {
            if (menu.helpPanel!.GetComponent<HelpPanel>()?.closeButton?.ActiveSelf ?? true) menu.HideHelpPanel();
            return;
        }
        if (IsOpen(menu.settingsPanel)) menu.CloseSettingsPanel();
        else if (IsOpen(menu.profilePanel)) menu.ClosePlayerProfilePanel();
        else if (IsOpen(menu.wheelPanel)) menu.CloseWheelOfFortunePanel();
        else if (IsOpen(menu.modeSelectionPanel)) menu.CloseModeSelectionPanel();
        else if (IsOpen(menu.audioButtons)) menu.ClickOnAudioSettingButton();
        else quitDialog?.Open();
    }

    /// <summary>Shown and not already on its way out (every closing state's name ends in "Out").</summary>
    static bool IsOpen(SceneObject? panel)
    {
        if (panel == null || !panel.ActiveSelf) return false;
        var animator = panel.GetComponent<Animator>() ?? panel.GetComponentInChildren<Animator>();
        if (animator == null) return true;
        return animator.State is { } state ? !state.EndsWith("Out", StringComparison.Ordinal) : animator.CurrentOpacity > 0.5f;
    }
}

using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// A two-picture toggle whose state lives in the player record under <see cref="prefsCode"/>. The stored state and
/// the live switch are flipped by separate handlers, so a press must run both to keep them in step.
/// </summary>
public class ButtonStateController : Component
{
    public List<Picture> availableStates = new();
    public SceneObject? buttonImage;
    public string prefsCode = "";

    Image? r;
    int currentState;

    /// <summary>Read again each time it shows: the settings panel may have flipped the same state meanwhile.</summary>
    protected override void OnEnabled()
    {
        currentState = Prefs.GetInt(prefsCode, 1);
        r = buttonImage?.GetComponent<Image>();
        ShowState();
    }

    public void ChangeButtonState()
    {
        currentState = currentState == 0 ? 1 : 0;
        Prefs.SetInt(prefsCode, currentState);
        ShowState();
    }

    public void ChangeSoundState() => MusicPlayer.globalSoundState = !MusicPlayer.globalSoundState;

    public void ChangeMusicState()
    {
        if (MusicPlayer.instance.Exists()) MusicPlayer.instance!.ToggleMusic();
    }

    void ShowState()
    {
        if (r != null && (uint)currentState < (uint)availableStates.Count) r.Picture = availableStates[currentState];
    }
}

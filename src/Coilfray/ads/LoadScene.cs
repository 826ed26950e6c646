using Coilfray.Platform;

/// <summary>
/// The start-up loader: records that the menu is entered from start-up, sets the frame rate and keeps the screen
/// awake, and after two seconds wakes the object that carries the start-up manager, which opens the menu.
/// </summary>
public class LoadScene : Component
{
    public const float StartupDelay = 2f;

    public SceneObject? LoadScript;

    protected override void OnStart()
    {
        Prefs.SetInt(Coilfray.PlayerRecord.Mode, 1);
        GameTime.TargetFrameRate = 60;
        GameTime.KeepScreenAwake = true;
        Invoke(nameof(LoadScene_), StartupDelay);
    }

    public void LoadScene_() => LoadScript?.SetActive(true);
}

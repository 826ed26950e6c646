using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Pausing a running match: Escape or P, or the window losing the focus. Game time stops, so no physics step,
/// timer, bot, food pulse or timed sequence moves; what counts frames instead of time checks
/// <see cref="isPaused"/>. Sounds already playing hold where they are and the music ducks. Nothing pauses once
/// the match is over, so the game-over sequence always runs through.
/// </summary>
public class MatchPause : Component
{
    public const float MusicDuck = 0.35f;

    public static bool isPaused;

    public SceneObject? overlay;
    public SceneObject? settingsCard;
    public Button? resumeButton;

    float _timeScale = 1f;
    bool _hadFocus;

    protected override void OnCreated()
    {
        isPaused = false;
        overlay?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        Inputs.PadMovesFocus = true;
        if (isPaused) Release();
    }

    static bool CanPause => GameController.isGameStarted && !GameController.isGameFinished;

    protected override void OnUpdate()
    {
        // The pad's B spends a booster while the match runs; elsewhere, paused or over, it backs out.
        Inputs.PadMovesFocus = isPaused || !CanPause;
        bool start = Inputs.GetPadButtonDown(GamepadButton.Start);
        bool focused = Inputs.WindowFocused;
        bool focusLost = _hadFocus && !focused;
        _hadFocus = focused;

        if (isPaused)
        {
            if (Inputs.GetKeyDown(Key.Escape) && settingsCard != null && settingsCard.ActiveSelf) CloseSettings();
            else if (Inputs.GetKeyDown(Key.Escape) || Inputs.GetKeyDown(Key.P) || start) Resume();
            return;
        }
        if (CanPause && (focusLost || start || Inputs.GetKeyDown(Key.Escape) || Inputs.GetKeyDown(Key.P))) Pause();
    }

    public void Pause()
    {
        if (isPaused || !CanPause) return;
        isPaused = true;
        _timeScale = GameTime.TimeScale;
        GameTime.TimeScale = 0f;
        var audio = Runtime.Current.Audio;
        audio.EffectsHeld = true;
        audio.MusicDuck = MusicDuck;
        settingsCard?.SetActive(false);
        overlay?.SetActive(true);
        if (resumeButton != null) Runtime.Current.Interface.Focus(resumeButton);
    }

    public void Resume()
    {
        if (!isPaused) return;
        Release();
        overlay?.SetActive(false);
    }

    void Release()
    {
        isPaused = false;
        GameTime.TimeScale = _timeScale;
        var audio = Runtime.Current.Audio;
        audio.EffectsHeld = false;
        audio.MusicDuck = 1f;
    }

    public void OpenSettings() => settingsCard?.SetActive(true);

    public void CloseSettings()
    {
        settingsCard?.SetActive(false);
        if (resumeButton != null) Runtime.Current.Interface.Focus(resumeButton);
    }

    /// <summary>Leaves for the menu with the clock running again, so the menu's own motion plays.</summary>
    public void BackToMenu()
    {
        Resume();
        if (GameController.instance.Exists()) GameController.instance!.LoadMenu();
    }
}

using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The one persistent music player: plays the opening piece once, then the loop forever across screens.
/// It also owns the switch that silences every sound effect.
/// </summary>
public class MusicPlayer : Component
{
    public static MusicPlayer? instance;
    public static bool globalSoundState;

    public AudioClip? main;
    public AudioClip? loop;

    AudioSource? _source;

    AudioSource Source => _source ??= GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();

    protected override void OnCreated()
    {
        Owner.KeepAcrossScenes();
        instance = this;
        if (!Prefs.HasKey(PlayerRecord.Inited))
        {
            Prefs.SetInt(PlayerRecord.Inited, 1);
            Prefs.SetInt(PlayerRecord.SoundState, 1);
            Prefs.SetInt(PlayerRecord.MusicState, 1);
        }
        globalSoundState = AudioSwitches.Sound.Value;
        if (!AudioSwitches.Music.Value) ToggleMusic();
    }

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    protected override void OnEnabled() => Scene.Loaded += OnSceneLoaded;

    protected override void OnDisabled() => Scene.Loaded -= OnSceneLoaded;

    protected override void OnStart() => PlayBgm(main);

    protected override void OnUpdate()
    {
        if (!Source.IsPlaying) PlayBgm(loop);
    }

    void OnSceneLoaded(string sceneName)
    {
        if (Source.Clip != loop) PlayBgm(loop);
    }

    public void PlayBgm(AudioClip? clip)
    {
        Source.Clip = clip;
        Source.Play();
    }

    /// <summary>Muting keeps the music playing silently, so unmuting resumes where it is.</summary>
    public void ToggleMusic() => Source.Mute = !Source.Mute;

    public void ToggleSound() => globalSoundState = !globalSoundState;

    public bool IsMusicMuted => Source.Mute;

    public AudioClip? CurrentClip => Source.Clip;
}

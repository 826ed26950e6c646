namespace Coilfray.Platform;

/// <summary>
/// Plays clips: one main clip (optionally looping) and any number of overlapping one-shots. Muting keeps
/// everything playing silently.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>Plays at the music volume instead of the effects volume.</summary>
    public bool IsMusic { get; set; }

    /// <summary>The main clip is playing (one-shots are not counted).</summary>
    public bool IsPlaying => Runtime.Current.Audio.IsPlaying(this);

    public void Play()
    {
        if (Clip == null) return;
        Runtime.Current.Audio.PlayMain(this, Clip);
    }

    public void Stop() => Runtime.Current.Audio.StopMain(this);

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        Runtime.Current.Audio.PlayOneShot(this, clip, volumeScale);
    }

    protected override void OnDisabled() => Runtime.Current.Audio.StopAll(this);
}

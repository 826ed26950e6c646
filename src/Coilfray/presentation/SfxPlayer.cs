using Coilfray.Platform;

namespace Coilfray;

/// <summary>Plays sound effects by index, once or looped, while sound is on.</summary>
public class SfxPlayer : Component
{
    public static SfxPlayer? instance;

    public List<AudioClip> availableSfx = new();
    public List<AudioClip> availableAnnounce = new();
    public AudioSource? oneshotAso;
    public AudioSource? loopedAso;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    /// <summary>A one-shot effect at a volume scale; -1 picks any effect at random.</summary>
    public void PlaySfx(int sfxID, float vol) => PlayFrom(availableSfx, sfxID, vol);

    public void PlayAnnounce(int sfxID, float vol) => PlayFrom(availableAnnounce, sfxID, vol);

    void PlayFrom(List<AudioClip> clips, int id, float vol)
    {
        if (id == -1) id = Rng.Range(0, clips.Count);
        if (!MusicPlayer.globalSoundState || oneshotAso == null || (uint)id >= (uint)clips.Count) return;
        oneshotAso.PlayOneShot(clips[id], vol);
    }

    /// <summary>Asked every frame the loop should sound: repeating the request keeps one loop going.</summary>
    public void PlaySfxLooped(int sfxID)
    {
        if (loopedAso == null || (uint)sfxID >= (uint)availableSfx.Count) return;
        loopedAso.Clip = availableSfx[sfxID];
        loopedAso.Loop = true;
        loopedAso.Volume = 0.5f;
        if (MusicPlayer.globalSoundState && !loopedAso.IsPlaying) loopedAso.Play();
    }

    /// <summary>Stops the looped sound, whichever it is.</summary>
    public void StopLoopedSfx(int sfxID) => loopedAso?.Stop();
}

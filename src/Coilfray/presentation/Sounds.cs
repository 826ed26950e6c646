using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Shorthands for sound requests (indexes as in <see cref="SoundEffectArt"/>), which do nothing when the scene
/// has no sound player.
/// </summary>
public static class Sounds
{
    static SfxPlayer? Player => SfxPlayer.instance.Exists() ? SfxPlayer.instance : null;

    public static void Play(int id, float volume = 1f) => Player?.PlaySfx(id, volume);

    public static void Loop(int id) => Player?.PlaySfxLooped(id);

    public static void StopLoop(int id) => Player?.StopLoopedSfx(id);
}

using Coilfray.Platform;

namespace Coilfray;

/// <summary>The player's music and effects volumes, stored as percentages and applied to the mixer at once.</summary>
public static class AudioSettings
{
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>A stored volume in percent; anything outside 0 to 100 (a damaged record) is brought inside.</summary>
    public static int Percent(string key) => Math.Clamp(Prefs.GetInt(key, 100), 0, 100);

    public static void Store(string key, int percent)
    {
        Prefs.SetInt(key, Math.Clamp(percent, 0, 100));
        Apply();
    }

    public static void Apply()
    {
        var mixer = Runtime.Current.Audio;
        mixer.MusicVolume = Percent(MusicVolume) / 100f;
        mixer.EffectsVolume = Percent(EffectsVolume) / 100f;
    }
}

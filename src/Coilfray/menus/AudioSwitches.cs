using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The sound-effects and music switches, one value each for the player record in use: the settings page, the
/// pause overlay and the menu's pop-up all show and flip these, and each change is stored and heard at once.
/// </summary>
public static class AudioSwitches
{
    static PreferenceStore? _store;
    static ObservedValue<bool>? _sound;
    static ObservedValue<bool>? _music;

    public static ObservedValue<bool> Sound
    {
        get
        {
            BindToTheRecordInUse();
            return _sound!;
        }
    }

    public static ObservedValue<bool> Music
    {
        get
        {
            BindToTheRecordInUse();
            return _music!;
        }
    }

    /// <summary>The switch stored under <paramref name="key"/>, <see cref="PlayerRecord.SoundState"/> or <see cref="PlayerRecord.MusicState"/>.</summary>
    public static ObservedValue<bool> For(string key) => key switch
    {
        PlayerRecord.SoundState => Sound,
        PlayerRecord.MusicState => Music,
        _ => throw new ArgumentException("not an audio switch: " + key, nameof(key)),
    };

    /// <summary>A new record (another data folder, a new start) gets switches read from it.</summary>
    static void BindToTheRecordInUse()
    {
        var prefs = Runtime.Current.Prefs;
        if (ReferenceEquals(prefs, _store)) return;
        _store = prefs;
        _sound = StoredValue.Flag(prefs, PlayerRecord.SoundState, true);
        _sound.Changed += on => MusicPlayer.globalSoundState = on;
        _music = StoredValue.Flag(prefs, PlayerRecord.MusicState, true);
        _music.Changed += on =>
        {
            var player = MusicPlayer.instance;
            if (player.Exists() && player!.IsMusicMuted == on) player.ToggleMusic();
        };
    }
}

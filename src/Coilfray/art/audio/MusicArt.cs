using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The game's music: <see cref="Main"/> plays once when the game starts and runs straight into
/// <see cref="Loop"/>, which repeats for as long as the game runs. Both are whole bars long, share one tempo
/// and key, and are made together the first time either is asked for.
/// </summary>
public static class MusicArt
{
    public const int BeatsPerMinute = 108;
    public const int BeatsPerBar = 4;
    /// <summary>The tempo is picked so a beat is a whole number of samples, and so is every bar.</summary>
    public const int SamplesPerBeat = AudioMixer.SampleRate * 60 / BeatsPerMinute;
    public const int SamplesPerBar = SamplesPerBeat * BeatsPerBar;

    static readonly Lazy<(AudioClip Main, AudioClip Loop)> Pieces = new(Make);

    /// <summary>Starts making the music on another thread, so start-up does not wait for it on its own.</summary>
    public static void PrepareInBackground() => Task.Run(() => Pieces.Value);

    public static AudioClip Main => Pieces.Value.Main;
    public static AudioClip Loop => Pieces.Value.Loop;

    static (AudioClip, AudioClip) Make()
    {
        var main = MusicScore.Render(MusicScore.Opening, wrap: false);
        var loop = MusicScore.Render(MusicScore.Cycle, wrap: true);
        // One gain for both, so the hand-over from the opening to the cycle keeps its level.
        float peak = MathF.Max(ClipMastering.Peak(main), ClipMastering.Peak(loop));
        float gain = ClipMastering.DecibelsToGain(-8f) / peak;
        ClipMastering.Scale(main, gain);
        ClipMastering.Scale(loop, gain);
        ClipMastering.FadeStart(main, 0.005f);
        return (new AudioClip("music-main", main), new AudioClip("music-loop", loop));
    }
}

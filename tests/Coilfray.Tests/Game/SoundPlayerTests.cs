/*
 * Drives the sound player and the music player on a small screen and judges them by what the audio
 * runtime reports: its list of plays, its Played event and the IsPlaying flag of the sources.
 * World() builds that screen for each test, and the tests then reach the players through their
 * static instance members. Frames are stepped by hand where a result depends on time passing.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class SoundPlayerTests
{
    const string Screen = "SoundBench";

    /// <summary>A screen with the persistent music player and a sound player, as start-up and the menu leave them.</summary>
    static TestWorld World()
    {
        var world = new TestWorld();
        // Load runs this action to build the screen, so it has to be registered first.
        world.Runtime.Screens.Register(Screen, () =>
        {
            SceneServices.AddMusicPlayer();
            SceneServices.AddSoundPlayer();
        });
        world.Load(Screen);
        world.Step();
        return world;
    }

    /// <summary>
    /// Counts by clip, whichever source played it, so one-shots and loop starts both show up.
    /// </summary>
    static int PlaysOf(TestWorld world, AudioClip clip) => world.Runtime.Audio.Plays.Count(p => p.Clip == clip);

    [Fact]
    public void TheSoundPlayerHoldsEveryEffectInTableOrder()
    {
        using var world = World();
        var clips = SfxPlayer.instance!.availableSfx;
        // The comparison is by position: entry id must be the clip for that id, so two swapped
        // effects fail.
        Assert.Equal(Enumerable.Range(0, SoundEffectArt.Count).Select(SoundEffectArt.Clip), clips);
    }

    [Fact]
    public void SoundOffSilencesEveryEffectAndTheLoopButNotTheMusic()
    {
        using var world = World();
        MusicPlayer.instance!.ToggleSound();
        var player = SfxPlayer.instance!;
        // Starts at -1, the id that picks a random effect, so that path is tried with sound off
        // too.
        for (int id = -1; id < SoundEffectArt.Count; id++) player.PlaySfx(id, 1f);
        for (int frame = 0; frame < 10; frame++)
        {
            player.PlaySfxLooped(SoundEffectArt.BoostLoop);
            world.Step();
        }
        Assert.All(player.availableSfx, clip => Assert.Equal(0, PlaysOf(world, clip)));
        Assert.False(player.loopedAso!.IsPlaying);
        Assert.True(MusicPlayer.instance.GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(MusicPlayer.instance.IsMusicMuted);
    }

    [Fact]
    public void ALoopAskedForEveryFrameIsOneLoopUntilStopped()
    {
        using var world = World();
        var player = SfxPlayer.instance!;
        var loop = SoundEffectArt.Clip(SoundEffectArt.BoostLoop);
        for (int frame = 0; frame < 180; frame++)
        {
            player.PlaySfxLooped(SoundEffectArt.BoostLoop);
            world.Step();
        }
        Assert.Equal(1, PlaysOf(world, loop));
        Assert.True(player.loopedAso!.IsPlaying);
        Assert.Equal(0.5f, player.loopedAso.Volume);
        player.StopLoopedSfx(SoundEffectArt.BoostLoop);
        world.Step();
        Assert.False(player.loopedAso.IsPlaying);
    }

    [Fact]
    public void MinusOnePicksEveryEffectAboutEqually()
    {
        using var world = World();
        var player = SfxPlayer.instance!;
        var counts = new Dictionary<AudioClip, int>();
        // Only the one-shot source counts, which keeps the music out of the tally.
        world.Runtime.Audio.Played += (source, clip, _) =>
        {
            if (source == player.oneshotAso) counts[clip] = counts.GetValueOrDefault(clip) + 1;
        };
        const int perClip = 300;
        for (int i = 0; i < perClip * SoundEffectArt.Count; i++) player.PlaySfx(-1, 1f);
        Assert.Equal(SoundEffectArt.Count, counts.Count);
        // With 300 plays expected for each clip, 225 to 375 passes.
        Assert.All(counts.Values, n => Assert.InRange(n, perClip * 0.75, perClip * 1.25));
    }
}

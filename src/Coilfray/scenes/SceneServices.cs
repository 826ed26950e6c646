using Coilfray.Platform;

namespace Coilfray;

/// <summary>The service objects a screen adds for sound, music and particles.</summary>
public static class SceneServices
{
    /// <summary>The sound player with every effect of the game in table order, and its two sources.</summary>
    public static SfxPlayer AddSoundPlayer()
    {
        var obj = new SceneObject("SfxPlayer");
        var player = obj.AddComponent<SfxPlayer>();
        player.oneshotAso = obj.AddComponent<AudioSource>();
        player.loopedAso = obj.AddComponent<AudioSource>();
        for (int i = 0; i < SoundEffectArt.Count; i++) player.availableSfx.Add(SoundEffectArt.Clip(i));
        return player;
    }

    /// <summary>The particle manager with the match's effects in table order.</summary>
    public static ParticleManager AddParticleManager()
    {
        var manager = new SceneObject("ParticleManager").AddComponent<ParticleManager>();
        manager.availableParticles = EffectTemplates.CreateAll();
        return manager;
    }

    /// <summary>The persistent music player; it keeps itself across screens once created.</summary>
    public static MusicPlayer AddMusicPlayer()
    {
        var obj = new SceneObject("MusicPlayer") { Tag = Tags.MusicPlayer };
        obj.AddComponent<AudioSource>().IsMusic = true;
        var player = obj.AddComponent<MusicPlayer>();
        player.main = MusicArt.Main;
        player.loop = MusicArt.Loop;
        return player;
    }

    /// <summary>
    /// The persistent ad manager over the game's own stand-in services, and the stage they show on. Both keep
    /// themselves across screens.
    /// </summary>
    public static AdManager AddAdManager()
    {
        new SceneObject("HouseAdStage").AddComponent<HouseAdStage>();
        var manager = new AdManager { primaryService = new HousePrimaryAds(), secondaryService = new HouseSecondaryAds() };
        new SceneObject("AdManager").AddComponent(manager);
        return manager;
    }
}

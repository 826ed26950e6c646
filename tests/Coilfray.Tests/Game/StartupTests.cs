/*
 * Runs the game's start-up from the "Init" screen to the menu and checks what it leaves behind:
 * the kept objects, the audio switches, the first-run gift and the platform lines. Start() loads
 * "Init" and steps frames until the menu is up; the tests then press menu buttons or start again
 * in the same world. Tests about a restart dispose one world and open a second on the same data
 * folder, so only stored preferences carry over. State is read through static instances and the
 * world's preference store.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class StartupTests
{
    /// <summary>
    /// The stored key names are spelled out, with the booster's id as the index, so a changed key
    /// fails here.
    /// </summary>
    static readonly string[] Boosters = ["AvailableBoosterByID0", "AvailableBoosterByID1", "AvailableBoosterByID2", "AvailableBoosterByID3"];

    /// <summary>Start-up as the game does it: "Init" first, then frames until the menu is up.</summary>
    static void Start(TestWorld world)
    {
        world.Load(InitScene.Name);
        UntilTheMenu(world);
    }

    static void UntilTheMenu(TestWorld world)
    {
        // The active name alone is not enough, since the tests go straight on to use
        // MenuManager.instance. The limit is one second beyond the start-up delay.
        Assert.True(world.Host.RunUntil(() => Scene.ActiveName == MenuScene.Name && MenuManager.instance != null, LoadScene.StartupDelay + 1f));
        world.Step(2);
    }

    /// <summary>The sound and music switches, shown as the audio button shows them.</summary>
    static ButtonStateController Toggle(string prefsCode)
    {
        // Opens the audio buttons only when they are hidden, so a second call in the same test
        // leaves them open. Single then throws if no toggle, or more than one, carries the key.
        if (!MenuManager.instance!.isAudioButtonsVisible) MenuManager.instance.DisplayAudioButtons();
        return Scene.FindComponents<ButtonStateController>().Single(t => t.prefsCode == prefsCode);
    }

    static Picture? Shown(ButtonStateController toggle) => toggle.buttonImage!.GetComponent<Image>()!.Picture;

    [Fact]
    public void InitGoesOnToTheMenuWithTheMusicPlayerKept()
    {
        using var world = new TestWorld();
        var loaded = new List<string>();
        // Subscribed before Start so that the load of "Init" itself is recorded.
        world.Runtime.Screens.Loaded += loaded.Add;
        Start(world);
        Assert.Equal(["Init", "Menu"], loaded);
        Assert.True(MusicPlayer.instance.Exists());
        Assert.Equal(MusicArt.Loop, MusicPlayer.instance!.CurrentClip);
    }

    [Fact]
    public void AScreenOpenedWithoutInitGoesBackToInitAndOnToTheMenu()
    {
        using var world = new TestWorld();
        var loaded = new List<string>();
        world.Runtime.Screens.Loaded += loaded.Add;
        world.Load(MenuScene.Name);
        // Waits for the third load, because the menu is already the active screen at the first one
        // and its name would prove nothing.
        Assert.True(world.Host.RunUntil(() => loaded.Count == 3, LoadScene.StartupDelay + 1f));
        Assert.Equal(["Menu", "Init", "Menu"], loaded);
    }

    [Fact]
    public void ComingBackToInitMakesNoSecondMusicPlayerDetectorOrXpManager()
    {
        using var world = new TestWorld();
        Start(world);
        var detector = PlatformDetector.instance;
        // The second pass through "Init" runs while the objects kept from the first are still
        // there, which is when duplicates could appear.
        Start(world);
        Assert.Single(Scene.FindAllWithTag(Tags.MusicPlayer));
        Assert.Single(Scene.FindComponents<PlatformDetector>());
        Assert.Same(detector, PlatformDetector.instance);
        Assert.Single(Scene.FindComponents<XpManager>());
    }

    [Fact]
    public void AFreshInstallTurnsSoundAndMusicOnAndBothTogglesShowOn()
    {
        using var world = new TestWorld();
        Start(world);
        Assert.True(MusicPlayer.globalSoundState);
        Assert.False(MusicPlayer.instance!.IsMusicMuted);
        // In both picture tables index 1 is the "on" picture and index 0 the "off" one.
        Assert.Equal(AudioToggleArt.Sound[1], Shown(Toggle(PlayerRecord.SoundState)));
        Assert.Equal(AudioToggleArt.Music[1], Shown(Toggle(PlayerRecord.MusicState)));
    }

    [Fact]
    public void PressingAToggleFlipsItsPictureItsStoredStateAndItsSwitchAndNothingElse()
    {
        using var world = new TestWorld();
        Start(world);
        Toggle(PlayerRecord.SoundState).Owner.GetComponent<Button>()!.Press();
        Assert.False(MusicPlayer.globalSoundState);
        // The fallback is the opposite of the expected value, here and after the second press, so
        // a key that was never written cannot pass.
        Assert.Equal(0, world.Prefs.GetInt(PlayerRecord.SoundState, 1));
        Assert.Equal(AudioToggleArt.Sound[0], Shown(Toggle(PlayerRecord.SoundState)));
        Assert.False(MusicPlayer.instance!.IsMusicMuted);

        Toggle(PlayerRecord.SoundState).Owner.GetComponent<Button>()!.Press();
        Assert.True(MusicPlayer.globalSoundState);
        Assert.Equal(1, world.Prefs.GetInt(PlayerRecord.SoundState, 0));
    }

    [Fact]
    public void MusicMutedBeforeARestartStartsMutedAndItsToggleShowsOff()
    {
        // Declared before both worlds so that the folder outlives them. The first world is closed
        // by its own block before the second opens the same preferences.
        using var dir = new TempDir();
        using (var first = new TestWorld(dataDir: dir.Path))
        {
            Start(first);
            Toggle(PlayerRecord.MusicState).Owner.GetComponent<Button>()!.Press();
            Assert.True(MusicPlayer.instance!.IsMusicMuted);
            Assert.True(MusicPlayer.globalSoundState);
        }
        using var second = new TestWorld(dataDir: dir.Path);
        Start(second);
        Assert.True(MusicPlayer.instance!.IsMusicMuted);
        Assert.True(MusicPlayer.globalSoundState);
        Assert.Equal(AudioToggleArt.Music[0], Shown(Toggle(PlayerRecord.MusicState)));
        Assert.Equal(AudioToggleArt.Sound[1], Shown(Toggle(PlayerRecord.SoundState)));
    }

    [Fact]
    public void TheFirstRunGiftAndAudioSetUpHappenOncePerInstall()
    {
        using var dir = new TempDir();
        using (var first = new TestWorld(dataDir: dir.Path))
        {
            Start(first);
            foreach (var key in Boosters) Assert.Equal(1, first.Prefs.GetInt(key, 0));
            // Changes two values that the first-run set-up had written. If the set-up ran again,
            // the booster would be given back and the sound switched on, and the checks below
            // would fail. The fallback of -1 tells a missing key from a stored zero.
            first.Prefs.SetInt(Boosters[2], 0);
            first.Prefs.SetInt(PlayerRecord.SoundState, 0);
            Start(first);
            Assert.Equal(0, first.Prefs.GetInt(Boosters[2], -1));
        }
        using var second = new TestWorld(dataDir: dir.Path);
        Start(second);
        Assert.Equal(0, second.Prefs.GetInt(Boosters[2], -1));
        Assert.Equal(1, second.Prefs.GetInt(Boosters[0], 0));
        Assert.False(MusicPlayer.globalSoundState);
    }

    [Theory]
    [InlineData(false, "False")]
    [InlineData(true, "True")]
    public void ThePlatformDetectorWritesItsLinesOnce(bool mobile, string flag)
    {
        using var world = new TestWorld(mobile: mobile);
        // Two start-ups, yet each line is expected once: a detector that reported again would give
        // four lines.
        Start(world);
        Start(world);
        string[] expected =
        [
            "<b>#1 ==> isRunningOnMobilePlatform: " + flag + "</b>",
            "<b>#2 ==> isRunningOnMobileExternal: False</b>",
        ];
        Assert.Equal(expected, world.Log.Lines.Where(l => l.Contains("==> isRunning")).Select(Strip));
        // The label holds its own wording of the same two results, with "\r\n" after each, so it
        // is compared separately from the log.
        Assert.Equal("#1 ==> [BuiltIn] isRunningOnMobilePlatform: " + flag + "\r\n#2 ==> [JsLib] isRunningOnMobileExternal: False\r\n",
            PlatformDetector.instance!.debugText!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePlatformDetectorsLabelShowsOnlyInTheDevelopmentEnvironment(bool development)
    {
        using var world = new TestWorld(development: development);
        Start(world);
        var label = PlatformDetector.instance!.debugText!;
        // Judges the label by the width it takes up in the window, which is zero when it is not
        // shown.
        Assert.Equal(development, world.Runtime.Interface.WindowRectOf(label.Owner).Width > 0f);
    }

    /// <summary>
    /// Drops whatever the log puts before the first "&lt;b&gt;". A line without that tag makes the
    /// range throw.
    /// </summary>
    static string Strip(string line) => line[line.IndexOf("<b>", StringComparison.Ordinal)..];

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void AModeButtonClicksStoresTheModeAndOpensTheMatch(int mode)
    {
        using var world = new TestWorld();
        Start(world);
        var clicks = 0;
        // Subscribed once the menu is up, so only clicks from the press below are counted.
        world.Runtime.Audio.Played += (_, clip, _) => clicks += clip == SoundEffectArt.Clip(SoundEffectArt.ButtonClick) ? 1 : 0;
        MenuManager.instance!.modeSelectionPanel!.SetActive(true);
        var button = SceneObject.Find("ModeButton" + mode)!.GetComponent<Button>()!;
        Assert.Equal(MenuModesPanel.ModeNames[mode], button.Owner.GetComponentInChildren<Label>()!.Text);
        button.Press();
        Assert.Equal(1, clicks);
        Assert.Equal(mode, world.Prefs.GetInt(PlayerRecord.GameModeID, -1));
        // The mode is stored at the press, but the match opens only after the load delay; the
        // extra tenth of a second gets past it.
        world.Host.RunGameSeconds(MenuManager.LoadDelay + 0.1f);
        Assert.Equal(GameScene.Name, Scene.ActiveName);
    }

    [Fact]
    public void SpaceStartsAClassicMatchFromTheMenu()
    {
        using var world = new TestWorld();
        Start(world);
        // A different mode is stored first, so the 0 read below can only come from the key press.
        world.Prefs.SetInt(PlayerRecord.GameModeID, 3);
        world.Host.Press(Key.Space);
        Assert.Equal(0, world.Prefs.GetInt(PlayerRecord.GameModeID, -1));
        world.Host.RunGameSeconds(MenuManager.LoadDelay + 0.1f);
        Assert.Equal(GameScene.Name, Scene.ActiveName);
    }
}
